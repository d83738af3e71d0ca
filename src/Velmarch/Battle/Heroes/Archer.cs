/*
 * Runs the archer's part of a battle on top of HeroBase. StartUp picks the record and lets the
 * base class seat the hero and fill infor_Bullet, then SetUpSkills turns the owned skills into
 * buttons, arrow damage and passives. From there the base attack timer calls ActionAttack, which
 * casts ready skills in automatic mode and fires one arrow or the volley. Each skill method has an
 * automatic path that aims by itself and a manual path that leaves aiming to the player.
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

/// <summary>The archer: single arrows, a five-arrow volley every tenth attack once the passive is owned, and during the booster.</summary>
public class Archer : HeroBase
{
    /// <summary>Pool name of the volley arrow.</summary>
    public LineCastKill? lineCastSkill;
    public string BulletBonus = "";
    public string flashTemplate = "";
    /// <summary>
    /// Attacks counted toward the next passive volley. It advances only while isBonus is set and no
    /// booster runs.
    /// </summary>
    public int rate;
    public Infor_Bullet infor_ArrowSkill = new();
    /// <summary>Pool names of the power-shot arrow and the arrow-rain area.</summary>
    public string arrowTemplate = "";
    public string rainArrowTemplate = "";
    public bool isBonus;

    /// <summary>
    /// The record must be set before base.StartUp, which switches the hero off when there is none
    /// and otherwise adds its numbers to the castle and the shots.
    /// </summary>
    protected override void StartUp()
    {
        if (Module.isTutorial)
        {
            var table = GameManager.Instance?.heroModel.FindHero(infor_Hero.ID);
            // Cloned because the next lines raise the level, which would otherwise change the
            // table's own hero. The evolution stops at 4 or at the last entry, so three evolutions
            // give 2.
            var copy = table?.Clone();
            if (copy != null)
            {
                copy.LevelEvolution = Math.Min(4, copy.Evolutions.Count - 1);
                copy.SetMaxLevel(150);
            }
            UseRecord(copy);
        }
        else
        {
            UseRecord(RosterHero());
        }
        base.StartUp();
        if (!HasRecord) return;
        Prewarm(flashTemplate, 2);
        SetUpSkills();
    }

    /// <summary>
    /// Skills go by position: power shot, Windspeed, arrow rain, volley passive. The arrow damage
    /// is worked out from infor_Bullet, so this has to run after base.StartUp has filled it.
    /// </summary>
    private void SetUpSkills()
    {
        var skills = infor_Hero.Skills;
        if (skills.Count > 0) SetUpSkillButton<PowerShot>(0, skills[0]);
        if (skills.Count > 0 && SkillRecords.Find(skills[0]) is { } powerShot)
        {
            var copy = powerShot.Clone();
            infor_ArrowSkill.Damge_Magic = copy.Initiate_Dmg_Physic / 100f * infor_Bullet.Damge_Physic;
            infor_ArrowSkill.Damge_Physic = copy.Initiate_Dmg_Magic / 100f * infor_Bullet.Damge_Magic;
        }
        if (Module.isTutorial) infor_ArrowSkill.Damge_Magic = 5000;
        // Handed over after the damage is settled, so the aimed shot carries the same numbers as
        // the automatic one.
        if (lineCastSkill != null) lineCastSkill.infor_Bullet = infor_ArrowSkill;
        if (skills.Count >= 2)
        {
            UIMainGame.Instance?.Show_Buff(skills[1]);
            // A missing record counts as level 1, a rate of 0.11; AfterBuff then shortens an
            // interval of 1 s to 0.89 s. From level 40 on the rate stays at 0.5.
            var level = SkillRecords.Find(skills[1])?.Level ?? 1;
            Module.Add_BuffSkill_Heroes("Windspeed", WindspeedRate(level));
        }
        if (skills.Count >= 3) SetUpSkillButton<RainArrow>(1, skills[2]);
        if (skills.Count >= 4)
        {
            isBonus = true;
            var id = skills[3];
            Tweens.DelayedCall(0.5f, () => UIMainGame.Instance?.Show_Buff(id), realTime: true).SetId(BattleTween.Id).SetTarget(this);
        }
    }

    public override void ActionAttack()
    {
        base.ActionAttack();
        PlaySound(audioClip[0]);
        Anim?.SetAnim(0, Anim_Atk, true);
        SpawnEffect(flashTemplate, tranform_SpawnBullet.position);
        BackToIdleAfter(0.5f);
        if (Module.isAuto_Skill)
        {
            // The cooldown flags start true in HeroBase, so nothing is cast here until they are
            // cleared.
            if (!isSkillCd_1) Action_Skill_1();
            if (!isSkillCd_3) Action_Skill_3();
        }
        // Returns before the counter, so booster volleys don't bring the passive one closer.
        if (isBooter)
        {
            BonusBullet();
            return;
        }
        if (isBonus)
        {
            rate += 1;
            // Nine attacks leave rate at 9; the tenth makes it 10, resets it and fires the volley
            // in place of the single arrow.
            if (rate >= 10)
            {
                rate = 0;
                BonusBullet();
                return;
            }
        }
        Fire(bulletTemplate, dir_Bullet(), infor_Bullet);
    }

    /// <summary>The volley: five arrows fanned out around the aim.</summary>
    public void BonusBullet()
    {
        var dir = dir_Bullet();
        // The offset is added to x only. Aiming straight up gives (-0.2, 1) to (0.2, 1), about 11
        // degrees to either side; the more sideways the aim, the narrower the fan.
        for (var i = -2; i <= 2; i++) Fire(BulletBonus, dir + new Vector2(0.1f * i, 0), infor_Bullet);
    }

    public override void Action_Skill_1()
    {
        if (isSkillCd_1) return;
        isSkillCd_1 = true;
        if (!Module.isAuto_Skill)
        {
            // The finger that pressed the button aims the shot.
            lineCastSkill?.gameObject.SetActive(true);
            return;
        }
        Anim?.SetAnim(1, "Skill_01", false);
        // The aim is read when the delay ends, so it fits the target of that moment. Clearing the
        // track and starting the countdown stand outside the template check, so the cast also ends
        // when no arrow can be spawned.
        Tweens.DelayedCall(0.5f, () =>
        {
            if (arrowTemplate.Length > 0 && ObjectPool.HasTemplate(arrowTemplate))
            {
                var arrow = ObjectPool.Spawn(arrowTemplate, transform.position).GetComponent<Bullet>();
                if (arrow != null)
                {
                    arrow.Direction = dir_Bullet();
                    arrow.CallStart(infor_ArrowSkill);
                }
            }
            Anim?.bone?.AnimationState.ClearTrack(1);
            SkillButton(0)?.SetCountDown();
        }, realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }

    public override void Action_Skill_3()
    {
        if (isSkillCd_3) return;
        isSkillCd_3 = true;
        Anim?.SetAnim(1, "Skill_03", false);
        if (Module.isAuto_Skill)
        {
            // With no target in range the area lands at the world origin.
            var at = objTarget()?.transform.position ?? Vector3.Zero;
            if (rainArrowTemplate.Length > 0 && ObjectPool.HasTemplate(rainArrowTemplate)) ObjectPool.Spawn(rainArrowTemplate, at, new Vector3(30, 0, 0));
            SkillButton(1)?.SetCountDown();
        }
        else
        {
            // The player places the area, so this path neither spawns it nor starts the button's
            // countdown.
            GameControl.Instance?.aoeCastSkill?.Show(AoeCastKill.MutilArrow);
        }
        Tweens.DelayedCall(0.5f, () => Anim?.bone?.AnimationState.ClearTrack(1), realTime: true).SetId(BattleTween.Id).SetTarget(this);
    }
}
