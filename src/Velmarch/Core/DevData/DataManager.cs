using System.Text.Json;
using Velmarch.Core.Models;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.DevData;

/// <summary>
/// Developer tool for editing the default tables as text: loads each table and the player-model
/// template from the game's data, writes them as JSON text files and reads such files back. The game
/// itself never calls it; the desktop program's --export-data and --import-data do.
/// </summary>
public static class DataManager
{
    public static readonly string path_DBModelUser = "Models/UserModel";
    public static readonly string path_DBtxtUser = "/Resources/Database/UserData.txt";
    public static readonly string path_DBmodelLevel = "Default/LevelDefaulModel";
    public static readonly string path_DBtxtLevel = "/Resources/Database/LevelData.txt";
    public static readonly string path_DBmodelHeroes = "Default/HeroDefaultModel";
    public static readonly string path_DBtxtHeroes = "/Resources/Database/Heroes.txt";
    public static readonly string path_DBmodelEnemies = "Default/EnemyDefaultModel";
    public static readonly string path_DBtxtEnemies = "/Resources/Database/Enemies.txt";
    public static readonly string path_DBmodelskill = "Default/SkillDefaultModel";
    public static readonly string path_DBtxtSkills = "/Resources/Database/Skills.txt";
    public static readonly string path_DBmodelQuest = "Default/QuestDefaultModel";
    public static readonly string path_DBtxtQuests = "/Resources/Database/Quests.txt";
    public static readonly string path_DBmodelItems = "Default/ItemsDefaultModel";
    public static readonly string path_DBtxtItems = "/Resources/Database/Items.txt";

    /// <summary>Where <c>--import-data</c> writes when no folder is given: the game's own data, relative to the repository.</summary>
    public static readonly string DefaultDataFolder = Path.Combine("src", "Velmarch", "Data");

    /// <summary>The seven tables, in the order they are exported and imported.</summary>
    public static IReadOnlyList<DataTableEntry> Tables { get; } =
    [
        new("player model template", path_DBModelUser, path_DBtxtUser, nameof(Models.UserModel), typeof(UserModel)),
        new("stages", path_DBmodelLevel, path_DBtxtLevel, nameof(Models.LevelsModel), typeof(LevelsModel)),
        new("heroes", path_DBmodelHeroes, path_DBtxtHeroes, nameof(Models.HeroModel), typeof(HeroModel)),
        new("enemies", path_DBmodelEnemies, path_DBtxtEnemies, nameof(Models.EnemyModel), typeof(EnemyModel)),
        new("skills", path_DBmodelskill, path_DBtxtSkills, nameof(Models.SkillModel), typeof(SkillModel)),
        new("quests", path_DBmodelQuest, path_DBtxtQuests, nameof(Models.QuestModel), typeof(QuestModel)),
        new("items", path_DBmodelItems, path_DBtxtItems, nameof(Models.ItemsDefaultModel), typeof(ItemsDefaultModel)),
    ];

    public static UserModel UserModel => Load<UserModel>(path_DBModelUser);

    public static LevelsModel LevelsModel() => Load<LevelsModel>(path_DBmodelLevel);

    public static HeroModel HeroModel() => Load<HeroModel>(path_DBmodelHeroes);

    public static EnemyModel EnemyModel() => Load<EnemyModel>(path_DBmodelEnemies);

    public static SkillModel SkillModel() => Load<SkillModel>(path_DBmodelskill);

    public static QuestModel QuestModel() => Load<QuestModel>(path_DBmodelQuest);

    public static ItemsDefaultModel ItemsDefaultModel() => Load<ItemsDefaultModel>(path_DBmodelItems);

    private static T Load<T>(string resource) where T : new() => DataAssets.Load<T>(Entry(resource).AssetName);

    /// <summary>The data asset with this resource name, or null when the build carries none (or cannot read it).</summary>
    public static object? LoadAsset(string resource)
    {
        var entry = Entry(resource);
        var text = DataAssets.LoadText(entry.AssetName);
        if (text == null)
            return null;
        try
        {
            return JsonRecords.FromJson(text, entry.Type);
        }
        catch (FormatException e)
        {
            Log.Error($"Default table '{entry.AssetName}' cannot be read: {LogText.Outside(e.Message)}");
            return null;
        }
    }

