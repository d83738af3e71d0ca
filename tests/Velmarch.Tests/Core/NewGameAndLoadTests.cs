/*
 * Exercises game start-up from end to end: a first launch, a relaunch over a saved game, and
 * relaunches where one stored model is absent or unreadable. Calling Start a second time on the
 * same harness plays the part of a relaunch, because it loads what the previous run saved. A
 * typical test changes models, calls SaveAllData, edits a stored key if it needs to, and starts
 * again. After that it must use the newly returned manager, since Module then points at the new
 * run's user. Dirty and IsNewGameState work as a pair: one moves each model off its starting
 * values, the other recognises those values by storage key.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

/// <summary>
/// xUnit runs classes with the same collection name one after another. These tests need that
/// because Module and Prefs are static, so a class running in parallel would overwrite their state.
/// </summary>
[Collection("Static")]
public sealed class NewGameAndLoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case and disposes it afterwards, so
    /// saved data carries over between Start calls only within one case.
    /// </summary>
    private readonly ManagerHarness _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_launch_starts_a_new_game_and_performs_the_daily_reset()
    {
        var manager = _run.Start();
        var user = Module.Infor_User;

        // Module must expose the very record the manager owns; otherwise a change made through
        // Module.Coins would not reach the user that is saved.
        Assert.Same(manager.userModel.Infor_User, user);
        Assert.Equal((2000, 100, 120, 4), (user.Coins, user.Gems, user.Stamina, user.numberSlotUnlock));
        Assert.Equal(0, user.Online_Day); // -1 from the new game, +1 by the first daily reset

        var archer = Assert.Single(manager.User_Heroes);
        Assert.Equal("Archer", archer.ID);
        Assert.False(archer.isEquip);
        Assert.Equal(["Power shot", "Windspeed"], manager.User_Skills.Select(s => s.ID));
        Assert.Equal(["W1", "A1"], manager.userModel.ItemsUnlockCraft.Select(i => i.ID));
        // The item must exist exactly once with a count of zero: Assert.Single fails on a missing
        // entry and on a duplicate.
        foreach (var id in new[] { "Raid", "Scroll_Sms", "Scroll_Ms", "Scroll_Hs" })
            Assert.Equal(0, Assert.Single(manager.User_Items, i => i.ID == id).NumberCurrent);
        Assert.Equal(2, manager.questModel.Daily_Quest.Count);
        Assert.Equal(2, manager.questModel.Story_Quest.Count);

        Assert.Equal("true", Prefs.GetString("BetaV001"));
        Assert.Equal(-1, Prefs.GetInt("FreeSpin"));
        Assert.Equal(0, Prefs.GetInt("AdsStamina"));
        Assert.Equal(4, Prefs.GetInt("IdMapLevel"));
        Assert.Equal(15, Prefs.GetInt("LastDay"));
        Assert.Equal("newdatav32", Prefs.GetString("UpdateLevel"));
        Assert.Equal(1, Prefs.GetInt("DataV022b29"));
        Assert.Equal(1, Prefs.GetInt("DataHeroesUpdate"));
        // Each timer must parse and equal the harness clock exactly, which shows that it was
        // stamped from the game's clock. The key doubles as the failure message, so a failing
        // timer is named.
        foreach (var key in new[] { "SummonTime", "TimeAfk", "timeShopCountdown" })
            Assert.True(StoredTime.TryRead(key, out var t) && t == _run.Clock.Now, key);
        // No SaveAllData call comes before this check, so start-up itself must have written these
        // values.
        foreach (var key in new[] { "DataUser", "DataCastle", "DataLevel", "DataQuest", "TutorialModel", "DataShop", "Datacoiniap", "DataTreasure" })
            Assert.NotEmpty(Prefs.GetString(key));
    }

    [Fact]
    public void Play_never_changes_the_default_tables()
    {
        var manager = _run.Start();
        Module.Coins = 10000;
        manager.User_Heroes[0].Upgrade();
        var skill = manager.User_Skills[0];
        skill.Upgrade();
        // The expected level of 2 is the table's 1 plus this increment, so Upgrade is taken to
        // raise Rate (10 to 12) and magic damage (30 to 33) and to leave Level alone.
        skill.Level++;

        // The tables are looked up after the upgrades, so an object shared with the player would
        // show the raised numbers here.
        var heroTable = manager.heroModel.FindHero("Archer")!;
        var skillTable = manager.skillsModel.FindSkill("Power shot")!;
        Assert.NotSame(heroTable, manager.User_Heroes[0]);
        Assert.Equal(1, heroTable.Evl_Current.Level);
        Assert.Equal((1, 10f, 30f), (skillTable.Level, skillTable.Rate, skillTable.Initiate_Dmg_Magic));
        // The player's copy keeps the magic damage and its growth, so it can grow.
        Assert.Equal((2, 12f, 33f), (skill.Level, skill.Rate, skill.Initiate_Dmg_Magic));
    }

    [Fact]
    public void A_new_game_over_an_old_one_is_committed_whole_with_the_clearing()
    {
        var manager = _run.Start();
        Module.Coins = 5;
        // Neither this key nor rollHeroes belongs to a model record, so saving fresh models over
        // the old ones would not remove them; the reset has to clear them itself.
        Prefs.SetInt("Cheater", 1);
        Prefs.SetInt("rollHeroes", 7);
        manager.SaveAllData();

        manager.ResetData();

        // Reads the committed data instead of the live Prefs, so values held only in memory cannot
        // satisfy the check. A rollHeroes that is removed or set to zero passes, but Cheater must
        // be absent.
        var (coins, roll, cheater, marker) = _run.OnDisk(s =>
            (JsonRecords.FromJson<UserModel>(s.GetString("DataUser")).Infor_User.Coins, s.GetInt("rollHeroes"), s.HasKey("Cheater"), s.GetString("UpdateLevel")));
        Assert.Equal((2000, 0, false, "newdatav32"), (coins, roll, cheater, marker));
    }

    [Fact]
    public void A_saved_game_loads_back_and_runs_no_migration()
    {
        var manager = _run.Start();
        manager.Add_NewHeroes("Tariel");
        Module.Coins = 1234;
        manager.levelsModel.Levels[3].typeMap = 2;
        manager.levelsModel.Levels[3].bonusFirstTime = 2;
        manager.SaveAllData();

        manager = _run.Start();

        Assert.Equal(1234, Module.Coins);
        // Archer comes from the new game and Tariel was added before saving. A relaunch that
        // wrongly began a new game would list Archer alone.
        Assert.Equal(["Archer", "Tariel"], manager.User_Heroes.Select(h => h.ID));
        Assert.Equal((2, 2), (manager.levelsModel.Levels[3].typeMap, manager.levelsModel.Levels[3].bonusFirstTime));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_log_console_is_built_at_start_only_when_its_toggle_is_on(int toggle, int built)
    {
        _run.Start();
        Prefs.SetInt("cheat_ReportConsole", toggle);
        Prefs.Save();
        var consoles = new List<GameObject>();
        // The hook gives the next manager a factory that records each console it builds, so the
        // list's length is the number of builds.
        _run.OnCreate = m => m.reporter = () =>
        {
            var console = new GameObject("Console");
            consoles.Add(console);
            return console;
        };

        var manager = _run.Start();
        Assert.Equal(built, consoles.Count);

        // Opening it again shows the same console instead of building a second one.
        manager.objReport?.SetActive(false);
        // With the toggle on, this shows the console that was just hidden. With it off, objReport
        // is still null and the first console is built here. Both rows therefore end with exactly
        // one.
        manager.Action_Report();
        Assert.Single(consoles);
        Assert.True(consoles[0].activeSelf);
    }

    /// <summary>
    /// A key added here also needs a change in Dirty and an arm in IsNewGameState. Without the
    /// first, the check that other models kept their progress fails; without the second, the switch
    /// throws.
    /// </summary>
    private static readonly string[] Keys = ["DataUser", "DataCastle", "DataLevel", "DataQuest", "TutorialModel", "DataShop", "DataTreasure"];

    public static TheoryData<string> ModelKeys() => new(Keys);

    [Theory]
    [MemberData(nameof(ModelKeys))]
    public void An_empty_key_resets_its_model_and_saves_it(string key)
    {
        var manager = _run.Start();
        Dirty(manager);
        manager.SaveAllData();
        // The deletion has to follow SaveAllData, which would otherwise write the model back under
        // its key.
        Prefs.DeleteKey(key);
        Prefs.Save();

        manager = _run.Start();

        Assert.NotEmpty(Prefs.GetString(key));
        var reset = IsNewGameState(manager, key);
        Assert.True(reset, $"{key} should be back to its new-game state");
        // Everything else kept its progress.
        foreach (var other in Keys.Where(k => k != key))
            Assert.False(IsNewGameState(manager, other), $"{other} should have kept its progress");
    }

    /// <summary>
    /// The rows cover text that does not parse, a root of the wrong shape, a null root with and
    /// without spaces, nulls in place of an object, a list or a list entry, a string or a fraction
    /// where a whole number belongs, and an object that is cut off.
    /// </summary>
    [Theory]
    [InlineData("DataUser", "this is not json")]
    [InlineData("DataUser", "[1, 2]")]
    [InlineData("DataUser", "{\"Infor_User\": null}")]
    [InlineData("DataUser", "null")]
    [InlineData("DataCastle", " null ")]
    [InlineData("DataUser", "{\"Infor_Heroes\": [null]}")]
    [InlineData("DataCastle", "{\"Level_CASTLE\": \"high\"}")]
    [InlineData("DataLevel", "{\"Levels\": null}")]
    [InlineData("DataQuest", "{\"Daily_Quest\": 3")]
    [InlineData("TutorialModel", "{\"Tut_Auto\": null}")]
    [InlineData("DataShop", "{\"Items\": [null]}")]
    [InlineData("DataTreasure", "{\"total_Tr1\": 1.5}")]
    public void A_damaged_saved_value_is_kept_aside_and_its_model_starts_anew(string key, string damaged)
    {
        var manager = _run.Start();
        // Without this step the model would already be in its new-game state, and the check after
        // the relaunch would pass even if nothing had been reset.
        Dirty(manager);
        manager.SaveAllData();
        Prefs.SetString(key, damaged);
        Prefs.Save();

        manager = _run.Start();

        // The unreadable text survives unchanged under the suffixed key, while the plain key holds
        // the fresh model's data.
        Assert.Equal(damaged, Prefs.GetString(key + PrefKeys.DamagedSuffix));
        Assert.True(IsNewGameState(manager, key));
        Assert.NotEqual(damaged, Prefs.GetString(key));
    }

    // Moves every model away from its new-game state.
    private static void Dirty(GameManager manager)
    {
        Module.Coins = 777;
        manager.castleModel.Level_CASTLE = 7;
        manager.levelsModel.MapCurrent = 12;
        // One daily quest with progress is enough, because the new-game check requires all of them
        // to be at zero.
        manager.ActionDailyQuestByID("Monster Hunt", 3);
        manager.tutorialModel.Tut_Auto.State = STATE_TUT.Done;
        manager.shopModel.timeReset = "rolled";
        // A single ad sets both values the check reads. A daily reset would undo this and the
        // quest progress above, so the relaunch has to fall on the same game day.
        Module.Ads_Treasure.DoneAds();
    }

    /// <summary>
    /// Compares only fields that Dirty changes, not whole models. An unknown key throws, so a
    /// misspelt one cannot pass as "not reset".
    /// </summary>
    private static bool IsNewGameState(GameManager manager, string key) => key switch
    {
        "DataUser" => Module.Coins == 2000 && manager.User_Heroes.Count == 1,
        "DataCastle" => manager.castleModel.Level_CASTLE == 1,
        "DataLevel" => manager.levelsModel.MapCurrent == 0,
        "DataQuest" => manager.questModel.Daily_Quest.All(q => q.Number_Current == 0),
        "TutorialModel" => manager.tutorialModel.Tut_Auto.State == STATE_TUT.Locked,
        "DataShop" => manager.shopModel.timeReset == "None",
        "DataTreasure" => !Module.Ads_Treasure.isClaim_1 && Module.Ads_Treasure.total_AdsDay == 0,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
