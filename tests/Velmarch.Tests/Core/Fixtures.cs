/*
 * Builds heroes, items, a catalogue and a level table in code, so tests need no data files. Each
 * call returns new objects, which a test may change without touching another's. Values follow from
 * an entry's position, so a test can work out what to expect.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Core;

/// <summary>Small tables built in code, large enough for what each test touches.</summary>
internal static class Fixtures
{
    public static Evolution_Stats Stage(float hp = 100, float dmg = 10, float speed = 1, int level = 1, int levelMax = 10, int upcost = 50) => new()
    {
        Name = "Stage",
        Level = level,
        Level_Max = levelMax,
        Level_Upcost = upcost,
        E_HP = hp,
        B_HP = 10,
        E_Damge = dmg,
        B_Damge = 2,
        E_Attack_speed = speed,
        E_Dps = 7,
        B_Dps = 1,
        Skills = ["S1"],
    };

    /// <summary>
    /// Stage runs once per element, so the stages are equal in content but separate objects; zero
    /// stages gives an empty list.
    /// </summary>
    public static Infor_Hero Hero(int stages = 5) => new()
    {
        ID = "Archer",
        Name = "Archer",
        Class = TYPE_HERO.ARCHER,
        Rarity = TYPE_RARITY.RARE,
        Evolutions = Enumerable.Range(0, stages).Select(_ => Stage()).ToList(),
    };

    public static Items_default Item(string id, TYPE_ITEMS type = TYPE_ITEMS.WEAPON, TYPE_RARITY rarity = TYPE_RARITY.COMMON) => new()
    {
        ID = id,
        Name = "Name " + id,
        Type = type,
        Rarity = rarity,
        Level_Max = 5,
    };

    /// <summary>A catalogue of 167 entries whose IDs are their positions ("I0" to "I166").</summary>
    public static ItemsDefaultModel Catalogue(int count = 167)
    {
        var model = new ItemsDefaultModel();
        for (var i = 0; i < count; i++)
        {
            // Type and rarity cycle separately and repeat together after 30 entries: I147 gets
            // type 3 and rarity 2.
            var type = (TYPE_ITEMS)(i % 6);
            model.items_Defaults.Add(Item("I" + i, type, (TYPE_RARITY)(i % 5)));
        }

        return model;
    }

    public static LevelsModel LevelTable(int stages = 100, int worlds = 10)
    {
        var model = new LevelsModel();
        // Only the ID and the coins vary by position: L7 pays 100 + 7 = 107.
        for (var i = 0; i < stages; i++)
            model.Levels.Add(new Map_Levels
            {
                ID = "L" + i,
                Coins = 100 + i,
                Gems = 5,
                pHard = 3,
                _Enemies = [new Rate_Enemies("E1", 1.5f)],
                infor_Waves = [new Infor_Wave { WaveTime = 30 }],
                Materials = [new BonusMaterials { ID = "M1", rate = 50 }],
            });
        // Worlds are added independently of the stages, so either count can be changed alone.
        for (var w = 0; w < worlds; w++)
            model.word_Maps.Add(new Word_Map { Name = "W" + w });
        return model;
    }
}