    private static DataTableEntry Entry(string resource) =>
        Tables.FirstOrDefault(t => t.Resource == resource) ?? throw new ArgumentException($"No table has the resource name '{resource}'.", nameof(resource));

    /// <summary>Writes the JSON of <paramref name="obj"/> as one line to the file under the application's data folder.</summary>
    public static void SaveDB(string _path, object obj) => SaveDB(DataPaths.DataDir, _path, obj);

    public static void SaveDB(string folder, string _path, object obj)
    {
        var file = SafePaths.Inside(folder, _path);
        var json = JsonRecords.ToJson(obj);
        SafePaths.WriteWhole(file, json + "\n");
        Log.Debug(json);
    }

    /// <summary>Overwrites <paramref name="obj"/> with the fields in the file under the application's data folder.</summary>
    public static void LoadDB(string _path, object obj) => LoadDB(DataPaths.DataDir, _path, obj);

    public static void LoadDB(string folder, string _path, object obj)
    {
        var file = SafePaths.Inside(folder, _path);
        JsonRecords.FromJsonOverwrite(File.ReadAllText(file), obj);
    }

    public static void SaveDB_User(object obj) => SaveDB(path_DBtxtUser, obj);

    public static void SaveDB_Level(object obj) => SaveDB(path_DBtxtLevel, obj);

    public static void SaveDB_Heroes(object obj) => SaveDB(path_DBtxtHeroes, obj);

    public static void SaveDB_Enemies(object obj) => SaveDB(path_DBtxtEnemies, obj);

    public static void SaveDB_Skills(object obj) => SaveDB(path_DBtxtSkills, obj);

    public static void SaveDB_Quests(object obj) => SaveDB(path_DBtxtQuests, obj);

    public static void SaveDB_Items(object obj) => SaveDB(path_DBtxtItems, obj);

    public static void LoadDB_User(object obj) => LoadDB(path_DBtxtUser, obj);

    public static void LoadDB_Level(object obj) => LoadDB(path_DBtxtLevel, obj);

    public static void LoadDB_Heroes(object obj) => LoadDB(path_DBtxtHeroes, obj);

    public static void LoadDB_Enemies(object obj) => LoadDB(path_DBtxtEnemies, obj);

    public static void LoadDB_Skill(object obj) => LoadDB(path_DBtxtSkills, obj);

    public static void LoadDB_Quest(object obj) => LoadDB(path_DBtxtQuests, obj);

    public static void LoadDB_Items(object obj) => LoadDB(path_DBtxtItems, obj);

    /// <summary>Writes every table the build carries as a text file under <paramref name="dir"/>.</summary>
    public static DataImportResult ExportAll(string dir) => ExportAll(dir, entry => LoadAsset(entry.Resource));

    /// <summary>Writes the tables <paramref name="source"/> gives; a table it has not (null) is reported and skipped.</summary>
    public static DataImportResult ExportAll(string dir, Func<DataTableEntry, object?> source)
    {
        var written = new List<string>();
        var errors = new List<string>();
        foreach (var entry in Tables)
        {
            var table = source(entry);
            if (table == null)
            {
                errors.Add($"{entry.AssetName}: this build carries no readable {entry.Table} table; {entry.TextFile.TrimStart('/')} was not written.");
                continue;
            }

            SaveDB(dir, entry.TextFile, table);
            written.Add(SafePaths.Inside(dir, entry.TextFile));
        }

        return new DataImportResult(written, errors);
    }

