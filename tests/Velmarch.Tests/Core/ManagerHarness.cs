/*
 * Provides the surroundings for tests of the game manager: a harness that boots the manager on a
 * real save file, and a small set of default tables. A test creates the harness, may change Tables
 * or OnCreate, and then calls Start, which builds a new host, reopens the store, registers the
 * scenes and boots the test scene. Calling Start again plays a restart of the program on the same
 * file. The store, the clock and the table source are static, so Dispose must run before other
 * tests rely on the first two.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

/// <summary>
/// Runs the game manager in the headless host on a save file and clock of its own. Each
/// <see cref="Start"/> is a new run of the program on the same file: the previous run ends without
/// saving, like a kill, so only what was committed survives.
/// </summary>
internal sealed class ManagerHarness : IDisposable
{
    public const string TestScene = "ManagerTest";
    public const string OtherScene = "ManagerOther";

    private readonly PreferenceStore _previousPrefs = Prefs.Current;
    private readonly IClock _previousClock = Velmarch.Platform.Device.Clock.Current;

    private readonly Velmarch.Tests.Platform.TempFolder _folder = new();
    private PreferenceStore? _store;

    /// <summary>
    /// Null means a file in the harness's own temporary folder; a given path lets a test continue
    /// on a file that it chose.
    /// </summary>
    private readonly string? _saveFile;

    public ManagerHarness(DateTime? now = null, string? saveFile = null)
    {
        _saveFile = saveFile;
        // Without a given time the clock starts at a fixed local noon, so results do not depend on
        // when the tests run.
        Clock = new ManualClock(now ?? new DateTime(2025, 3, 15, 12, 0, 0, DateTimeKind.Local));
        // Inside this class the plain name Clock means the harness's own property, so the static
        // class needs its full name.
        Velmarch.Platform.Device.Clock.Current = Clock;
        OpenStore();
    }

    public string SaveFile => _saveFile ?? _folder.File("save.db");

    /// <summary>What a new process would read from the save file now.</summary>
    public T OnDisk<T>(Func<PreferenceStore, T> read)
    {
        // A second store is opened on the same file, so values that the running store has not yet
        // written do not show. It is closed on return, so the callback must hand back a value and
        // not the store.
        using var store = PreferenceStore.Open(SaveFile);
        return read(store);
    }

    private void OpenStore()
    {
        // The old store is closed before the file is opened again, and Prefs.Current is then moved
        // to the new one; otherwise the game would go on using a closed store.
        _store?.Dispose();
        _store = PreferenceStore.Open(SaveFile);
        Prefs.Current = _store;
    }

    public ManualClock Clock { get; }

    /// <summary>
    /// Null until the first Start, and a different host after each further one.
    /// </summary>
    public HeadlessHost Host { get; private set; } = null!;

    public GameManager Manager => GameManager.Instance!;

    /// <summary>Tables for the next start; tests may change them before calling <see cref="Start"/>.</summary>
    public Func<GameTables> Tables { get; set; } = TestTables.Build;

    /// <summary>Set on the new manager right after it is created, as its scene would set its fields.</summary>
    public Action<GameManager>? OnCreate { get; set; }

    /// <summary>
    /// Everything the manager reads while starting must be in place before Boot: clock, store,
    /// table source and scene builders. Moving Boot up would start the manager on the previous
    /// run's store or without its scenes.
    /// </summary>
    public GameManager Start()
    {
        Host = new HeadlessHost();
        // The host puts in a clock of its own; this run keeps the harness's.
        Velmarch.Platform.Device.Clock.Current = Clock;
        OpenStore();
        // The function is handed over, not its result, so the tables are built when the source is
        // called.
        GameManager.TablesSource = Tables;
        SceneManager.RegisterBuilder(TestScene, _ =>
        {
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            OnCreate?.Invoke(manager);
        });
        SceneManager.RegisterBuilder(OtherScene, _ => new GameObject("Other"));
        // The loading scene is built by the game's own code, while the menu is a single empty
        // object, enough for a scene change to succeed.
        SceneManager.RegisterBuilder(KeyConst.Sence_Loading, Velmarch.Core.Boot.LoadingScene.Build);
        SceneManager.RegisterBuilder(KeyConst.Sence_MainMenu, _ => new GameObject("Menu"));
        Host.Boot(TestScene);
        return Manager;
    }

    public void Dispose()
    {
        // Creating a host also replaces the clock, so this has to come before the previous clock
        // is put back at the end. The store is closed before its folder is removed, since an open
        // file can block deletion.
        new HeadlessHost();
        Prefs.Current = _previousPrefs;
        _store?.Dispose();
        _folder.Dispose();
        Velmarch.Platform.Device.Clock.Current = _previousClock;
    }
}

/// <summary>Small default tables, with every ID the manager's rules name.</summary>
internal static class TestTables
{
    /// <summary>
    /// Prices rise with the stage: index 0 has 1000 coins and 10 gems, index 2 has 3000 and 30. Hit
    /// points are the same in all stages, so evolving alone does not change them.
    /// </summary>
    public static Infor_Hero Hero(string id, TYPE_RARITY rarity, int stages, float hp = 100)
    {
        var hero = new Infor_Hero { ID = id, Name = id, Rarity = rarity, Evolutions = [] };
        for (var i = 0; i < stages; i++)
            hero.Evolutions.Add(new Evolution_Stats
            {
                Name = $"{id} {i}",
                Level = 1,
                Level_Max = 10,
                Level_Upcost = 50,
                Coin = 1000 * (i + 1),
                Gem = 10 * (i + 1),
                E_HP = hp,
                B_HP = 10,
                E_Damge = 10,
                E_Attack_speed = 1,
                Skills = ["Power shot"],
            });
        return hero;
    }

    /// <summary>
    /// There are three recipe entries, of which only the first is filled: a named recipe asks for 2
    /// pieces, "None" for 0.
    /// </summary>
    public static Items_default Item(string id, TYPE_ITEMS type, float damage = 0, string recipe = "None") => new()
    {
        ID = id,
        Name = id,
        Type = type,
        Level_Max = 5,
        S_Dmg_Physic = new Upgrade { CurrentLevel = damage, LevepupBonus = 1 },
        Material = [new MaterialName { Name = recipe, Number = recipe == "None" ? 0 : 2 }, new MaterialName(), new MaterialName()],
    };

    public static Infor_Quest Quest(string name, int total) => new() { Name = name, Number_Total = total };

    public static GameTables Build()
    {
        var items = new ItemsDefaultModel();
        // Eight named items take positions 0 to 7. The filler that follows is named by position,
        // P8 to P166, which makes the 167 entries needed.
        items.items_Defaults.AddRange(
        [
            Item("W1", TYPE_ITEMS.WEAPON, 30, recipe: "M1"),
            Item("W2", TYPE_ITEMS.WEAPON, 5),
            Item("A1", TYPE_ITEMS.ARMOR, 12, recipe: "M1"),
            Item("M1", TYPE_ITEMS.MATERIAL),
            Item("Raid", TYPE_ITEMS.ITEMS),
            Item("Scroll_Sms", TYPE_ITEMS.ITEMS),
            Item("Scroll_Ms", TYPE_ITEMS.ITEMS),
            Item("Scroll_Hs", TYPE_ITEMS.ITEMS),
        ]);
        // The shop pool reads catalogue positions up to 166.
        while (items.items_Defaults.Count < 167)
            items.items_Defaults.Add(Item("P" + items.items_Defaults.Count, TYPE_ITEMS.MATERIAL));

        var skills = new SkillModel();
        // The ID must equal the skill name that Hero gives to its stages, or the heroes would
        // refer to a skill that is not in the table.
        skills.infor_Skills.Add(new Infor_Skill { ID = "Power shot", Level = 1, Countdown = 8, Rate = 10, Up_Rate = 2, Initiate_Dmg_Magic = 30, Up_Initiate_Dmg_Magic = 3 });
        skills.infor_Skills.Add(new Infor_Skill { ID = "Windspeed", Level = 1, Countdown = 12 });

        var heroes = new HeroModel();
        heroes.Infor_Hero.AddRange(
        [
            Hero("Archer", TYPE_RARITY.COMMON, 5),
            Hero("Knight", TYPE_RARITY.COMMON, 5),
            Hero("Tariel", TYPE_RARITY.COMMON, 3),
            Hero("Raphael", TYPE_RARITY.EPIC, 3),
        ]);

        // "Monster Hunt" and "Monster hunt" differ in case and are different names in an exact
        // comparison, so keep both spellings.
        var quests = new QuestModel
        {
            Daily_Quest = [Quest("The Taver", 5), Quest("Monster Hunt", 50)],
            Story_Quest = [Quest("Support", 2), Quest("Monster hunt", 300)],
        };

        var user = new UserModel
        {
            IAP_Bought =
            [
                new IAP_BOUGHT { Name = "Starter", Type = ModificationType.starterpack01 },
                new IAP_BOUGHT { Name = "Vip", Type = ModificationType.vipmember },
            ],
        };

        // Defaults and progress come from two calls, not one shared table, so that progress made
        // in a test does not alter the defaults.
        return new GameTables
        {
            itemsDefault = items,
            skillsModel = skills,
            heroModel = heroes,
            levelsDefault = Fixtures.LevelTable(20, 2),
            questModelDefault = quests,
            userModel = user,
            levelsModel = Fixtures.LevelTable(20, 2),
        };
    }
}
