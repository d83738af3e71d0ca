using Velmarch.Battle.Projectiles;
using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Skills;

/// <summary>One of the Knight's three quake waves: pierces and stuns what it passes.</summary>
public class Ablity_K3 : Bullet
{
    public override void OnEnable()
    {
        if (SkillRecords.Find("Quake") is not { } skill) return;
        infor_Bullet.Damge_Physic = skill.Initiate_Dmg_Physic;
        infor_Bullet.Stun = skill.D_Stun.Value;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null) return;
        ShowHit(enemy);
        enemy.AddDamge(infor_Bullet, true);
    }
}
