using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;

namespace Velmarch.Battle.Projectiles;

/// <summary>The Archer's basic arrow: hurts the first enemy it touches and is gone.</summary>
public class Bullet_Archer : Bullet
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
        tmp = true;
        enemy.AddDamge(infor_Bullet, true);
        ShowHit(enemy);
        ObjectPool.Despawn(gameObject);
    }
}
