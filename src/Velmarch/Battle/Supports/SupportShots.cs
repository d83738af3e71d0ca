using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;

namespace Velmarch.Battle.Supports;

/// <summary>A support's plain shot: hurts the first enemy it touches and is gone.</summary>
public class Bullet_Sp : Bullet
{
    public bool tmp;

    public override void OnSpawned()
    {
        base.OnSpawned();
        tmp = false;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (tmp || EnemyOf(other) is not { } enemy) return;
        tmp = true;
        Hurt(enemy);
        SupportHit.Show(hit_Fx, enemy);
        ObjectPool.Despawn(gameObject);
    }

    protected virtual void Hurt(EnemyBase enemy) => enemy.AddDamge(infor_Bullet, true);
}

/// <summary>Gemly's shot: now and then a head shot in place of the damage.</summary>
public class Bullet_Gemly : Bullet_Sp
{
    /// <summary>Draws of 0..99 at or below this are head shots.</summary>
    public const int HeadShotMax = 5;

    protected override void Hurt(EnemyBase enemy)
    {
        if (Platform.Device.GameRandom.Current.Range(0, 100) <= HeadShotMax) enemy.HeadShot();
        else base.Hurt(enemy);
    }
}

/// <summary>Entrint's shot.</summary>
public class Bullet_Entrint : Bullet
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (EnemyOf(other) is not { } enemy) return;
        enemy.AddDamge(infor_Bullet, true);
        SupportHit.Show(hit_Fx, enemy);
        ObjectPool.Despawn(gameObject);
    }
}

/// <summary>A shot that leaves the enemy burning: <see cref="Ticks"/> ticks at <see cref="Rate"/> of its damage.</summary>
public abstract class BurningShot : Bullet
{
    protected abstract float Ticks { get; }
    protected abstract float Rate { get; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (EnemyOf(other) is not { } enemy) return;
        enemy.AddDamge(infor_Bullet, true);
        enemy.AddBurn(infor_Bullet, Ticks, Rate, hit_Fx);
        SupportHit.Show(hit_Fx, enemy);
        ObjectPool.Despawn(gameObject);
    }
}

/// <summary>Gren's venom: five ticks of a twentieth of the hit.</summary>
public class Bullet_Gren : BurningShot
{
    protected override float Ticks => 5;
    protected override float Rate => 0.05f;
}

/// <summary>Selano's fire: three ticks of half the hit.</summary>
public class Bullet_Selano : BurningShot
{
    protected override float Ticks => 3;
    protected override float Rate => 0.5f;
}

/// <summary>Marks the Icebird's shot; the plain shot it rides on does the hitting (its record carries the slow).</summary>
public class Bullet_IceBird : Platform.Scenes.Component
{
}

internal static class SupportHit
{
    /// <summary>A support's hit effect sits a little below and left of the enemy's centre.</summary>
    public static void Show(string hit_Fx, EnemyBase enemy)
    {
        if (hit_Fx.Length == 0 || !ObjectPool.HasTemplate(hit_Fx)) return;
        ObjectPool.Spawn(hit_Fx, enemy.transform.position - new System.Numerics.Vector3(0.1f, 0.1f, 0.1f));
    }
}
