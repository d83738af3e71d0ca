/*
 * Validates the game's tables in two passes, structure first and then rules, and collects the
 * findings as text lines rather than stopping at the first. Check makes one Checker and calls its
 * method for each table given. Such a method starts with Structure, which sets the file name for
 * the messages and walks the records for nulls and non-finite numbers; if that adds a problem the
 * method returns, because its own rules use lists and strings without null tests. References
 * between tables are looked up in the same Tables value, so the order of the checks affects only
 * the order of the messages.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Logging;

namespace Velmarch.Core.DevData;

/// <summary>
/// The check every table passes before the game may use it: the default tables in the tests, an edited
/// table in the import. It finds what would crash, hang or quietly break a battle or a screen — a
/// missing list or record, a value that is not a number, an ID used twice or naming nothing, a stage
/// that cannot be fought, a count below zero or too large to spawn — and names the file and the record.
/// </summary>
public static class DataCheck
{
    /// <summary>More creeps in one group than this would swamp the pool and the frame.</summary>
    public const int MaxCreepsPerGroup = 1000;

    /// <summary>The tables the import carries; a table not given (null) is not checked, nor are references into it.</summary>
    public sealed record Tables(
        UserModel? User = null,
        LevelsModel? Levels = null,
        HeroModel? Heroes = null,
        EnemyModel? Enemies = null,
        SkillModel? Skills = null,
        QuestModel? Quests = null,
        ItemsDefaultModel? Items = null);

    /// <summary>Every problem found, one line each: "file: record: what is wrong".</summary>
    public static IReadOnlyList<string> Check(Tables t)
    {
        var c = new Checker(t);
        if (t.User != null) c.User(t.User);
        if (t.Levels != null) c.Levels(t.Levels);
        if (t.Heroes != null) c.Heroes(t.Heroes);
        if (t.Enemies != null) c.Enemies(t.Enemies);
        if (t.Skills != null) c.Skills(t.Skills);
        if (t.Quests != null) c.Quests(t.Quests);
        if (t.Items != null) c.Items(t.Items);
        return c.Problems;
    }

    /// <summary>The import's text file of a table type, which the messages name.</summary>
    private static string FileOf(Type type) =>
        DataManager.Tables.FirstOrDefault(e => e.Type == type)?.TextFile.TrimStart('/') ?? type.Name;

    /// <summary>
    /// Holds the state of one Check call: the tables to resolve references in, the growing problem
    /// list, and the file now being checked.
    /// </summary>
    private sealed class Checker(Tables t)
    {
        public readonly List<string> Problems = new();
        /// <summary>
        /// Set by Structure and read by Add, so a table method must call Structure before it
        /// reports anything, or the message would carry the previous table's file.
        /// </summary>
        private string _file = "";

        /// <summary>
        /// Record and problem go through LogText.Outside because both can contain IDs and names
        /// taken from the table's own text.
        /// </summary>
        private void Add(string record, string problem) =>
            Problems.Add($"{_file}: {LogText.Outside(record, 120)}: {LogText.Outside(problem, 200)}");

        /// <summary>
        /// The index is kept beside the ID because an ID may be missing or used twice: index 3 with
        /// ID 'x' in Levels gives "Levels[3] 'x'", and a null ID gives "Levels[3]".
        /// </summary>
        private static string Name(string list, int index, string? id) =>
            id == null ? $"{list}[{index}]" : $"{list}[{index}] '{id}'";

        /// <summary>
        /// Returns true when the walk added nothing. It compares counts because Problems is shared:
        /// with 5 problems from earlier tables and still 5 after the walk, this table is whole.
        /// </summary>
        private bool Structure(object table)
        {
            _file = FileOf(table.GetType());
            var before = Problems.Count;
            Walk(table, table.GetType().Name, 0);
            return Problems.Count == before;
        }

        // Every list and record present, no null entries, every number finite. A table that fails here is
        // not looked at further: the rules below may then assume whole records.
        private void Walk(object node, string path, int depth)
        {
            // Stops the recursion should records refer back to themselves. The table is depth 0,
            // so records down to depth 12 are inspected and deeper ones are passed over without a
            // message.
            if (depth > 12)
                return;
            // Reflection over public instance fields means a field added to a record is covered
            // without a change here, while properties and private fields are not looked at.
            foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(node);
                var at = path + "." + field.Name;
                var type = field.FieldType;
                // NaN has to be caught here: it compares false with everything, so a later rule
                // such as "<= 0" would let it through.
                if (type == typeof(float) && !float.IsFinite((float)value!))
                    Add(at, $"is {((float)value!).ToString(CultureInfo.InvariantCulture)}, not a number");
                else if (type == typeof(double) && !double.IsFinite((double)value!))
                    Add(at, $"is {((double)value!).ToString(CultureInfo.InvariantCulture)}, not a number");
                else if (type == typeof(string) && value == null)
                    Add(at, "is missing (null)");
                else if (!type.IsValueType && type != typeof(string) && IsGameType(type, out var element))
                {
                    if (value == null)
                    {
                        Add(at, "is missing (null)");
                    }
                    else if (value is IList list)
                    {
                        // For a list of texts, element is null and entries are only tested for
                        // null; for a list of records each entry is walked too, with its index and
                        // ID added to the path.
                        for (var i = 0; i < list.Count; i++)
                        {
                            var item = list[i];
                            if (item == null)
                                Add($"{at}[{i}]", "is missing (null)");
                            else if (element != null)
                                Walk(item, Name(at, i, IdOf(item)), depth + 1);
                        }
                    }
                    else
                    {
                        Walk(value, at, depth + 1);
                    }
                }
            }
        }

        // Lists of the game's records (or of texts) and the game's own records are walked; anything else
        // (sprites, colours) is presentation the check does not judge.
        private static bool IsGameType(Type type, out Type? element)
        {
            // The element type is set only for a list of records. It stays null for a list of
            // texts and for a single record, which tells Walk not to descend into the entries.
            element = null;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var arg = type.GetGenericArguments()[0];
                if (arg == typeof(string))
                    return true;
                if (IsRecord(arg))
                {
                    element = arg;
                    return true;
                }

                // A list of anything else, such as numbers, is not opened, and a null one is not
                // reported either.
                return false;
            }

            return IsRecord(type);
        }

        /// <summary>
        /// The prefix test also takes in sub-namespaces such as Velmarch.Core.Models, so a record
        /// type moved out of Velmarch.Core would drop out of the walk.
        /// </summary>
        private static bool IsRecord(Type type) =>
            type.IsClass && type.Namespace is { } ns && ns.StartsWith("Velmarch.Core", StringComparison.Ordinal);

        /// <summary>
        /// Falls back to Name when there is no ID field, or when it is null or not a string, as for
        /// records known by name only. Null from both leaves just the index in the message.
        /// </summary>
        private static string? IdOf(object item) =>
            item.GetType().GetField("ID")?.GetValue(item) as string ?? item.GetType().GetField("Name")?.GetValue(item) as string;

        /// <summary>
        /// Gives one message per repeated ID, placed on its second holder: three records with the
        /// same ID yield a single "is used 3 times" on the second. The comparison is ordinal, so
        /// IDs that differ only in case are distinct.
        /// </summary>
        private void Unique(IEnumerable<(string Record, string Id)> entries, string what)
        {
            foreach (var group in entries.GroupBy(e => e.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
                Add(group.Skip(1).First().Record, $"{what} '{group.Key}' is used {group.Count()} times");
        }

        private void NotNegative(string record, string field, long value)
        {
            if (value < 0)
                Add(record, $"{field} is {value}, below zero");
        }

        /// <summary>
        /// This and the three lookups after it answer true when their table was not given, so a
        /// partial import is not blamed for references that cannot be looked up.
        /// </summary>
        private bool IsEnemy(string id) => t.Enemies == null || t.Enemies.Infor_Enemys.Any(e => e.ID == id);

        private bool IsItem(string id) => t.Items == null || t.Items.items_Defaults.Any(i => i.ID == id);

        private bool IsSkill(string id) => t.Skills == null || t.Skills.infor_Skills.Any(s => s.ID == id);

        private bool IsHero(string id) => t.Heroes == null || t.Heroes.Infor_Hero.Any(h => h.ID == id);

        /// <summary>
        /// For quest targets and rewards, which may name a record of any of four tables; "None"
        /// stands for no reference. If even one of the four was not given, every ID resolves, since
        /// it might belong to that table.
        /// </summary>
        private bool Resolves(string id) => id == "None" || IsItem(id) || IsHero(id) || IsEnemy(id) || IsSkill(id);

        public void Heroes(HeroModel heroes)
        {
            if (!Structure(heroes))
                return;
            var list = heroes.Infor_Hero;
            Unique(list.Select((h, i) => (Name("Infor_Hero", i, h.ID), h.ID)), "hero ID");
            for (var i = 0; i < list.Count; i++)
                Hero(list[i], Name("Infor_Hero", i, list[i].ID));
        }

        /// <summary>
        /// Shared by the hero table and the heroes a user owns, so the caller passes the record's
        /// label. It expects a hero that has already passed Structure.
        /// </summary>
        private void Hero(Infor_Hero hero, string record)
        {
            // Returns early because with no stages every LevelEvolution would be out of range, and
            // a second message would only repeat the cause.
            if (hero.Evolutions.Count == 0)
            {
                Add(record, "has no evolution stages");
                return;
            }

            // LevelEvolution is a zero-based index into Evolutions: with 3 stages, 0 to 2 pass and
            // 3 is reported.
            if (hero.LevelEvolution < 0 || hero.LevelEvolution >= hero.Evolutions.Count)
                Add(record, $"LevelEvolution {hero.LevelEvolution} is outside its {hero.Evolutions.Count} stages");
            for (var s = 0; s < hero.Evolutions.Count; s++)
            {
                var stage = hero.Evolutions[s];
                var at = $"{record}.Evolutions[{s}]";
                // Equal bounds are a valid range of one level: 1 to 10 and 5 to 5 pass, while 5 to
                // 4 or a start of 0 is reported.
                if (stage.Level < 1 || stage.Level_Max < stage.Level)
                    Add(at, $"Level {stage.Level} and Level_Max {stage.Level_Max} do not make a level range");
                NotNegative(at, "Level_Upcost", stage.Level_Upcost);
                NotNegative(at, "Coin", stage.Coin);
                NotNegative(at, "Gem", stage.Gem);
                // Heroes fire every 1 / attack speed seconds.
                if (stage.E_Attack_speed <= 0)
                    Add(at, $"E_Attack_speed is {stage.E_Attack_speed.ToString(CultureInfo.InvariantCulture)}; a hero must attack");
                // "None" gets no exemption here, so a stage without a skill must leave it out of
                // the list.
                foreach (var skill in stage.Skills.Where(id => !IsSkill(id)))
                    Add(at, $"names the skill '{skill}', which the skill table does not have");
            }
        }

        public void Skills(SkillModel skills)
        {
            if (!Structure(skills))
                return;
            var list = skills.infor_Skills;
            Unique(list.Select((s, i) => (Name("infor_Skills", i, s.ID), s.ID)), "skill ID");
            for (var i = 0; i < list.Count; i++)
                if (list[i].Countdown < 0)
                    Add(Name("infor_Skills", i, list[i].ID), "Countdown is below zero");
        }

        public void Enemies(EnemyModel enemies)
        {
            if (!Structure(enemies))
                return;
            var list = enemies.Infor_Enemys;
            Unique(list.Select((e, i) => (Name("Infor_Enemys", i, e.ID), e.ID)), "enemy ID");
            for (var i = 0; i < list.Count; i++)
            {
                var e = list[i];
                var at = Name("Infor_Enemys", i, e.ID);
                if (e.HP <= 0)
                    Add(at, "HP must be above zero");
                if (e.Attack_Speed <= 0)
                    Add(at, "Attack_Speed must be above zero (enemies attack every 1 / Attack_Speed seconds)");
                NotNegative(at, "Coin_Drop", e.Coin_Drop);
                NotNegative(at, "Gem_Drop", e.Gem_Drop);
            }
        }

        public void Items(ItemsDefaultModel items)
        {
            if (!Structure(items))
                return;
            var list = items.items_Defaults;
            Unique(list.Select((it, i) => (Name("items_Defaults", i, it.ID), it.ID)), "item ID");
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                var at = Name("items_Defaults", i, item.ID);
                NotNegative(at, "NumberCurrent", item.NumberCurrent);
                NotNegative(at, "Coins_Cost", item.Coins_Cost);
                NotNegative(at, "Gems_Cost", item.Gems_Cost);
                NotNegative(at, "costCraft", item.costCraft);
                // A material named "None" is an empty slot and needs no matching item, but its
                // count is still tested.
                foreach (var m in item.Material)
                {
                    NotNegative(at, $"the count of material '{m.Name}'", m.Number);
                    if (m.Name != "None" && !IsItem(m.Name))
                        Add(at, $"needs the material '{m.Name}', which the item table does not have");
                }
            }
        }

        public void Levels(LevelsModel levels)
        {
            if (!Structure(levels))
                return;
            // The tutorial map lives outside the Levels list; appending it puts it under the same
            // rules and makes its ID unique among all stages. The list is materialized because it
            // is read twice.
            var all = levels.Levels.Select((l, i) => (Stage: l, Record: Name("Levels", i, l.ID))).Append((Stage: levels.MapTutorial, Record: "MapTutorial")).ToList();
            Unique(all.Select(s => (s.Record, s.Stage.ID)), "stage ID");
            foreach (var (stage, record) in all)
                Stage(stage, record);
        }

        private void Stage(Map_Levels stage, string record)
        {
            if (stage.pEasy <= 0 || stage.pNormal <= 0 || stage.pHard <= 0)
                Add(record, "a difficulty multiplier (pEasy, pNormal, pHard) is not above zero");
            if (stage.Rate_Ticket is < 0 or > 100)
                Add(record, $"Rate_Ticket {stage.Rate_Ticket} is not a chance from 0 to 100");
            NotNegative(record, "Coins", stage.Coins);
            NotNegative(record, "Gems", stage.Gems);
            NotNegative(record, "RaidTicket", stage.RaidTicket);
            // There is no return here, so a stage without waves still has its enemy list and
            // material drops checked below.
            if (stage.infor_Waves.Count == 0)
                Add(record, "has no waves: it could never be fought");
            // The IDs the stage declares, gathered once so that each wave group below can be
            // tested against them.
            var listed = stage._Enemies.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
            for (var r = 0; r < stage._Enemies.Count; r++)
            {
                var rate = stage._Enemies[r];
                if (!IsEnemy(rate.Id))
                    Add($"{record}._Enemies[{r}]", $"names the enemy '{rate.Id}', which the enemy table does not have");
                if (rate.Rate <= 0)
                    Add($"{record}._Enemies[{r}]", "Rate must be above zero");
            }

            for (var w = 0; w < stage.infor_Waves.Count; w++)
            {
                var wave = stage.infor_Waves[w];
                var at = $"{record}.infor_Waves[{w}]";
                NotNegative(at, "WaveTime", wave.WaveTime);
                NotNegative(at, "EndTime", wave.EndTime);
                if (wave.timeDrop < 0)
                    Add(at, "timeDrop is below zero");
                // Any is false for an empty list as well, so a wave with no groups and a wave
                // whose groups all have a count of zero or less are both reported.
                if (!wave.EnemiesWave.Any(g => g.NumberCreep > 0))
                    Add(at, "spawns no enemy");
                for (var g = 0; g < wave.EnemiesWave.Count; g++)
                {
                    var group = wave.EnemiesWave[g];
                    var gat = $"{at}.EnemiesWave[{g}]";
                    // A blank slot (no enemy, no count) spawns nothing and is how a wave leaves a group unused.
                    if (group.NumberCreep == 0 && group.IDEnemy == "None")
                        continue;
                    // The else keeps an unknown enemy to one message. Without an enemy table
                    // IsEnemy is true, and the group is still held to the stage's own list.
                    if (!IsEnemy(group.IDEnemy))
                        Add(gat, $"names the enemy '{group.IDEnemy}', which the enemy table does not have");
                    else if (!listed.Contains(group.IDEnemy))
                        Add(gat, $"the enemy '{group.IDEnemy}' is not in the stage's _Enemies list");
                    // A count of 0 gets this far only with an enemy named, because a fully blank
                    // slot was skipped above; 1 and 1000 pass, 0 and 1001 do not.
                    if (group.NumberCreep is <= 0 or > MaxCreepsPerGroup)
                        Add(gat, $"NumberCreep {group.NumberCreep} is not from 1 to {MaxCreepsPerGroup}");
                    if (group.Distance < 0 || group.StartTime < 0)
                        Add(gat, "Distance and StartTime may not be below zero");
                }
            }

            for (var m = 0; m < stage.Materials.Count; m++)
            {
                var drop = stage.Materials[m];
                var at = $"{record}.Materials[{m}]";
                if (!IsItem(drop.ID))
                    Add(at, $"drops '{drop.ID}', which the item table does not have");
                NotNegative(at, "number", drop.number);
                // Both ends are allowed: 0 and 100 pass.
                if (drop.rate is < 0 or > 100)
                    Add(at, $"rate {drop.rate.ToString(CultureInfo.InvariantCulture)} is not a chance from 0 to 100");
            }
        }

        public void Quests(QuestModel quests)
        {
            if (!Structure(quests))
                return;
            // Both lists follow the same rules, but names are compared within each list, so a
            // daily and a story quest may share one.
            foreach (var (list, name) in new[] { (quests.Daily_Quest, "Daily_Quest"), (quests.Story_Quest, "Story_Quest") })
            {
                Unique(list.Select((q, i) => (Name(name, i, q.Name), q.Name)), "quest name");
                for (var i = 0; i < list.Count; i++)
                {
                    var q = list[i];
                    var at = Name(name, i, q.Name);
                    // The total must be at least 1, whereas the current count may be 0; a current
                    // count above the total is not reported.
                    if (q.Number_Total <= 0)
                        Add(at, "Number_Total must be above zero");
                    NotNegative(at, "Number_Current", q.Number_Current);
                    if (!Resolves(q.ID_Target))
                        Add(at, $"targets '{q.ID_Target}', which no table has");
                    foreach (var reward in q.quest_Rewards)
                    {
                        NotNegative(at, "a reward's Number", reward.Number);
                        if (!Resolves(reward.ID))
                            Add(at, $"rewards '{reward.ID}', which no table has");
                    }
                }
            }
        }

        public void User(UserModel user)
        {
            if (!Structure(user))
                return;
            var u = user.Infor_User;
            NotNegative("Infor_User", "Coins", u.Coins);
            NotNegative("Infor_User", "Gems", u.Gems);
            NotNegative("Infor_User", "Stamina", u.Stamina);
            for (var i = 0; i < user.Infor_Items.Count; i++)
            {
                var item = user.Infor_Items[i];
                NotNegative(Name("Infor_Items", i, item.ID), "NumberCurrent", item.NumberCurrent);
                if (!IsItem(item.ID))
                    Add(Name("Infor_Items", i, item.ID), "the item table does not have this item");
            }

            for (var i = 0; i < user.Infor_Heroes.Count; i++)
            {
                var hero = user.Infor_Heroes[i];
                // An owned hero carries its own evolution stages, so these get the full hero rules
                // in addition to the lookup in the hero table, and one record can draw messages
                // from both.
                Hero(hero, Name("Infor_Heroes", i, hero.ID));
                if (!IsHero(hero.ID))
                    Add(Name("Infor_Heroes", i, hero.ID), "the hero table does not have this hero");
            }
        }
    }
}
