namespace Velmarch.Battle.Look;

/// <summary>
/// Draw orders of the enemy side, placed among the hero side's: above the castle wall and the lava
/// (4 and 5), below the heroes (12), shots (20), effects (25) and the shield (30).
/// </summary>
public static class BattleSorting
{
    /// <summary>Warning marks on the ground: over the wall, under every figure.</summary>
    public const int GroundMarks = 6;
    public const int EnemyHalos = 7;
    public const int Enemies = 8;
    public const int EnemyMarks = 9;
    public const int EnemyBars = 10;
    public const int Projectiles = 20;
    public const int Effects = 25;
}
