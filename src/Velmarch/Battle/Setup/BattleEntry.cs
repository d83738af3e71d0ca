using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Logging;

namespace Velmarch.Battle.Setup;

/// <summary>What starting a battle needs from the menu before the castle screen exists.</summary>
public static class BattleEntry
{
    /// <summary>The stage ID a battle opened from the command line fights; the saved stage when null.</summary>
    public static string? StartStage;

    /// <summary>Points the battle at <see cref="StartStage"/> on Easy; false when no stage has that ID.</summary>
    public static bool SelectStartStage()
    {
        var manager = GameManager.Instance;
        if (manager == null || StartStage == null) return false;
        var index = manager.levelsModel.Levels.FindIndex(l => l.ID == StartStage);
        if (index < 0) return false;
        Module.Map_Level = index;
        Module.Map_type = 1;
        return true;
    }

    /// <summary>Hero IDs every battle seats, main hero first (the desktop program's look option); null for the castle's own.</summary>
    public static IReadOnlyList<string>? Lineup;

    /// <summary>
    /// Seats <paramref name="ids"/>: the first on the main seat, the rest on seats 1, 2, ... Each is the
    /// player's own hero of that ID, or a copy from the hero table lent for the look; unknown IDs are skipped.
    /// "ID:N" also puts the hero at evolution stage N (clamped to its stages), so later skills can be looked at.
    /// A line-up is a look at the battle, so its AUTO and speed buttons are shown from the first stage on.
    /// </summary>
    public static void SeatLineup(IReadOnlyList<string> ids)
    {
        var manager = GameManager.Instance;
        if (manager == null || ids.Count == 0) return;
        var slots = manager.castleModel.infor_Castle_Slots;
        var heroes = new List<Infor_Hero>();
        foreach (var entry in ids)
        {
            var id = SplitEvolution(entry, out var evolution);
            var hero = manager.User_Heroes.FirstOrDefault(h => h.ID == id && !heroes.Contains(h)) ?? manager.heroModel.FindHero(id)?.Clone();
            if (hero == null)
            {
                Log.Warning("Line-up: no hero '" + id + "' in the hero table.");
                continue;
            }
            if (evolution is { } stage && hero.Evolutions.Count > 0) hero.LevelEvolution = Math.Clamp(stage, 0, hero.Evolutions.Count - 1);
            if (!manager.User_Heroes.Contains(hero)) manager.User_Heroes.Add(hero);
            heroes.Add(hero);
        }
        if (heroes.Count == 0 || slots.Count == 0) return;
        if (manager.tutorialModel.Tut_Auto.State == STATE_TUT.Locked) manager.tutorialModel.Tut_Auto.State = STATE_TUT.Done;
        foreach (var h in manager.User_Heroes) h.isEquip = false;
        slots[0].state = STATE_CASTLE_SLOT.ACTIVE;
        slots[0].infor_Hero = heroes[0];
        heroes[0].isEquip = true;
        heroes[0].IDEquip = 0;
        SeatSupports(manager, heroes.Skip(1).ToList());
    }

    /// <summary>"Archer:3" gives "Archer" and 3; a name without a whole number after its colon has no stage.</summary>
    public static string SplitEvolution(string entry, out int? evolution)
    {
        evolution = null;
        var colon = entry.LastIndexOf(':');
        if (colon < 0 || !int.TryParse(entry.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return entry;
        evolution = n;
        return entry[..colon];
    }

    /// <summary>Seats each hero on the next seat from 1 on, opening the seat whatever the castle's level.</summary>
    public static void SeatSupports(GameManager manager, IReadOnlyList<Infor_Hero> supports)
    {
        var slots = manager.castleModel.infor_Castle_Slots;
        for (var i = 0; i < supports.Count && i + 1 < slots.Count; i++)
        {
            var hero = supports[i];
            if (!manager.User_Heroes.Contains(hero)) manager.User_Heroes.Add(hero);
            hero.isEquip = true;
            hero.IDEquip = i + 1;
            slots[i + 1].state = STATE_CASTLE_SLOT.ACTIVE;
            slots[i + 1].infor_Hero = hero;
        }
    }

    /// <summary>
    /// Seats the player's first main hero on the main seat when that seat is empty, as the castle
    /// screen's auto-place would. Returns whether seat 0 now holds a hero.
    /// </summary>
    public static bool SeatMainHeroIfEmpty()
    {
        var manager = GameManager.Instance;
        if (manager == null) return false;
        var slots = manager.castleModel.infor_Castle_Slots;
        if (slots.Count == 0) return false;
        var seat = slots[0];
        if (seat.state == STATE_CASTLE_SLOT.ACTIVE) return true;
        Infor_Hero? main = null;
        foreach (var h in manager.User_Heroes)
            if (h.isMain())
            {
                main = h;
                break;
            }
        if (main == null) return false;
        seat.state = STATE_CASTLE_SLOT.ACTIVE;
        seat.infor_Hero = main;
        main.isEquip = true;
        main.IDEquip = 0;
        manager.castleModel.SaveData();
        return true;
    }
}
