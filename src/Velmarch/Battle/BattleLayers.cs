using Velmarch.Platform.Physics;

namespace Velmarch.Battle;

/// <summary>
/// Physics layers of the battlefield and which of them meet. Enemies pass through each other; their
/// castle sensors and the lava only ever meet what they are there for.
/// </summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int Enemy = 8;
    public const int EnemySensor = 9;
    public const int HeroBullet = 10;
    public const int EnemyBullet = 11;
    public const int Castle = 12;
    public const int FieldLimit = 13;
    public const int Lava = 14;
    public const int Pickup = 15;
    public const int EnemyAura = 16;

    private static readonly int[] All = [Default, Enemy, EnemySensor, HeroBullet, EnemyBullet, Castle, FieldLimit, Lava, Pickup, EnemyAura];

    /// <summary>Sets the layer matrix for a battle (the physics forgets it on every reset).</summary>
    public static void Apply()
    {
        foreach (var a in All)
            foreach (var b in All)
                Physics2D.IgnoreLayerCollision(a, b, true);
        Meet(Enemy, Castle);
        Meet(Enemy, HeroBullet);
        Meet(Enemy, Lava);
        Meet(Enemy, FieldLimit);
        Meet(Enemy, EnemyAura);
        Meet(EnemySensor, Castle);
        Meet(EnemyBullet, Castle);
        Meet(HeroBullet, FieldLimit);
        Meet(EnemyBullet, FieldLimit);
        // Taps on pickups and anything placed on the default layer still find each other.
        Meet(Default, Default);
        Meet(Default, Enemy);
        Meet(Default, Castle);
    }

    private static void Meet(int a, int b) => Physics2D.IgnoreLayerCollision(a, b, false);
}
