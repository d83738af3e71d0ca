using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;

namespace Velmarch.Battle.Projectiles;

/// <summary>The Knight's basic bolt: hurts the first enemy it touches and is gone.</summary>
public class Bullet_Knight : Bullet
{
    public bool tmp;

    public override void OnSpawned()
    {
        base.OnSpawned();
        tmp = false;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (tmp) return;
        var enemy = EnemyOf(other);
        if (enemy == null) return;
        enemy.AddDamge(infor_Bullet, true);
        ShowHit(enemy);
        ObjectPool.Despawn(gameObject);
        tmp = true;
    }
}
