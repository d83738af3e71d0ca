using Velmarch.Core;
using Velmarch.Core.Records;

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
