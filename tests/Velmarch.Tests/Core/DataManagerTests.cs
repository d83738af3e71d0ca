/*
 * Tests the round trip of the game tables: ExportAll writes them as text under an export folder,
 * and ImportAll checks those files and turns them into JSON in a data folder. An import is all or
 * nothing, so the failure tests snapshot the data folder, break one input or target, import, and
 * expect the same contents plus an error naming the file. The constructor builds valid linked
 * tables, which a test may damage before exporting them.
 */
using Velmarch.Core.DevData;
using Velmarch.Platform.Storage;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Export and import use separate folders, so a test can look at what an import wrote without
    /// the exported files in between.
    /// </summary>
    private readonly TempFolder _export = new();
    private readonly TempFolder _data = new();
    /// <summary>
    /// Keyed by model type because Export looks each table up by its entry's type. The models are
    /// live: a change made before Export ends up in the exported file.
    /// </summary>
    private readonly Dictionary<Type, object> _tables;

    public DataManagerTests()
    {
        var t = TestTables.Build();
        // Its place matters: the NaN case changes the enemy at index 0 and expects the name Anubis
        // in the error.
        t.enemyModel.Infor_Enemys.Add(new Velmarch.Core.Records.Infor_Enemy { ID = "Anubis", HP = 500, Attack_Speed = 1 });
        // The stages below name this enemy. Without it each of them would be refused for an
        // unknown enemy.
        t.enemyModel.Infor_Enemys.Add(new Velmarch.Core.Records.Infor_Enemy { ID = "E1", HP = 50, Attack_Speed = 1 });
        // Each fixture stage fights the enemy it lists.
        foreach (var stage in t.levelsDefault.Levels.Append(t.levelsDefault.MapTutorial))
        {
            stage._Enemies = [new Velmarch.Core.Records.Rate_Enemies("E1", 1.5f)];
            // A stage needs at least one wave, and a creep count must lie from 1 to 1000, so this
            // is a small valid fight that single tests can spoil.
            stage.infor_Waves = [new Velmarch.Core.Records.Infor_Wave { WaveTime = 30, EnemiesWave = [new() { IDEnemy = "E1", NumberCreep = 3 }] }];
        }
        _tables = new()
        {
            [typeof(Velmarch.Core.Models.UserModel)] = t.userModel,
            [typeof(Velmarch.Core.Models.LevelsModel)] = t.levelsDefault,
            [typeof(Velmarch.Core.Models.HeroModel)] = t.heroModel,
            [typeof(Velmarch.Core.Models.EnemyModel)] = t.enemyModel,
            [typeof(Velmarch.Core.Models.SkillModel)] = t.skillsModel,
            [typeof(Velmarch.Core.Models.QuestModel)] = t.questModelDefault,
            [typeof(Velmarch.Core.Models.ItemsDefaultModel)] = t.itemsDefault,
        };
    }

    public void Dispose()
    {
        _export.Dispose();
        _data.Dispose();
    }

    private void Export()
    {
        var result = DataManager.ExportAll(_export.Path, e => _tables[e.Type]);
        // Stops a test at once if its setup failed. Export also succeeds for the damaged tables
        // used further down, so the refusals those tests expect come from the import.
        Assert.True(result.Ok, string.Join("\n", result.Errors));
    }

    /// <summary>
    /// Maps file names to contents. Directories are not listed, and links are read through, so a
    /// write through a link would show as a difference.
    /// </summary>
    private Dictionary<string, string> DataFiles() =>
        Directory.GetFiles(_data.Path).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Fact]
    public void Export_then_import_gives_back_equal_tables()
    {
        Export();
        var heroesText = File.ReadAllText(Path.Combine(_export.Path, "Resources", "Database", "Heroes.txt"));
        Assert.EndsWith("\n", heroesText);
        // Only the closing newline is trimmed, so this demands that the whole table stands on one
        // line.
        Assert.DoesNotContain('\n', heroesText.TrimEnd('\n'));

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        // Sorted because the file system promises no order. The full list also proves that no
        // temporary file stays behind.
        Assert.Equal(
            ["EnemyModel.json", "HeroModel.json", "ItemsDefaultModel.json", "LevelsModel.json", "QuestModel.json", "SkillModel.json", "UserModel.json"],
            DataFiles().Keys.Order());
        foreach (var entry in DataManager.Tables)
        {
            var back = JsonRecords.FromJson(File.ReadAllText(Path.Combine(_data.Path, entry.DataFile)), entry.Type);
            // The models are compared as JSON text, which covers their nested contents instead of
            // object identity.
            Assert.Equal(JsonRecords.ToJson(_tables[entry.Type]), JsonRecords.ToJson(back));
        }
    }

    /// <summary>
    /// The rows go from a wrong value type and unknown names at two depths, through cut-off text
    /// and a wrong root, to an empty, a null and an absent file. The lenient results, such as an
    /// ignored field or an empty table, are not accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"Infor_Hero\": [{\"ID\": \"Archer\", \"Rarity\": \"high\"}]}")]
    [InlineData("{\"Infor_Hero\": [{\"ID\": \"Archer\", \"Rarty\": 2}]}")] // misspelt field
    [InlineData("{\"Infor_Heros\": []}")]
    [InlineData("{\"Infor_Hero\": [{\"ID\": \"Archer\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData(null)] // missing
    public void A_broken_file_is_refused_by_name_and_nothing_is_written(string? heroes)
    {
        Export();
        var heroesFile = Path.Combine(_export.Path, "Resources", "Database", "Heroes.txt");
        if (heroes == null)
            File.Delete(heroesFile);
        else
            File.WriteAllText(heroesFile, heroes);
        File.WriteAllText(Path.Combine(_data.Path, "HeroModel.json"), "old heroes");
        // The user table comes before the heroes in writing order, so an import that wrote each
        // file as it read it would already have replaced this one.
        File.WriteAllText(Path.Combine(_data.Path, "UserModel.json"), "old user");
        var before = DataFiles();

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Empty(result.Written);
        // The error starts with the path relative to the export folder, with forward slashes on
        // each platform.
        Assert.Contains(result.Errors, e => e.StartsWith("Resources/Database/Heroes.txt:", StringComparison.Ordinal));
        Assert.Equal(before, DataFiles());
    }

    [Fact]
    public void The_command_line_import_reports_the_refused_file_and_fails()
    {
        Export();
        File.WriteAllText(Path.Combine(_export.Path, "Resources", "Database", "Quests.txt"), "{");
        var output = new StringWriter();
        var errors = new StringWriter();

        // The command passes its text to the given writers and its outcome through the exit code,
        // so the test can check both without a process.
        var code = DataTool.Import(_export.Path, _data.Path, output, errors);

        Assert.Equal(1, code);
        Assert.Contains("no data file was changed", errors.ToString());
        Assert.Contains("Resources/Database/Quests.txt: not valid JSON for the quests table", errors.ToString());
        Assert.Empty(Directory.GetFiles(_data.Path));
    }

    [Fact]
    public void A_table_file_that_links_outside_the_folder_is_not_read()
    {
        Export();
        var outside = Path.Combine(_data.Path, "secret.txt");
        // The link's target holds a valid skills table, so the refusal must come from the link and
        // not from the content.
        File.WriteAllText(outside, File.ReadAllText(Path.Combine(_export.Path, "Resources", "Database", "Skills.txt")));
        var skills = Path.Combine(_export.Path, "Resources", "Database", "Skills.txt");
        File.Delete(skills);
        File.CreateSymbolicLink(skills, outside);

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Contains(result.Errors, e => e.StartsWith("Resources/Database/Skills.txt:", StringComparison.Ordinal));
        // Only the target placed by the test is there, so the six tables without a fault were not
        // written either.
        Assert.Equal(["secret.txt"], DataFiles().Keys);
    }

    /// <summary>
    /// Covers a parent step at the start and further in, a dot step, an empty step, a backslash, a
    /// drive prefix and a bare root. They are refused by form, even where the resolved path would
    /// stay inside, as with the dot step.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/Resources/../../outside.txt")]
    [InlineData("Resources/./Heroes.txt")]
    [InlineData("Resources//Heroes.txt")]
    [InlineData("Resources\\Heroes.txt")]
    [InlineData("C:Heroes.txt")]
    [InlineData("/")]
    public void File_names_that_could_leave_the_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => SafePaths.Inside(_export.Path, name));
        // Saving must refuse the same names as the path helper, or a table could be written where
        // the helper would not allow it.
        Assert.Throws<ArgumentException>(() => DataManager.SaveDB(_export.Path, name, new Velmarch.Core.Models.SkillModel()));
    }

    [Fact]
    public void Table_files_land_under_the_given_folder()
    {
        Assert.Equal(Path.Combine(_export.Path, "Resources", "Database", "Items.txt"), SafePaths.Inside(_export.Path, DataManager.path_DBtxtItems));
    }

    /// <summary>
    /// Each value stands for one kind of damage. A new one needs its own case in the switch below,
    /// or it falls to the default and damages LevelEvolution instead.
    /// </summary>
    public enum BadTable { NullHeroList, NullStage, StageWithoutWaves, HugeCreepCount, NanHp, UnknownEnemy, DuplicateId, NegativeCount, StageOutsideLevelEvolution }

    /// <summary>
    /// The expected texts are prefixes and depend on list positions and IDs in the test tables, so
    /// reordering those tables breaks them. For the duplicate ID, the error points at index 1, the
    /// entry that was renamed.
    /// </summary>
    [Theory]
    [InlineData(BadTable.NullHeroList, "Resources/Database/Heroes.txt: HeroModel.Infor_Hero: is missing (null)")]
    [InlineData(BadTable.NullStage, "Resources/Database/LevelData.txt: LevelsModel.Levels[1]: is missing (null)")]
    [InlineData(BadTable.StageWithoutWaves, "Resources/Database/LevelData.txt: Levels[2] 'L2': has no waves")]
    [InlineData(BadTable.HugeCreepCount, "Resources/Database/LevelData.txt: Levels[0] 'L0'.infor_Waves[0].EnemiesWave[0]: NumberCreep 2000000000 is not from 1 to 1000")]
    [InlineData(BadTable.NanHp, "Resources/Database/Enemies.txt: EnemyModel.Infor_Enemys[0] 'Anubis'.HP: is NaN, not a number")]
    [InlineData(BadTable.UnknownEnemy, "Resources/Database/LevelData.txt: Levels[3] 'L3'.infor_Waves[0].EnemiesWave[0]: names the enemy 'Ghost'")]
    [InlineData(BadTable.DuplicateId, "Resources/Database/Skills.txt: infor_Skills[1] 'Power shot': skill ID 'Power shot' is used 2 times")]
    [InlineData(BadTable.NegativeCount, "Resources/Database/Quests.txt: Daily_Quest[0] 'The Taver': a reward's Number is -5, below zero")]
    [InlineData(BadTable.StageOutsideLevelEvolution, "Resources/Database/Heroes.txt: Infor_Hero[1] 'Knight': LevelEvolution 9 is outside its 5 stages")]
    public void Tables_that_would_break_the_game_are_refused_naming_the_file_and_the_record(BadTable bad, string expected)
    {
        var t = _tables;
        var heroes = (Velmarch.Core.Models.HeroModel)t[typeof(Velmarch.Core.Models.HeroModel)];
        var levels = (Velmarch.Core.Models.LevelsModel)t[typeof(Velmarch.Core.Models.LevelsModel)];
        var enemies = (Velmarch.Core.Models.EnemyModel)t[typeof(Velmarch.Core.Models.EnemyModel)];
        switch (bad)
        {
            case BadTable.NullHeroList: heroes.Infor_Hero = null!; break;
            case BadTable.NullStage: levels.Levels[1] = null!; break;
            case BadTable.StageWithoutWaves: levels.Levels[2].infor_Waves.Clear(); break;
            case BadTable.HugeCreepCount: levels.Levels[0].infor_Waves[0].EnemiesWave[0].NumberCreep = 2_000_000_000; break;
            case BadTable.NanHp: enemies.Infor_Enemys[0].HP = float.NaN; break;
            case BadTable.UnknownEnemy: levels.Levels[3].infor_Waves[0].EnemiesWave[0].IDEnemy = "Ghost"; break;
            case BadTable.DuplicateId: ((Velmarch.Core.Models.SkillModel)t[typeof(Velmarch.Core.Models.SkillModel)]).infor_Skills[1].ID = "Power shot"; break;
            case BadTable.NegativeCount: ((Velmarch.Core.Models.QuestModel)t[typeof(Velmarch.Core.Models.QuestModel)]).Daily_Quest[0].quest_Rewards[0].Number = -5; break;
            default: heroes.Infor_Hero[1].LevelEvolution = 9; break;
        }

        // Must follow the damage, since the import sees only the exported files.
        Export();
        File.WriteAllText(Path.Combine(_data.Path, "HeroModel.json"), "old heroes");
        var before = DataFiles();

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Empty(result.Written);
        Assert.Contains(result.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        Assert.Equal(before, DataFiles());
    }

    /// <summary>
    /// Each file gets a different text, so contents put back under the wrong name would be noticed.
    /// </summary>
    private void OldDataFiles()
    {
        foreach (var entry in DataManager.Tables)
            File.WriteAllText(Path.Combine(_data.Path, entry.DataFile), "old " + entry.AssetName);
    }

    [Fact]
    public void A_write_that_fails_midway_puts_back_every_file_it_replaced_and_names_them()
    {
        Export();
        OldDataFiles();
        var before = DataFiles();
        var failAt = Path.Combine(_data.Path, "EnemyModel.json");
        // The hook is called with the target's path just before a file is replaced. Throwing for
        // the enemies lets three tables through first, which leaves something to roll back.
        SafePaths.BeforeReplace = target =>
        {
            if (target == failAt)
                throw new IOException("disk full");
        };

        DataImportResult result;
        try
        {
            result = DataManager.ImportAll(_export.Path, _data.Path);
        }
        finally
        {
            // The hook is static; left in place, it would outlive this test, so it is cleared even
            // when the import throws.
            SafePaths.BeforeReplace = null;
        }

        Assert.False(result.Ok);
        // The three replaced files are not reported as written, because they were put back.
        Assert.Empty(result.Written);
        Assert.Equal(before, DataFiles());
        Assert.Equal("Writing failed: disk full", result.Errors[0]);
        // The three tables before the enemies were replaced and then put back.
        foreach (var name in new[] { "UserModel.json", "LevelsModel.json", "HeroModel.json" })
            Assert.Contains(Path.Combine(_data.Path, name) + ": put back as it was.", result.Errors);
        // One error for the failed write and one for each of the three restored files: 1 + 3 = 4.
        Assert.Equal(4, result.Errors.Count);
        // Looks for working files whose names begin with a dot; a rollback must not leave them
        // behind.
        Assert.Empty(Directory.GetFiles(_data.Path, ".*"));
    }

    [Fact]
    public void A_directory_where_a_table_file_belongs_is_reported_as_such_and_nothing_is_written()
    {
        Export();
        OldDataFiles();
        File.Delete(Path.Combine(_data.Path, "QuestModel.json"));
        // The old file has to go first, as a directory cannot be created under a name already in
        // use.
        Directory.CreateDirectory(Path.Combine(_data.Path, "QuestModel.json"));
        var skills = Path.Combine(_export.Path, "Resources", "Database", "Skills.txt");
        var before = DataFiles();

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Contains(result.Errors, e => e.StartsWith("QuestModel.json: ", StringComparison.Ordinal) && e.Contains("is a directory", StringComparison.Ordinal));
        Assert.Equal(before, DataFiles());

        // The same on the reading side: a directory is not "missing".
        Directory.Delete(Path.Combine(_data.Path, "QuestModel.json"));
        // The blocked target was removed above, so the second import can fail only because of this
        // source.
        File.Delete(skills);
        Directory.CreateDirectory(skills);
        result = DataManager.ImportAll(_export.Path, _data.Path);
        Assert.Contains("Resources/Database/Skills.txt: this is a directory, not the table's file.", result.Errors);
    }

    [Fact]
    public void A_target_that_is_a_link_is_refused_before_anything_is_written()
    {
        Export();
        OldDataFiles();
        var outside = Path.Combine(_export.Path, "elsewhere.json");
        File.WriteAllText(outside, "not yours");
        var items = Path.Combine(_data.Path, "ItemsDefaultModel.json");
        File.Delete(items);
        File.CreateSymbolicLink(items, outside);
        // Taken after the link is made, so the snapshot holds the text behind it.
        var before = DataFiles();

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Contains(result.Errors, e => e.StartsWith("ItemsDefaultModel.json: ", StringComparison.Ordinal) && e.Contains("link", StringComparison.Ordinal));
        Assert.Equal(before, DataFiles());
        // Checked on the target itself, since following the link on writing would have changed a
        // file outside the data folder.
        Assert.Equal("not yours", File.ReadAllText(outside));
    }
}
