namespace Velmarch.Menu.Stage;

/// <summary>Why the fight button did not start the battle.</summary>
public enum FightCheck
{
    Go,
    NeedStamina,
    BossLimit,
}

/// <summary>How the stage card's difficulty tabs and raid button look for a stage's stars.</summary>
/// <param name="Preselected">The difficulty chosen on opening: 1 Easy, 2 Normal, 3 Hard.</param>
/// <param name="NextMark">The tab (2 or 3) marked as the next difficulty to beat; 0 for none.</param>
public readonly record struct DifficultyTabs(int Preselected, bool EasyOpen, bool NormalOpen, bool HardOpen, int NextMark, bool RaidOpen)
{
    public bool IsOpen(int difficulty) => difficulty switch
    {
        1 => EasyOpen,
        2 => NormalOpen,
        3 => HardOpen,
        _ => false,
    };
}

/// <summary>The stage card's rules: stamina cost, boss stages and their daily limit, difficulties by stars.</summary>
public static class StageRules
{
    public const int Cost = 6;
    public const int FifthStageCost = 12;
    public const int BossWinsPerDay = 3;

    /// <summary>Every fifth stage (indexes 4, 9, 14, ...) costs 12 stamina, the others 6; a raid run costs the same.</summary>
    public static int StaminaCost(int index) => (index + 1) % 5 == 0 ? FifthStageCost : Cost;

    /// <summary>The tenth stage of each world (indexes 9, 19, ...) is a boss stage.</summary>
    public static bool IsBossStage(int index) => (index + 1) % 10 == 0;

    /// <summary>Stamina first (exactly the cost is enough), then the day's boss wins of the world.</summary>
    public static FightCheck CheckFight(int stamina, int cost, int index, int finishBoss)
    {
        if (stamina < cost)
            return FightCheck.NeedStamina;
        if (IsBossStage(index) && finishBoss >= BossWinsPerDay)
            return FightCheck.BossLimit;
        return FightCheck.Go;
    }

    /// <summary>Each star opens the next difficulty; three stars open the raid.</summary>
    public static DifficultyTabs Tabs(int stars) => stars switch
    {
        1 => new DifficultyTabs(2, true, true, false, 2, false),
        2 => new DifficultyTabs(3, true, true, true, 3, false),
        3 => new DifficultyTabs(3, true, true, true, 0, true),
        _ => new DifficultyTabs(1, false, false, false, 0, false),
    };

    /// <summary>The analytics suffix of a fight: the card's own choice, or the difficulty the player tapped.</summary>
    public static string FightReport(bool isDefault, int difficulty) => isDefault ? "_Fight_Default" : difficulty switch
    {
        1 => "_Fight_Easy",
        2 => "_Fight_Normal",
        _ => "_Fight_Hard",
    };
}
