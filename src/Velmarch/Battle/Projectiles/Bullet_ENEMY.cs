using System.Numerics;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;

namespace Velmarch.Battle.Projectiles;

/// <summary>An enemy shot: it hurts the castle, sticks in it for a second and goes.</summary>
public class Bullet_ENEMY : Bullet
{
    private Action? _despawnSelf;

    public override void Awake() => _despawnSelf = () => ObjectPool.Despawn(gameObject);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(KeyConst.Tag_Castle)) return;
        Module.AddDamge_Castle(_Dmg());
        if (hit_Fx.Length > 0 && ObjectPool.HasTemplate(hit_Fx)) ObjectPool.Spawn(hit_Fx, transform.position);
        if (body_Bullet != null) body_Bullet.velocity = Vector2.Zero;
        // Another hit while it sticks restarts the second.
        this.BattleAfter(1f, _despawnSelf!, realTime: true).SetTarget(this, nameof(OnTriggerEnter2D));
    }
}
