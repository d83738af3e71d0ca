/*
 * Describes a stage as data: enemy multipliers, waves, and reward amounts beside their rates.
 * Rate_byIDEnemies reads the multiplier list, and Clone duplicates the whole stage, going down
 * through the waves and their enemy entries.
 */
namespace Velmarch.Core.Records;

/// <summary>One stage: its waves, multipliers, first-clear bonuses and drops, and the player's progress on it.</summary>
public class Map_Levels
{
    public string ID = "None";
    public string Name = "None";
    public int typeMap;
    public int bonusFirstTime;
    public int playTime;
    public float pEasy = 1;
    public float pNormal = 1.5f;
    public float pHard = 2;
    public int RaidTime;
    public List<Rate_Enemies> _Enemies = new();
    public List<Infor_Wave> infor_Waves = new();
    public int Coins;
    public int Rate_Coin;
    public int Gems;
    public int Rate_Gem;
    public int RaidTicket;
    public int Rate_Ticket;
    public int Heropack;
    public int Rate_Heropack;
    public List<BonusMaterials> Materials = new();

    /// <summary>The stage's multiplier for an enemy: the first entry for it, else 1.</summary>
    public float Rate_byIDEnemies(string id)
    {
        // List order decides between duplicates: with rates 2 and then 3 for the same id, the
        // result is 2. The match is case-sensitive.
        foreach (var e in _Enemies)
            if (string.Equals(e.Id, id, StringComparison.Ordinal)) return e.Rate;
        // 1 leaves a multiplied value unchanged, so only exceptions need an entry.
        return 1;
    }

    /// <summary>
    /// The three lists are rebuilt with cloned elements in the same order; passing the lists
    /// themselves would let edits to a copy reach the source stage.
    /// </summary>
    public Map_Levels Clone() => new()
    {
        ID = ID,
        Name = Name,
        typeMap = typeMap,
        bonusFirstTime = bonusFirstTime,
        playTime = playTime,
        pEasy = pEasy,
        pNormal = pNormal,
        pHard = pHard,
        RaidTime = RaidTime,
        _Enemies = _Enemies.Select(e => e.Clone()).ToList(),
        infor_Waves = infor_Waves.Select(w => w.Clone()).ToList(),
        Coins = Coins,
        Rate_Coin = Rate_Coin,
        Gems = Gems,
        Rate_Gem = Rate_Gem,
        RaidTicket = RaidTicket,
        Rate_Ticket = Rate_Ticket,
        Heropack = Heropack,
        Rate_Heropack = Rate_Heropack,
        Materials = Materials.Select(m => m.Clone()).ToList(),
    };
}
