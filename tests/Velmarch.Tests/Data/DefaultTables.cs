/*
 * Loads the embedded default tables on first use and shares one copy of each with the data tests.
 * A property such as Heroes goes through the lazy Tables value, whose first access builds Loaded,
 * and that reads every table in turn through Read. Read can also be called directly to get a fresh
 * parse of one table. Because the properties hand out shared instances, a test that changes a
 * record changes it for later readers in the same run.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Data;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Data;

/// <summary>The embedded default tables, read through the real record classes once for all data tests.</summary>
internal static class DefaultTables
{
    /// <summary>
    /// Each entry is both a record class's name and the asset name its table is loaded under, so
    /// renaming a class also changes the table that is looked up.
    /// </summary>
    public static readonly string[] Names =
    [
        nameof(HeroModel), nameof(SkillModel), nameof(ItemsDefaultModel), nameof(EnemyModel), nameof(LevelsModel),
        nameof(QuestModel), nameof(CastleModel), nameof(TutorialModel), nameof(UserModel), nameof(ConfigsModel),
        nameof(StoreTable), nameof(BattleTemplates),
    ];

    /// <summary>
    /// Lazy runs the factory once even when tests race for it, and it caches an exception too: if
    /// one table fails to load, every property here rethrows that failure.
    /// </summary>
    private static readonly Lazy<Loaded> Tables = new(() => new Loaded());

    public static HeroModel Heroes => Tables.Value.Heroes;
    public static SkillModel Skills => Tables.Value.Skills;
    public static ItemsDefaultModel Items => Tables.Value.Items;
    public static EnemyModel Enemies => Tables.Value.Enemies;
    public static LevelsModel Levels => Tables.Value.Levels;
    public static QuestModel Quests => Tables.Value.Quests;
    public static CastleModel Castle => Tables.Value.Castle;
    public static TutorialModel Tutorial => Tables.Value.Tutorial;
    public static UserModel User => Tables.Value.User;
    public static ConfigsModel Config => Tables.Value.Config;
    public static StoreTable Store => Tables.Value.Store;
    public static BattleTemplates Templates => Tables.Value.Templates;

    /// <summary>A table read strictly: a missing or unreadable table fails instead of starting empty.</summary>
    public static T Read<T>(string name) where T : new()
    {
        // The null check turns an absent table into an error that names it, before any parsing
        // starts.
        var text = DataAssets.LoadText(name) ?? throw new InvalidOperationException($"Table {name} is not embedded.");
        return JsonRecords.FromJson<T>(text);
    }

    private sealed class Loaded
    {
        public readonly HeroModel Heroes = Read<HeroModel>(nameof(HeroModel));
        public readonly SkillModel Skills = Read<SkillModel>(nameof(SkillModel));
        public readonly ItemsDefaultModel Items = Read<ItemsDefaultModel>(nameof(ItemsDefaultModel));
        public readonly EnemyModel Enemies = Read<EnemyModel>(nameof(EnemyModel));
        public readonly LevelsModel Levels = Read<LevelsModel>(nameof(LevelsModel));
        public readonly QuestModel Quests = Read<QuestModel>(nameof(QuestModel));
        public readonly CastleModel Castle = Read<CastleModel>(nameof(CastleModel));
        public readonly TutorialModel Tutorial = Read<TutorialModel>(nameof(TutorialModel));
        public readonly UserModel User = Read<UserModel>(nameof(UserModel));
        public readonly ConfigsModel Config = Read<ConfigsModel>(nameof(ConfigsModel));
        public readonly StoreTable Store = Read<StoreTable>(nameof(StoreTable));
        public readonly BattleTemplates Templates = Read<BattleTemplates>(nameof(BattleTemplates));
    }
}
