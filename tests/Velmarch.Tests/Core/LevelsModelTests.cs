/*
 * Checks the stage table that also holds the player's progress: lookups, resetting from the
 * defaults, the daily reset, and loading with its one-time migration. Saves go through the static
 * Prefs.Current, so each test runs on an empty in-memory store and Dispose puts the previous one
 * back. Loading takes one of several paths: no save starts new progress, a save without the
 * migration mark is merged with the default table, a marked save is read as it is, and an
 * unreadable one is set aside.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class LevelsModelTests : IDisposable
{
    /// <summary>
    /// Captured by a field initialiser, which runs before the constructor installs the in-memory
    /// store.
    /// </summary>
    private readonly PreferenceStore _previous = Prefs.Current;

    public LevelsModelTests() => Prefs.Current = PreferenceStore.InMemory();

    public void Dispose() => Prefs.Current = _previous;

    /// <summary>
    /// World n holds the stages from n x 10 to n x 10 + 9, so world 9 covers 90 to 99. The stages
    /// returned are the table's own objects, so changing one changes the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 90)]
    public void A_world_holds_its_ten_stages_in_order(int world, int first)
    {
        var table = Fixtures.LevelTable();

        var stages = table.SelectMapOnWord(world);

        Assert.Equal(Enumerable.Range(first, 10).Select(i => "L" + i), stages.Select(s => s.ID));
        Assert.Same(table.Levels[first], stages[0]);
    }

    [Fact]
    public void Stage_lookups()
    {
        var table = Fixtures.LevelTable();
        // Orc is listed twice to show that the first entry wins. An enemy that is not listed gets
        // a rate of 1, while an unknown stage ID gives -1.
        var stage = new Map_Levels { _Enemies = [new Rate_Enemies("Orc", 2), new Rate_Enemies("Orc", 5)] };

        Assert.Equal(42, table.GetIndexMap("L42"));
        Assert.Equal(-1, table.GetIndexMap("nope"));
        Assert.Equal(2, stage.Rate_byIDEnemies("Orc"));
        Assert.Equal(1, stage.Rate_byIDEnemies("Goblin"));
    }

    [Fact]
    public void Reset_copies_the_defaults_and_leaves_them_alone()
    {
        var defaults = Fixtures.LevelTable();
        var saved = new LevelsModel();
        saved.Reset(defaults);
        saved.MapCurrent = 30;
        saved.Levels[0].typeMap = 3;
        // A wave lies one level deeper than its stage, so this change would reach the defaults if
        // Reset copied the stages but shared their waves.
        saved.Levels[0].infor_Waves[0].WaveTime = 1;
        saved.word_Maps[0].is10StarClaim = true;

        saved.Reset(defaults);

        Assert.Equal(0, saved.MapCurrent);
        Assert.Equal(0, saved.Levels[0].typeMap);
        Assert.False(saved.word_Maps[0].is10StarClaim);
        Assert.Equal(30, defaults.Levels[0].infor_Waves[0].WaveTime);
        Assert.NotSame(defaults.Levels[0], saved.Levels[0]);
        // Reset also sets the migration mark, so that progress just started from the current table
        // is not migrated on the next load. It writes the save itself, without a call to SaveData.
        Assert.Equal(LevelsModel.MigrationDone, Prefs.GetString(LevelsModel.MigrationKey));
        Assert.Contains("\"MapCurrent\":0", Prefs.GetString(LevelsModel.SaveKey));
    }

    [Fact]
    public void A_new_day_clears_boss_wins_and_keeps_chests()
    {
        var model = Fixtures.LevelTable();
        model.word_Maps[2].finishBoss = 3;
        model.word_Maps[2].is20StarClaim = true;

        // Boss wins are cleared for all worlds, but a claimed chest stays claimed, or its reward
        // could be taken again each day.
        model.Reset_NewDay();

        Assert.All(model.word_Maps, w => Assert.Equal(0, w.finishBoss));
        Assert.True(model.word_Maps[2].is20StarClaim);
    }

    [Fact]
    public void An_empty_key_starts_new_progress()
    {
        var model = new LevelsModel();

        // The player may be null on this path.
        model.LoadData(Fixtures.LevelTable(), null);

        Assert.Equal(100, model.Levels.Count);
        Assert.NotEqual("", Prefs.GetString(LevelsModel.SaveKey));
    }

    [Fact]
    public void The_migration_keeps_progress_takes_the_rest_from_the_table_and_runs_once()
    {
        // An old save: fewer stages, old values, progress made.
        var old = Fixtures.LevelTable(stages: 12, worlds: 2);
        old.MapCurrent = 11;
        old.Levels[0].typeMap = 3;
        old.Levels[0].playTime = 7;
        old.Levels[0].bonusFirstTime = 3;
        old.Levels[0].Coins = 1;
        old.Levels[11].typeMap = 1;
        old.word_Maps[1].finishBoss = 2;
        old.word_Maps[1].is10StarClaim = true;
        old.word_Maps[1].is30StarClaim = true;
        old.MapTutorial = new Map_Levels { ID = "Tut" };
        // Only the save is written, not the migration mark, and that is what makes the load below
        // migrate.
        Prefs.SetString(LevelsModel.SaveKey, JsonRecords.ToJson(old));
        var defaults = Fixtures.LevelTable();
        var user = new Infor_User { isStarPack02 = true };

        var model = new LevelsModel();
        model.LoadData(defaults, user);

        Assert.Equal(11, model.MapCurrent);
        Assert.Equal("Tut", model.MapTutorial.ID);
        Assert.Equal(100, model.Levels.Count);
        // Progress such as typeMap and playTime comes from the old save. Coins (1 in the save, 100
        // in the table) and bonusFirstTime (3 in the save, 0 in the table) come from the defaults,
        // as do the 88 stages and 8 worlds that the old save lacks.
        Assert.Equal((3, 7), (model.Levels[0].typeMap, model.Levels[0].playTime));
        Assert.Equal(1, model.Levels[11].typeMap);
        Assert.Equal(0, model.Levels[0].bonusFirstTime);
        Assert.Equal(100, model.Levels[0].Coins);
        Assert.Equal(10, model.word_Maps.Count);
        var w = model.word_Maps[1];
        Assert.Equal((2, true, false, true), (w.finishBoss, w.is10StarClaim, w.is20StarClaim, w.is30StarClaim));
        Assert.Equal(1, user.totalIAP);
        Assert.Equal(LevelsModel.MigrationDone, Prefs.GetString(LevelsModel.MigrationKey));

        // Saved at once, and a second load neither migrates nor counts the purchase again.
        model.Levels[0].bonusFirstTime = 2;
        // Another migration would set bonusFirstTime back to 0 and count the starter pack a second
        // time, so reading 2 and a total of 1 after the next load proves that none ran.
        model.SaveData();
        var again = new LevelsModel();
        again.LoadData(defaults, user);
        Assert.Equal(2, again.Levels[0].bonusFirstTime);
        Assert.Equal(11, again.MapCurrent);
        Assert.Equal(1, user.totalIAP);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void The_migration_counts_a_purchase_only_for_a_player_who_bought_a_starter_pack(bool pack1, bool pack2, int counted)
    {
        // An old save without the mark, so that the load migrates. Owning both packs still counts
        // as one purchase, and a counted purchase sets isRechargeFt to 1.
        Prefs.SetString(LevelsModel.SaveKey, JsonRecords.ToJson(Fixtures.LevelTable(stages: 12, worlds: 2)));
        var user = new Infor_User { isStarPack01 = pack1, isStarPack02 = pack2 };

        new LevelsModel().LoadData(Fixtures.LevelTable(), user);

        Assert.Equal(counted, user.totalIAP);
        Assert.Equal(counted == 1 ? 1 : 0, user.isRechargeFt);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_progress_starts_new()
    {
        // The text is valid JSON, but "lots" cannot be read as a number, so loading the record
        // fails. The untouched text must end up under the key with the damaged suffix, because new
        // progress takes over the normal key.
        Prefs.SetString(LevelsModel.SaveKey, "{\"MapCurrent\":\"lots\"}");
        var model = new LevelsModel();

        model.LoadData(Fixtures.LevelTable(), null);

        Assert.Equal(0, model.MapCurrent);
        Assert.Equal(100, model.Levels.Count);
        Assert.Equal("{\"MapCurrent\":\"lots\"}", Prefs.GetString(LevelsModel.SaveKey + PrefKeys.DamagedSuffix));
    }
}
