using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Projectiles;

/// <summary>The Knight's every-tenth shot: passes through the crowd, hurting each enemy it enters.</summary>
public class Bullet_Bonus_Knight : Bullet
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null) return;
        ShowHit(enemy);
        enemy.AddDamge(infor_Bullet, true);
    }
}
