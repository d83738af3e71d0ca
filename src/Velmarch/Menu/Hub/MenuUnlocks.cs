namespace Velmarch.Menu.Hub;

/// <summary>The hub's features that open with campaign progress.</summary>
public enum MenuFeature
{
    Heroes,
    BlackSmith,
    Mines,
    Quest,
    Inventory,
    Tavern,
    Shop,
    LeaderBoard,
}

/// <summary>Which hub features the campaign has opened: each opens once the newest playable stage is past its index.</summary>
public static class MenuUnlocks
{
    // Indexed by MenuFeature: the feature opens when MapCurrent is greater than this.
    private static readonly int[] OpensAbove = [1, 3, 4, 4, 4, 8, 14, 19];

    public static int Threshold(MenuFeature feature) => OpensAbove[(int)feature];

    public static bool IsUnlocked(MenuFeature feature, int mapCurrent) => mapCurrent > OpensAbove[(int)feature];

    /// <summary>The first stage index at which the feature is open (its stage ID is shown under the lock).</summary>
    public static int OpensAt(MenuFeature feature) => OpensAbove[(int)feature] + 1;
}
