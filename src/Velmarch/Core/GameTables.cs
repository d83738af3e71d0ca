using Velmarch.Core.Models;

namespace Velmarch.Core;

/// <summary>
/// What the game manager starts from: the seven read-only default tables and the initial contents of
/// the saved models (offer list, castle seats, tutorial steps, tutorial stage). The game reads them from
/// its embedded data; tests build their own in code.
/// </summary>
public sealed class GameTables
{
    public ConfigsModel configsModel = new();
    public ItemsDefaultModel itemsDefault = new();
    public SkillModel skillsModel = new();
    public EnemyModel enemyModel = new();
    public HeroModel heroModel = new();
    public LevelsModel levelsDefault = new();
    public QuestModel questModelDefault = new();

    public UserModel userModel = new();
    public QuestModel questModel = new();
    public CastleModel castleModel = new();
    public LevelsModel levelsModel = new();
    public ShopModel shopModel = new();
    public TutorialModel tutorialModel = new();

    /// <summary>The tables embedded in the game; each call gives fresh objects.</summary>
    public static GameTables FromData() => new()
    {
        configsModel = DataAssets.Load<ConfigsModel>(nameof(ConfigsModel)),
        itemsDefault = DataAssets.Load<ItemsDefaultModel>(nameof(ItemsDefaultModel)),
        skillsModel = DataAssets.Load<SkillModel>(nameof(SkillModel)),
        enemyModel = DataAssets.Load<EnemyModel>(nameof(EnemyModel)),
        heroModel = DataAssets.Load<HeroModel>(nameof(HeroModel)),
        levelsDefault = DataAssets.Load<LevelsModel>(nameof(LevelsModel)),
        questModelDefault = DataAssets.Load<QuestModel>(nameof(QuestModel)),
        userModel = DataAssets.Load<UserModel>(nameof(UserModel)),
        castleModel = DataAssets.Load<CastleModel>(nameof(CastleModel)),
        tutorialModel = DataAssets.Load<TutorialModel>(nameof(TutorialModel)),
        // The saved stage model starts as its own copy of the stage table (it keeps the tutorial stage).
        levelsModel = DataAssets.Load<LevelsModel>(nameof(LevelsModel)),
    };
}
