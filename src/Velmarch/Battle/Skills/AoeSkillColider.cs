using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Skills;

/// <summary>
/// The damage area of the aimed area skills. One countdown serves every enemy inside: each report of an
/// enemy staying inside runs it down by the step, and whoever is reported when it expires is hit.
/// </summary>
public class AoeSkillColider : Component
{
    public string IDSkill = "Mutil arrow";
    public Infor_Bullet infor_Bullet = new();
    public string hit_Fx = "";
    public float timeDelay = 0.5f;
    public Infor_Skill? infor_Skill;

    public override void OnEnable()
    {
        timeDelay = 0.1f;
        if (Module.isTutorial)
        {
            infor_Bullet.Damge_Physic = 500;
            return;
        }
        infor_Skill = SkillRecords.Find(IDSkill);
        if (infor_Skill == null) return;
        infor_Bullet.Damge_Physic = infor_Skill.Initiate_Dmg_Physic;
        infor_Bullet.Damge_Magic = infor_Skill.Initiate_Dmg_Magic;
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(KeyConst.Tag_Enemy)) return;
        var enemy = other.GetComponentInParent<EnemyBase>();
        if (enemy == null) return;
        timeDelay -= GameTime.FixedDeltaTime;
        if (timeDelay > 0) return;
        timeDelay = 1;
        enemy.AddDamge(infor_Bullet, false);
    }
}
