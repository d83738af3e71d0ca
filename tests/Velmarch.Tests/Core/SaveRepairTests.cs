/*
 * Checks how the game copes with a save it cannot use as it stands or cannot write. Impossible
 * values are repaired at load, a new game over old data leaves a backup copy, and a locked store
 * makes a save fail without losing the changes. The usual path is to start, change the live
 * models, save, and start again on the same file. What the player is told is recorded by Notices,
 * which Start registers only after the load.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class SaveRepairTests : IDisposable
{
    private readonly ManagerHarness _run = new();
    private readonly Notices _notices = new();

    // Each run of the program starts with no notice line; the scene's line comes after the load.
    private GameManager Start()
    {
        var manager = _run.Start();
        NoticeLines.Register(_notices);
        return manager;
    }

    public void Dispose()
    {
        // Registration is static and would otherwise outlast this test.
        NoticeLines.Unregister(_notices);
        _run.Dispose();
    }

    /// <summary>
    /// Keeps each text in order of arrival, so a test can tell one notice from two.
    /// </summary>
    private sealed class Notices : INoticeLine
    {
        public List<string> Shown { get; } = new();

        public void ShowTextNotice(string text) => Shown.Add(text);
    }

    /// <summary>
    /// Each value is inflicted by the switch in the test and verified by the one in CheckRepaired,
    /// so a new value needs a case in both. EveryDamage picks it up without a change.
    /// </summary>
    public enum Damage
    {
        StageAboveTheLast,
        StageBelowZero,
        NoStages,
        EmptyRoster,
        NegativeCoins,
        NegativeGems,
        NegativeStamina,
        NegativeStack,
        NoStageList,
        MapCurrentPastTheTable,
        MapCurrentBelowZero,
        SeatedStageAboveTheLast,
        MissingSeats,
    }

    public static TheoryData<Damage> EveryDamage() => new(Enum.GetValues<Damage>());

    [Theory]
    [MemberData(nameof(EveryDamage))]
    public void An_impossible_saved_value_is_put_back_in_range_saved_and_told_once(Damage damage)
    {
        var manager = Start();
        // Tariel takes seat 1, which the two castle cases rely on. The 900 coins and map 7 are
        // sound values that a repair elsewhere must leave alone.
        manager.Add_NewHeroes("Tariel");
        Module.Coins = 900;
        manager.levelsModel.MapCurrent = 7;
        var archer = manager.User_Heroes[0];
        switch (damage)
        {
            case Damage.StageAboveTheLast: archer.LevelEvolution = 9; break;
            case Damage.StageBelowZero: archer.LevelEvolution = -1; break;
            case Damage.NoStages: archer.Evolutions.Clear(); break;
            case Damage.EmptyRoster: manager.User_Heroes.Clear(); break;
            case Damage.NegativeCoins: manager.userModel.Infor_User.Coins = -5; break;
            case Damage.NegativeGems: manager.userModel.Infor_User.Gems = -5; break;
            case Damage.NegativeStamina: manager.userModel.Infor_User.Stamina = -5; break;
            case Damage.NegativeStack: manager.User_Items[0].NumberCurrent = -3; break;
            case Damage.NoStageList: manager.levelsModel.Levels.Clear(); break;
            case Damage.MapCurrentPastTheTable: manager.levelsModel.MapCurrent = 500; break;
            case Damage.MapCurrentBelowZero: manager.levelsModel.MapCurrent = -2; break;
            // The seat shares this object with the roster, so both saved copies carry the 7.
            case Damage.SeatedStageAboveTheLast: manager.castleModel.infor_Castle_Slots[1].infor_Hero.LevelEvolution = 7; break;
            // Leaves only seats 0 and 1 of the five.
            case Damage.MissingSeats: manager.castleModel.infor_Castle_Slots.RemoveRange(2, 3); break;
        }

        // Saving writes the damaged values as they are. Putting them right is the work of the next
        // load.
        manager.SaveAllData();
        _notices.Shown.Clear();

        manager = Start();
        CheckRepaired(manager, damage);
        // The load ends before a line is registered, so the notice has to wait and is delivered
        // while frames run.
        _run.Host.RunFrames(3);
        Assert.Equal([GameManager.NoticeSaveRepaired], _notices.Shown);
        _notices.Shown.Clear();

        // The repair is on disk, not only in memory, and a whole save is not told about.
        manager = Start();
        CheckRepaired(manager, damage);

        _run.Host.RunFrames(3);
        Assert.Empty(_notices.Shown);
    }

    private static void CheckRepaired(GameManager manager, Damage damage)
    {
        var user = manager.userModel.Infor_User;
        var levels = manager.levelsModel;
        var archer = manager.User_Heroes.FirstOrDefault(h => h.ID == "Archer");
        switch (damage)
        {
            // The archer has five stages, so the valid range is 0 to 4: a stage of 9 comes down to
            // 4, and -1 in the next case goes up to 0.
            case Damage.StageAboveTheLast: Assert.Equal(4, archer!.LevelEvolution); break;
            case Damage.StageBelowZero: Assert.Equal(0, archer!.LevelEvolution); break;
            case Damage.NoStages:
                // The emptied list is filled again from the hero table: five stages, the first
                // costing 1000.
                Assert.Equal(5, archer!.Evolutions.Count);
                Assert.Equal(1000, archer.Evolutions[0].Coin);
                break;
            case Damage.EmptyRoster:
                Assert.Equal("Archer", Assert.Single(manager.User_Heroes).ID);
                // The starting hero is put back without a seat.
                Assert.False(manager.User_Heroes[0].isEquip);
                break;
            case Damage.NegativeCoins: Assert.Equal(0, user.Coins); break;
            case Damage.NegativeGems: Assert.Equal(0, user.Gems); break;
            case Damage.NegativeStamina: Assert.Equal(0, user.Stamina); break;
            case Damage.NegativeStack: Assert.Equal(0, manager.User_Items[0].NumberCurrent); break;
            case Damage.NoStageList:
                Assert.Equal(manager.levelsDefault.Levels.Count, levels.Levels.Count);
                // The saved map 7 lies inside the rebuilt list, so it is kept and not reset to 0.
                Assert.Equal(7, levels.MapCurrent);
                break;
            // The map is an index into Levels, so 500 is brought down to the last entry.
            case Damage.MapCurrentPastTheTable: Assert.Equal(levels.Levels.Count - 1, levels.MapCurrent); break;
            case Damage.MapCurrentBelowZero: Assert.Equal(0, levels.MapCurrent); break;
            case Damage.SeatedStageAboveTheLast:
                var seated = manager.castleModel.infor_Castle_Slots[1].infor_Hero;
                // The limit is the seated hero's own last stage, here 2, and not the archer's 4.
                Assert.Equal(("Tariel", 2), (seated.ID, seated.LevelEvolution));
                break;
            case Damage.MissingSeats:
                var seats = manager.castleModel.infor_Castle_Slots;
                // The missing seats 2 to 4 are added after the surviving ones, each numbered by
                // its position, and Tariel keeps seat 1.
                Assert.Equal([0, 1, 2, 3, 4], seats.Select(x => x.Idlink));
                Assert.Equal(STATE_CASTLE_SLOT.LOCKED, seats[4].state);
                Assert.Equal("Tariel", seats[1].infor_Hero.ID);
                break;
        }

        // What was whole is kept.
        if (damage is not (Damage.NegativeCoins or Damage.EmptyRoster))
            Assert.Equal(900, user.Coins);
        // The emptied roster is the one case where Tariel is truly lost, since only the starting
        // hero is put back.
        if (damage != Damage.EmptyRoster)
            Assert.Contains(manager.User_Heroes, h => h.ID == "Tariel");
    }

    [Fact]
    public void A_whole_save_loads_without_a_notice()
    {
        var manager = Start();
        Module.Coins = 900;
        manager.SaveAllData();

        Start();
        _run.Host.RunFrames(2);

        Assert.Empty(_notices.Shown);
        // Nothing may be left waiting either, or a line registered later would show it.
        Assert.Null(_run.Manager.PendingNotice);
    }

    [Fact]
    public void A_damaged_value_set_aside_at_load_is_told_on_the_first_notice_line_that_appears()
    {
        var manager = Start();
        manager.SaveAllData();
        // Text that cannot be parsed as JSON, put under the castle key alone so that the other
        // models stay whole.
        Prefs.SetString(KeyConst.Data_Castle, "{broken");
        Prefs.Save();

        // Calls the harness directly, not Start above, so that no line is registered and the
        // notice has to stay in PendingNotice.
        manager = _run.Start();
        _run.Host.RunFrames(2);
        Assert.Equal(GameManager.NoticeSaveRepaired, manager.PendingNotice);

        NoticeLines.Register(_notices);
        _run.Host.RunFrames(2);
        Assert.Equal([GameManager.NoticeSaveRepaired], _notices.Shown);
        Assert.Null(manager.PendingNotice);
    }

    /// <summary>
    /// Two ways into a new game: with the NewData key deleted, the next start begins afresh
    /// although saved models exist, while null stands for a direct call of ResetData.
    /// </summary>
    [Theory]
    [InlineData(KeyConst.NewData)]
    [InlineData(null)]
    public void A_new_game_over_saved_models_keeps_a_dated_copy_of_the_old_store_beside_it(string? lostKey)
    {
        var manager = Start();
        Module.Coins = 4321;
        manager.SaveAllData();
        if (lostKey != null)
        {
            Prefs.DeleteKey(lostKey);
            Prefs.Save();
            Start();
        }
        else
        {
            manager.ResetData();
        }

        // A new game starts with 2000 coins, so the 4321 must now be found in the copy. The copy
        // lies in the same folder as the store, and there must be exactly one.
        Assert.Equal(2000, Module.Coins);
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_run.SaveFile)!, "save.db.backup-*"));
        using var old = PreferenceStore.Open(copy);
        Assert.Equal(4321, JsonRecords.FromJson<UserModel>(old.GetString(KeyConst.Data_User)).Infor_User.Coins);
    }

    [Fact]
    public void A_first_start_on_an_empty_store_makes_no_copy()
    {
        Start();

        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_run.SaveFile)!, "*.backup-*"));
    }

    [Fact]
    public void A_save_blocked_by_a_lock_gives_up_within_seconds_keeps_its_changes_and_tells_the_player_once()
    {
        var manager = Start();
        _run.Host.RunFrames(1);
        _notices.Shown.Clear();
        Module.Coins = 555;

        // Without pooling, disposing the connection really closes its hold on the file.
        using (var other = new SqliteConnection($"Data Source={_run.SaveFile};Pooling=False"))
        {
            other.Open();
            using var hold = other.BeginTransaction();
            using (var write = other.CreateCommand())
            {
                // The open transaction with its uncommitted insert holds SQLite's write lock until
                // Rollback, so both saves below run into it. The rolled-back row leaves nothing
                // behind.
                write.Transaction = hold;
                write.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('other', 0, 1);";
                write.ExecuteNonQuery();
            }

            var watch = Stopwatch.StartNew();
            manager.SaveAllData();
            // The second failure in a row is there to show that the notice is not repeated.
            manager.SaveAllData();
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"two blocked saves took {watch.Elapsed}");
            hold.Rollback();
        }

        Assert.Equal([GameManager.NoticeSaveFailed], _notices.Shown);
        // The failed saves left the file as it was, so the 555 exists only in memory at this
        // point.
        Assert.NotEqual(555, _run.OnDisk(s => JsonRecords.FromJson<UserModel>(s.GetString(KeyConst.Data_User)).Infor_User.Coins));

        // The next save point commits what was pending.
        Assert.True(Prefs.Save());
        Assert.Equal(555, _run.OnDisk(s => JsonRecords.FromJson<UserModel>(s.GetString(KeyConst.Data_User)).Infor_User.Coins));
        // Still the one failure notice: the save that succeeds adds no text of its own.
        Assert.Single(_notices.Shown);
    }
}
