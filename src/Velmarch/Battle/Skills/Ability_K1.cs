using Velmarch.Battle.Projectiles;
using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Skills;

/// <summary>The Knight's slash area: placed in front of the wall, hurts every enemy that enters it.</summary>
public class Ability_K1 : Bullet
{
    public override void OnEnable()
    {
        if (SkillRecords.Find("MoonSlash") is not { } skill) return;
        infor_Bullet.Damge_Physic = skill.Initiate_Dmg_Physic;
        infor_Bullet.Knout = skill.D_Knock.Value;
    }

    // It does not fly: its template's lifetime ends it.
    protected override void LeaveScreen() { }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null) return;
        ShowHit(enemy);
        enemy.AddDamge(infor_Bullet, true);
    }
}
