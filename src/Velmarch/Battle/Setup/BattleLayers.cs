using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Setup;

/// <summary>
/// Physics layers of the battlefield and which of them never meet. Enemies pass through each other;
/// their castle sensors, the aura and the lava only meet what they are there for; shots do not test
/// against shots. Everything else (the field limits, the booster) stays on the default layer.
/// </summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int Enemy = 8;
    public const int EnemySensor = 9;
    public const int HeroBullet = 10;
    public const int EnemyBullet = 11;
    public const int Castle = 12;
    public const int Lava = 14;
    public const int EnemyAura = 16;

    /// <summary>Sets the layer matrix for a battle.</summary>
    public static void Apply()
    {
        for (var a = 0; a < 32; a++)
            for (var b = 0; b < 32; b++)
                Physics2D.IgnoreLayerCollision(a, b, false);
        Ignore(Enemy, Enemy);
        OnlyWith(EnemySensor, Castle);
        OnlyWith(EnemyAura, Enemy);
        OnlyWith(Lava, Enemy);
        Ignore(HeroBullet, HeroBullet);
        Ignore(HeroBullet, EnemyBullet);
        Ignore(HeroBullet, Castle);
        Ignore(EnemyBullet, EnemyBullet);
        Ignore(EnemyBullet, Enemy);
    }

    private static void Ignore(int a, int b) => Physics2D.IgnoreLayerCollision(a, b, true);

    private static void OnlyWith(int layer, int partner)
    {
        for (var other = 0; other < 32; other++)
            Physics2D.IgnoreLayerCollision(layer, other, other != partner);
    }
}
