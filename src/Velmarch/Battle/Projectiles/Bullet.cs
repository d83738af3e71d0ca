using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Projectiles;

/// <summary>
/// Base of every shot of the battle: a pooled object with a body, launched along a direction with the
/// attack record its shooter hands over. The record is kept by reference, so a change the shooter makes
/// later (the booster) reaches shots already in flight.
/// </summary>
public class Bullet : Component, IPoolable
{
    public Infor_Bullet infor_Bullet = new();
    /// <summary>Pool name of the effect shown where a hit lands; empty for none.</summary>
    public string hit_Fx = "";
    protected Vector2 _direction;
    public Rigidbody2D? body_Bullet;

    /// <summary>The direction of the next launch; any length.</summary>
    public Vector2 Direction
    {
        set => _direction = value;
    }

    public virtual void OnSpawned() => body_Bullet = GetComponent<Rigidbody2D>();

    /// <summary>Launches along <see cref="Direction"/>, turned so the shot's up axis points along the flight.</summary>
    public void CallStart(Infor_Bullet? _info = null)
    {
        Launch(_info);
        var degrees = MathF.Atan2(_direction.Y, _direction.X) * 180f / MathF.PI - 90f;
        transform.eulerAngles = transform.eulerAngles with { Z = degrees };
    }

    /// <summary>The launch of enemy shots: no turn.</summary>
    public void CallStart_Enemies(Infor_Bullet? _info = null) => Launch(_info);

    public virtual void CallStart_Axe(Infor_Bullet? _info, Transform? _parrent)
    {
        if (_info != null) infor_Bullet = _info;
        body_Bullet = GetComponent<Rigidbody2D>();
        SetVelocity();
    }

    public float _Dmg() => infor_Bullet.Damge_Physic + infor_Bullet.Damge_Magic;

    private void Launch(Infor_Bullet? info)
    {
        if (info != null) infor_Bullet = info;
        body_Bullet ??= GetComponent<Rigidbody2D>();
        SetVelocity();
    }

    private void SetVelocity()
    {
        if (body_Bullet == null) return;
        var dir = _direction.LengthSquared() > 0 ? Vector2.Normalize(_direction) : Vector2.Zero;
        // The game speed at launch is baked in: switching speed later does not change shots in flight.
        body_Bullet.velocity = dir * infor_Bullet.Speed * Module.TimeScaleGame;
    }

    public override void OnBecameInvisible() => LeaveScreen();

    /// <summary>The projectile is no longer seen by the camera.</summary>
    protected virtual void LeaveScreen() => ObjectPool.Despawn(gameObject);

    /// <summary>The enemy behind a collider tagged "Enemy", or null for anything else.</summary>
    protected static EnemyBase? EnemyOf(Collider2D other)
    {
        if (!other.CompareTag(KeyConst.Tag_Enemy)) return null;
        return other.GetComponentInParent<EnemyBase>();
    }

    protected void ShowHit(Component enemy)
    {
        if (hit_Fx.Length == 0 || !ObjectPool.HasTemplate(hit_Fx)) return;
        ObjectPool.Spawn(hit_Fx, enemy.transform.position);
    }
}
