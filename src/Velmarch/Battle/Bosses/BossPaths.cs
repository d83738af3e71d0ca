using System.Numerics;

namespace Velmarch.Battle.Bosses;

/// <summary>The fixed flight paths of the path bosses: fourteen points each, indexes 0 to 13, a unit or so apart.</summary>
public static class BossPaths
{
    // The top points stay low enough that the boss's head and bar clear the HUD's top band.

    /// <summary>Over the field; it dives from points 4 and 8.</summary>
    public static readonly Vector3[] VoidKing =
    [
        new(0f, 1.7f, 0), new(-1.2f, 1.3f, 0), new(-0.2f, 0.9f, 0), new(1.1f, 1.15f, 0), new(0.3f, 0.6f, 0),
        new(-1.3f, 1.5f, 0), new(-1.6f, 0.8f, 0), new(-0.5f, 0.4f, 0), new(0.8f, 0.2f, 0), new(1.5f, 1.3f, 0),
        new(0.6f, 1.6f, 0), new(-0.6f, 1.15f, 0), new(0.4f, 0.9f, 0), new(1.4f, 0.6f, 0),
    ];

    /// <summary>Lower on the field, within an axe's throw of the wall.</summary>
    public static readonly Vector3[] OrcKing =
    [
        new(0f, 1.7f, 0), new(-1.3f, 1.25f, 0), new(-0.4f, 0.7f, 0), new(1.0f, 1.0f, 0), new(1.6f, 0.3f, 0),
        new(0.4f, 0f, 0), new(-1.1f, 0.4f, 0), new(-1.7f, 1.15f, 0), new(-0.4f, 1.55f, 0), new(0.9f, 1.3f, 0),
        new(1.7f, 0.75f, 0), new(0.6f, 0.3f, 0), new(-0.8f, 0.6f, 0), new(-0.2f, 1.25f, 0),
    ];
}
