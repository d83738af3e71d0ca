using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Battle.Look.Figures;
using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// Flies a fixed path of fourteen points and fires one shot at each, but at points 1, 3, 6 and 8 it
/// throws its returning axe, and moves on only when the axe is back.
/// </summary>
public class Boss3_OrcKing : BossEnemy
{
    public const float ShotSpeed = 4f;

    /// <summary>Seconds from the throw animation to the axe leaving the hand.</summary>
    public const float ThrowDelay = 0.3f;

    public GameObject? flashTemplate;
    public int number;
    public List<Vector3> listPosMove = new();
    public Transform? tr_CreateAxe;
    public Bullet_Orc? axeBullet;
    public bool isSkill1;
    public bool isCanAtk;

    public static bool IsAxePoint(int index) => index is 1 or 3 or 6 or 8;

    public override void OnEnable()
    {
        base.OnEnable();
        if (Module.isTutorial)
        {
            Hp *= 2;
            _hpEnemy = Hp;
        }
        FillShotRecord(infor_Bullet, infor_Bullet.Speed > 0 ? infor_Bullet.Speed : ShotSpeed);
        number = 0;
        isSkill1 = false;
        isCanAtk = false;
        axeBullet?.Recall();
        AxeInHand(true);
    }

    /// <summary>The king's figure holds its axe unless the axe is in flight.</summary>
    private void AxeInHand(bool inHand) => skeletalAnim?.bone?.Skeleton.SetSkin(inHand ? null : FigureStyle.EmptyHandSkin);

    public override void FixedUpdate()
    {
        switch (State)
        {
            case STATE_ENEMY.MOVING:
                SetAnim(0, Anim_Move, true);
                if (listPosMove.Count == 0) return;
                if (StepToward(listPosMove[number]))
                {
                    isCanAtk = true;
                    if (IsAxePoint(number)) isSkill1 = true;
                    State = STATE_ENEMY.ATTACK;
                }
                break;
            case STATE_ENEMY.ATTACK:
                if (isSkill1)
                {
                    isCanAtk = false;
                    Skill_1();
                }
                else if (isCanAtk)
                {
                    Action_Attack();
                }
                break;
        }
    }

    /// <summary>The axe is back (or lost off the field): on to the next point.</summary>
    public void AxeReturned()
    {
        AxeInHand(true);
        if (State == STATE_ENEMY.DEAD) return;
        State = STATE_ENEMY.MOVING;
        NextPoint();
    }

    private void NextPoint() => number = number >= 13 ? 0 : number + 1;

    public override void Action_Attack()
    {
        isCanAtk = false;
        Skill_3();
        BossTimer(1f, () =>
        {
            State = STATE_ENEMY.MOVING;
            NextPoint();
        });
    }

    /// <summary>One shot straight down.</summary>
    public void Skill_3()
    {
        SetAnim(0, Anim_Skill_3, false);
        PlaySound(0);
        SpawnFx(flashTemplate, Muzzle);
        Fire(Muzzle, new Vector2(0, -1), infor_Bullet, turn: false);
    }

    /// <summary>The axe throw: it leaves the hand 0.3 s after the throw begins.</summary>
    public void Skill_1()
    {
        isSkill1 = false;
        SetAnim(0, Anim_Skill_1, false);
        PlaySound(1);
        var from = tr_CreateAxe != null ? tr_CreateAxe.position : transform.position;
        // Where the axe will land, shown from the wind-up until the blow.
        var fall = (from.Y - BattleDressing.CastleTop) / MathF.Max(infor_Bullet.Speed * Module.TimeScaleGame * Platform.Time.GameTime.timeScale, 0.1f);
        groundMark?.ShowLane(from, new Vector3(from.X, BattleDressing.CastleTop, 0), 0.6f, ThrowDelay + fall);
        BossTimer(ThrowDelay, () =>
        {
            if (axeBullet == null)
            {
                AxeReturned();
                return;
            }
            axeBullet.gameObject.SetActive(true);
            AxeInHand(false);
            axeBullet.Direction = new Vector2(0, -1);
            axeBullet.CallStart_Axe(infor_Bullet, tr_CreateAxe);
        });
    }

    protected override void StopLifeTimers()
    {
        base.StopLifeTimers();
        axeBullet?.Recall();
        AxeInHand(true);
    }
}
