/*
 * Runs one hero's attacks and its two castable skills. StartUp takes the hero's record, then
 * CallStart lets the base start and has SetUpSkills turn the owned skills into buttons, extra
 * damage and flags. ActionAttack stores the aim and schedules ActionBullet, which fires later; the
 * skills are chains of delayed calls that finish in EndSkill. The isSkill flag links the two
 * paths: while it is set, ActionAttack begins no new shot.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Heroes;

/// <summary>
/// The knight: a bolt 0.3 s after each swing along the aim taken at the swing, a piercing bolt every
/// tenth shot once the passive is owned, five bolts at once during the booster.
/// </summary>
public class Knight : HeroBase
{
    public static readonly Vector3 SlashPoint = new(0.24f, -1.85f, 0);

    public string BulletBonus = "";
    public string flashTemplate = "";
    public string Ablity_1 = "";
    public bool isSkill;
    public string Ablity_3 = "";
    public Vector3 dirDelayBullet;
    public bool isBonus;
    /// <summary>
    /// Shots counted towards the piercing bolt. It grows only while isBonus is set and is back
    /// within 0 to 9 whenever ActionBullet returns; booster volleys do not touch it.
    /// </summary>
    public int rate;
    public double radius = 5.0;
    public double pointx;
    public double pointy;
    public double angle;
    public double angle1;
    public double angle2;
    public Vector3 projposition;

    protected override void StartUp()
    {
        UseRecord(RosterHero());
        base.StartUp();
        if (HasRecord) Prewarm(flashTemplate, 2);
    }

    public override void CallStart()
    {
        base.CallStart();
        SetUpSkills();
    }

    /// <summary>
    /// The length of the owned list decides what is switched on, so three skills give the first
    /// three effects. Button slots skip the passives: skill 0 sits on button 0 and skill 2 on
    /// button 1, which is why Action_Skill_3 counts down button 1.
    /// </summary>
    private void SetUpSkills()
    {
        var skills = infor_Hero.Skills;
        if (skills.Count > 0) SetUpSkillButton<OneClickSkill>(0, skills[0]);
        if (skills.Count >= 2)
        {
            UIMainGame.Instance?.Show_Buff(skills[1]);
            // Adds a tenth of the hero's own damage, so 200 physical damage gives the bullet 20
            // more. It builds on what infor_Bullet holds once base.CallStart has run.
            infor_Bullet.Damge_Physic += 0.1f * infor_Hero.Dmg_Physic;
            infor_Bullet.Damge_Magic += 0.1f * infor_Hero.Dmg_Magic;
        }
        if (skills.Count >= 3)
        {
            SetUpSkillButton<Skills.Quake>(1, skills[2]);
        }
        else
        {
            // The skill the hero will reach, shown locked.
            var all = infor_Hero.AllSkills();
            SkillButton(1)?.CallStart(all.Count > 2 ? all[2] : null, false);
        }
        if (skills.Count >= 4)
        {
            UIMainGame.Instance?.Show_Buff(skills[3]);
            isBonus = true;
        }
    }

    public override void ActionAttack()
    {
        base.ActionAttack();
        if (Module.isAuto_Skill)
        {
            if (!isSkillCd_1) Action_Skill_1();
            if (!isSkillCd_3) Action_Skill_3();
        }
        // Tested after the auto cast, because a skill started just above sets isSkill and has to
        // suppress this swing too.
        if (isSkill) return;
        PlaySound(audioClip[0]);
        var d = dir_Bullet();
        dirDelayBullet = new Vector3(d.X, d.Y, 0);
        Anim?.SetAnim(0, Anim_Atk, true);
        // The booster volley leaves at once with an aim taken anew, and returns before the delayed
        // shot and the return to idle are scheduled.
        if (isBooter)
        {
            BonusBulletx5();
            return;
        }
        Tweens.DelayedCall(0.3f, ActionBullet, realTime: true).SetTarget(this);
        BackToIdleAfter(0.61f);
    }

    private void BonusBulletx5()
    {
        var dir = dir_Bullet();
        // Only X is shifted, so an aim of (0, 1) fans out from (-0.2, 1) to (0.2, 1) in steps of
        // 0.1.
        for (var i = -2; i <= 2; i++) Fire(bulletTemplate, dir + new Vector2(0.1f * i, 0), infor_Bullet);
    }

    public void ActionBullet()
    {
        var dir = new Vector2(dirDelayBullet.X, dirDelayBullet.Y);
        if (isBonus)
        {
            rate += 1;
            // Starting from 0, nine calls bring rate to 9 and fire plain bolts; the tenth makes it
            // 10, resets it and fires BulletBonus instead.
            if (rate > 9)
            {
                rate = 0;
                SpawnEffect(flashTemplate, tranform_SpawnBullet.position);
                Fire(BulletBonus, dir, infor_Bullet);
                return;
            }
        }
        SpawnEffect(flashTemplate, tranform_SpawnBullet.position);
        Fire(bulletTemplate, dir, infor_Bullet);
    }

    public override void Action_Skill_1()
    {
        if (isSkillCd_1) return;
        isSkillCd_1 = true;
        isSkill = true;
        SkillButton(0)?.SetCountDown();
        Anim?.SetAnim(1, Anim_Skill, false);
        Tweens.DelayedCall(1f, () =>
        {
            SpawnEffect(Ablity_1, SlashPoint);
            PlaySound(audioClip[1]);
        }, realTime: true).SetId(BattleTween.Id).SetTarget(this);
        // The wait is in real time, so it is divided by the game speed: at speed 2 the skill state
        // ends after 0.75 s.
        Tweens.DelayedCall(1.5f / SafeTimeScale(), EndSkill, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    public override void Action_Skill_3()
    {
        if (isSkillCd_3) return;
        isSkillCd_3 = true;
        isSkill = true;
        SkillButton(1)?.SetCountDown();
        Anim?.SetAnim(1, "Skill_03", false);
        Tweens.DelayedCall(0.75f, Quake, realTime: true).SetId(BattleTween.Id).SetTarget(this);
        Tweens.DelayedCall(1.3f / SafeTimeScale(), EndSkill, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    // A skill can only start while the battle runs, but a paused runtime must not make the wait endless.
    private static float SafeTimeScale() => GameTime.timeScale > 0 ? GameTime.timeScale : MathF.Max(Module.TimeScaleGame, 0.01f);

    /// <summary>
    /// Lets ActionAttack shoot again and clears track 1, where both skills play their animation
    /// over track 0. The cooldown flags stay set.
    /// </summary>
    private void EndSkill()
    {
        isSkill = false;
        Anim?.bone?.AnimationState.ClearTrack(1);
        Anim?.SetAnim(0, Anim_Idle, true);
    }

    /// <summary>
    /// Sends three waves towards points on a circle of radius 5 round the hero. With angle 0, 90
    /// degrees gives a point 5 units straight up, and 84 and 96 lie about 0.52 to its right and
    /// left. Each direction runs from the spawn point, not from the circle's centre.
    /// </summary>
    private void Quake()
    {
        foreach (var deg in new[] { 84.0, 90.0, 96.0 })
        {
            var a = (deg + angle) * Math.PI / 180.0;
            angle1 = Math.Cos(a);
            angle2 = Math.Sin(a);
            var p = transform.position;
            pointx = p.X + radius * angle1;
            pointy = p.Y + radius * angle2;
            projposition = new Vector3((float)pointx, (float)pointy, 0);
            if (Ablity_3.Length == 0 || !ObjectPool.HasTemplate(Ablity_3)) continue;
            var go = ObjectPool.Spawn(Ablity_3, tranform_SpawnBullet.position);
            if (go.GetComponent<Bullet>() is not { } wave) continue;
            var d = projposition - tranform_SpawnBullet.position;
            wave.Direction = new Vector2(d.X, d.Y);
            wave.CallStart();
        }
    }
}
