using Velmarch.Core.DevData;
using Velmarch.Platform.Storage;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

public sealed class DataManagerTests : IDisposable
{
    private readonly TempFolder _export = new();
    private readonly TempFolder _data = new();
    private readonly Dictionary<Type, object> _tables;

    public DataManagerTests()
    {
        var t = TestTables.Build();
        t.enemyModel.Infor_Enemys.Add(new Velmarch.Core.Records.Infor_Enemy { ID = "Anubis" });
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
        Assert.True(result.Ok, string.Join("\n", result.Errors));
    }

    private Dictionary<string, string> DataFiles() =>
        Directory.GetFiles(_data.Path).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Fact]
    public void Export_then_import_gives_back_equal_tables()
    {
        Export();
        var heroesText = File.ReadAllText(Path.Combine(_export.Path, "Resources", "Database", "Heroes.txt"));
        Assert.EndsWith("\n", heroesText);
        Assert.DoesNotContain('\n', heroesText.TrimEnd('\n'));

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Equal(
            ["EnemyModel.json", "HeroModel.json", "ItemsDefaultModel.json", "LevelsModel.json", "QuestModel.json", "SkillModel.json", "UserModel.json"],
            DataFiles().Keys.Order());
        foreach (var entry in DataManager.Tables)
        {
            var back = JsonRecords.FromJson(File.ReadAllText(Path.Combine(_data.Path, entry.DataFile)), entry.Type);
            Assert.Equal(JsonRecords.ToJson(_tables[entry.Type]), JsonRecords.ToJson(back));
        }
    }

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
        File.WriteAllText(Path.Combine(_data.Path, "UserModel.json"), "old user");
        var before = DataFiles();

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Empty(result.Written);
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
        File.WriteAllText(outside, File.ReadAllText(Path.Combine(_export.Path, "Resources", "Database", "Skills.txt")));
        var skills = Path.Combine(_export.Path, "Resources", "Database", "Skills.txt");
        File.Delete(skills);
        File.CreateSymbolicLink(skills, outside);

        var result = DataManager.ImportAll(_export.Path, _data.Path);

        Assert.False(result.Ok);
        Assert.Contains(result.Errors, e => e.StartsWith("Resources/Database/Skills.txt:", StringComparison.Ordinal));
        Assert.Equal(["secret.txt"], DataFiles().Keys);
    }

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
        Assert.Throws<ArgumentException>(() => DataManager.SaveDB(_export.Path, name, new Velmarch.Core.Models.SkillModel()));
    }

    [Fact]
    public void Table_files_land_under_the_given_folder()
    {
        Assert.Equal(Path.Combine(_export.Path, "Resources", "Database", "Items.txt"), SafePaths.Inside(_export.Path, DataManager.path_DBtxtItems));
    }
}