    /// <summary>
    /// Reads the seven text files under <paramref name="dir"/> and, only when every one is valid JSON for
    /// its table and the tables pass the game's data check, rewrites the matching data files in
    /// <paramref name="outFolder"/>. Every target is checked first, every file is written beside its
    /// target and only then moved over it; a failure midway puts back what was already replaced. The
    /// errors name every file that changed.
    /// </summary>
    public static DataImportResult ImportAll(string dir, string? outFolder = null)
    {
        outFolder ??= DefaultDataFolder;
        var errors = new List<string>();
        if (!Directory.Exists(dir))
            return new DataImportResult([], [$"The folder '{dir}' does not exist."]);
        if (!Directory.Exists(outFolder))
            return new DataImportResult([], [$"The data folder '{outFolder}' does not exist."]);

        var parsed = new List<(DataTableEntry Entry, object Table)>();
        foreach (var entry in Tables)
        {
            var name = entry.TextFile.TrimStart('/');
            if (TryRead(dir, entry, out var table, out var problem))
                parsed.Add((entry, table!));
            else
                errors.Add($"{name}: {problem}");
        }

        if (errors.Count > 0)
            return new DataImportResult([], errors);

        T? Get<T>() where T : class => parsed.Select(p => p.Table).OfType<T>().FirstOrDefault();
        errors.AddRange(DataCheck.Check(new DataCheck.Tables(Get<UserModel>(), Get<LevelsModel>(), Get<HeroModel>(),
            Get<EnemyModel>(), Get<SkillModel>(), Get<QuestModel>(), Get<ItemsDefaultModel>())));
        if (errors.Count > 0)
            return new DataImportResult([], errors);

        var files = new List<(string Target, string Text)>();
        foreach (var (entry, table) in parsed)
        {
            if (TargetOf(outFolder, entry, out var target, out var problem))
                files.Add((target, JsonRecords.ToJson(table, pretty: true) + "\n"));
            else
                errors.Add($"{entry.DataFile}: {problem}");
        }

        if (errors.Count > 0)
            return new DataImportResult([], errors);
        return SafePaths.ReplaceAll(files);
    }

    private static bool TargetOf(string folder, DataTableEntry entry, out string target, out string problem)
    {
        target = "";
        problem = "";
        try
        {
            target = SafePaths.Inside(folder, entry.DataFile);
        }
        catch (ArgumentException e)
        {
            problem = e.Message;
            return false;
        }

        if (Directory.Exists(target))
        {
            problem = $"'{target}' is a directory where the table's file belongs.";
            return false;
        }

        return true;
    }

    private static bool TryRead(string dir, DataTableEntry entry, out object? table, out string problem)
    {
        table = null;
        problem = "";
        string text;
        try
        {
            var file = SafePaths.Inside(dir, entry.TextFile);
            if (Directory.Exists(file))
            {
                problem = "this is a directory, not the table's file.";
                return false;
            }

            if (!File.Exists(file))
            {
                problem = "the file is missing.";
                return false;
            }

            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        // Reading overwrites fields, so empty text or null would quietly give an all-default table.
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed == "null")
        {
            problem = $"holds no {entry.Table} table.";
            return false;
        }

        try
        {
            table = JsonRecords.FromJson(text, entry.Type);
        }
        catch (FormatException e)
        {
            problem = $"not valid JSON for the {entry.Table} table ({entry.Type.Name}): {e.Message}";
            return false;
        }

        // Reading skips keys that name no field, so a misspelt field would silently fall back to its default.
        var options = new JsonDocumentOptions { MaxDepth = 256 };
        using var given = JsonDocument.Parse(text, options);
        using var kept = JsonDocument.Parse(JsonRecords.ToJson(table), options);
        if (UnknownKey(given.RootElement, kept.RootElement, "") is { } unknown)
        {
            table = null;
            problem = $"not valid JSON for the {entry.Table} table ({entry.Type.Name}): '{unknown}' is no field of it.";
            return false;
        }

        return true;
    }

    /// <summary>The path of the first key in <paramref name="given"/> that the table read back does not have.</summary>
    private static string? UnknownKey(JsonElement given, JsonElement kept, string path)
    {
        if (given.ValueKind == JsonValueKind.Object && kept.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in given.EnumerateObject())
            {
                var at = path.Length == 0 ? property.Name : path + "." + property.Name;
                if (!kept.TryGetProperty(property.Name, out var value))
                    return at;
                if (UnknownKey(property.Value, value, at) is { } deeper)
                    return deeper;
            }
        }
        else if (given.ValueKind == JsonValueKind.Array && kept.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            using var keptItems = kept.EnumerateArray();
            foreach (var item in given.EnumerateArray())
            {
                if (!keptItems.MoveNext())
                    break;
                if (UnknownKey(item, keptItems.Current, $"{path}[{index}]") is { } deeper)
                    return deeper;
                index++;
            }
        }

        return null;
    }
}
