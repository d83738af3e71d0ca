/*
 * Supplies sortingOrder values for battle renderers; a higher number covers a lower one, so
 * Effects (5) hide Projectiles (4) but stay under EnemyBars (6).
 */
namespace Velmarch.Battle;

/// <summary>Draw layers of the battlefield, back to front.</summary>
public static class BattleSorting
{
    public const int Backdrop = -10;
    public const int Ground = -5;
    public const int Castle = 0;
    public const int Heroes = 1;
    public const int Shadows = 2;
    public const int Enemies = 3;
    public const int Projectiles = 4;
    public const int Effects = 5;
    public const int EnemyBars = 6;
    public const int Texts = 8;
}
