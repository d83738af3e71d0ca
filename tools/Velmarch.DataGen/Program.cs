/*
 * Generates the game's default tables as JSON files, or compares them with the files on disk. The
 * top-level statements pick the output folder, build a GeneratedTables and walk its Files list
 * once, turning each table into text that is either written or compared. A check ends with an exit
 * code, while a normal run goes on to print the balance report from CurveReport. Both modes share
 * the same build and serialization, so a check compares exactly what a write would produce.
 */
using Velmarch.Balance;
using Velmarch.Core.Models;
using Velmarch.Data;
using Velmarch.DataGen;
using Velmarch.Platform.Storage;

// Writes the game's default tables to src/Velmarch/Data from the rules in this tool and in
// Velmarch.Balance.PowerCurve. Run it from anywhere inside the repository:
//   dotnet run --project tools/Velmarch.DataGen [-- <output folder>] [--check] [--detail]
// --check writes nothing and fails when the committed tables differ from what the rules give.
var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine(FindRepositoryRoot(), "src", "Velmarch", "Data");
// Options match by exact text anywhere in the arguments, and the folder is the first argument
// without a leading "--", so their order does not matter.
var check = args.Contains("--check");
var tables = GeneratedTables.Build();
Directory.CreateDirectory(output);
// Paths are collected so that one check reports all differing tables instead of stopping at the
// first.
var stale = new List<string>();
foreach (var (name, table) in tables.Files())
{
    var path = Path.Combine(output, name + ".json");
    var text = JsonRecords.ToJson(table, pretty: true) + "\n";
    if (check)
    {
        // A missing file counts as out of date, and testing for it first keeps ReadAllText from
        // throwing. The comparison is exact, so a difference in whitespace or line endings counts
        // too.
        if (!File.Exists(path) || File.ReadAllText(path) != text) stale.Add(path);
        continue;
    }

    File.WriteAllText(path, text);
    Console.WriteLine($"wrote {path}");
}

if (check)
{
    foreach (var path in stale) Console.Error.WriteLine($"out of date: {path}");
    Console.WriteLine(stale.Count == 0 ? "tables are up to date" : "run the generator and commit its tables");
    return stale.Count == 0 ? 0 : 1;
}

Console.WriteLine();
Console.WriteLine(tables.CurveReport(detail: args.Contains("--detail")));
return 0;

// Climbs from the current directory, then from the program's own folder, until a directory holds
// Velmarch.sln. The ?? above calls it only when no output folder was given.
static string FindRepositoryRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmarch.sln"))) return dir.FullName;
    throw new InvalidOperationException("Run the generator inside the repository, or pass the output folder.");
}

namespace Velmarch.DataGen
{
    /// <summary>Every default table, built in dependency order.</summary>
    public sealed class GeneratedTables
    {
        public required HeroModel Heroes;
        public required SkillModel Skills;
        public required ItemsDefaultModel Items;
        public required StageTable Stages;
        public required QuestModel Quests;
        public required CastleModel Castle;
        public required TutorialModel Tutorial;
        public required StoreTable Store;
        public required UserModel User;
        public required ConfigsModel Config;

        public static GeneratedTables Build()
        {
            var heroes = HeroTable.Build();
            var skills = SkillTable.Build();
            var items = ItemTable.Build();
            var stages = StageTable.Build(heroes, items);
            // Must run before the tables are serialized: it adds to the same Templates object that
            // Files later returns as "BattleTemplates".
            MiscTables.AddHeroTemplates(stages.Templates);
            return new GeneratedTables
            {
                Heroes = heroes,
                Skills = skills,
                Items = items,
                Stages = stages,
                Quests = QuestTable.Build(),
                Castle = MiscTables.Castle(),
                Tutorial = MiscTables.Tutorial(),
                Store = MiscTables.Store(),
                User = MiscTables.User(),
                Config = MiscTables.Config(heroes, skills, stages.Enemies, items),
            };
        }

        /// <summary>Table files by the name the game loads them with ("Velmarch.Data.&lt;name&gt;.json").</summary>
        public IEnumerable<(string Name, object Table)> Files() =>
        [
            ("HeroModel", Heroes),
            ("SkillModel", Skills),
            ("ItemsDefaultModel", Items),
            ("EnemyModel", Stages.Enemies),
            ("LevelsModel", Stages.Levels),
            ("QuestModel", Quests),
            ("CastleModel", Castle),
            ("TutorialModel", Tutorial),
            ("StoreTable", Store),
            ("UserModel", User),
            ("ConfigsModel", Config),
            ("BattleTemplates", Stages.Templates),
        ];

        /// <summary>
        /// Prints one row per world. It expects a PlayerAtWorld entry for each world and ten
        /// consecutive levels per world.
        /// </summary>
        public string CurveReport(bool detail = false)
        {
            var lines = new List<string> { "world  player at start                                                      coins      demand on Easy, stages 1..10" };
            for (var w = 0; w < PowerCurve.Worlds; w++)
            {
                var p = Stages.PlayerAtWorld[w];
                // Levels lie in one flat list, so the fourth stage of world 3 (w = 2, k = 3) is
                // index 23. The query is lazy and runs in the string.Join below, while w still has
                // this world's value.
                var demands = Enumerable.Range(0, 10).Select(k =>
                    PowerCurve.Demand(Stages.Levels.Levels[w * 10 + k], Stages.Enemies, p, 1f).ToString("0.00"));
                lines.Add($"{w + 1,5}  {p,-75} {p.Coins,9}  {string.Join(" ", demands)}");
                if (!detail) continue;
                for (var k = 0; k < 10; k++)
                {
                    var stage = Stages.Levels.Levels[w * 10 + k];
                    var groups = stage.infor_Waves.SelectMany(x => x.EnemiesWave).ToList();
                    var parts = groups.Select(g =>
                    {
                        // Each enemy ID used in a wave must exist in the enemy table, and in the
                        // templates looked up below, or the report fails on a null.
                        var e = Stages.Enemies.FindEnemy(g.IDEnemy)!;
                        var rate = stage.Rate_byIDEnemies(e.ID);
                        var hits = PowerCurve.HitsToKill(e, e.HP * rate, p);
                        var ranged = Stages.Templates.FindEnemy(e.ID)!.Behaviour == "Creep_Range";
                        var hit = PowerCurve.CastleHit(e, ranged, rate, 1f, p);
                        // Hits are rounded to a whole number, and a castle hit of 0.025 shows as
                        // 2.5 percent.
                        return $"{g.NumberCreep}x{e.ID}({hits:0}h,{hit:P1})";
                    });
                    lines.Add($"        {stage.ID,-5} {string.Join(" ", parts)}");
                }
            }

            return string.Join(Environment.NewLine, lines);
        }
    }
}
