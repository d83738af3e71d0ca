using Velmarch.Core.Records;

namespace Velmarch.Menu.Map;

/// <summary>What a stage button shows.</summary>
public enum StageState
{
    Locked,
    Current,
    Open,
    Starred,
}

/// <param name="LitStars">How many of the three stars are lit (the rest are dark).</param>
/// <param name="IconVariant">1 for the first world's fifth and tenth stage, which have their own icon.</param>
/// <param name="Highlight">The stage is the newest playable one.</param>
public readonly record struct StageLook(StageState State, bool ShowStars, int LitStars, int IconVariant, bool Highlight)
{
    public bool Playable => State != StageState.Locked;
}

/// <summary>How a world's entry in the world picker shows.</summary>
public enum WorldEntry
{
    Finished,
    Current,
    Locked,
}

/// <summary>The campaign map's rules: stage buttons, star totals, chests and the world picker.</summary>
public static class CampaignRules
{
    public const int StagesPerWorld = 10;
    public const int MaxStars = 30;
    public static readonly int[] ChestStars = [10, 20, 30];

    public static int WorldOf(int stageIndex) => stageIndex / StagesPerWorld;

    public static StageLook ForStage(int level, int mapCurrent, int stars)
    {
        var variant = level is 4 or 9 ? 1 : 0;
        if (mapCurrent < level)
            return new StageLook(StageState.Locked, false, 0, variant, false);
        var current = level == mapCurrent;
        if (stars is >= 1 and <= 3)
            return new StageLook(StageState.Starred, true, stars, variant, current);
        return new StageLook(current ? StageState.Current : StageState.Open, true, 0, variant, current);
    }

    public static int WorldStars(IEnumerable<Map_Levels> stages) => stages.Sum(s => s.typeMap);

    /// <summary>A chest (0 for 10 stars, 1 for 20, 2 for 30) is ready when the world has the stars and has not claimed it.</summary>
    public static bool ChestReady(Word_Map world, int chest, int stars) =>
        chest is >= 0 and <= 2 && !IsClaimed(world, chest) && stars >= ChestStars[chest];

    public static bool IsClaimed(Word_Map world, int chest) => chest switch
    {
        0 => world.is10StarClaim,
        1 => world.is20StarClaim,
        2 => world.is30StarClaim,
        _ => true,
    };

    public static void SetClaimed(Word_Map world, int chest)
    {
        switch (chest)
        {
            case 0: world.is10StarClaim = true; break;
            case 1: world.is20StarClaim = true; break;
            case 2: world.is30StarClaim = true; break;
        }
    }

    public static WorldEntry Entry(int world, int currentWorld) =>
        world < currentWorld ? WorldEntry.Finished : world == currentWorld ? WorldEntry.Current : WorldEntry.Locked;
}
