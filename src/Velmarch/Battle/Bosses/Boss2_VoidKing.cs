using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Device;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// Flies a fixed path of fourteen points, fires a four-shot volley at each, dives onto the castle at
/// points 4 and 8 and fires two fans of shots every 20 s.
/// </summary>
public class Boss2_VoidKing : BossEnemy
{
    public const float ShotSpeed = 3f;
    public const float FanInterval = 20f;
    /// <summary>The dive ends on the wall's front edge.</summary>
    public const float DiveDepth = BattleDressing.FrontEdge;
    public const float BlinkHeight = 3f;

    /// <summary>Real seconds the fan's mark shows before a fan pair.</summary>
    public const float FanWarning = 1f;

    public GameObject? flashTemplate;
    public int number;
    public List<Vector3> listPosMove = new();
    public double radius = 5;
    public double pointx, pointy, angle, angle1, angle2;
    public Vector3 projposition;
    public Transform? myTransform;
    public bool isSkill2;
    public List<Transform> trCreateArrow = new();
    public bool isCanAtk;

    public static bool IsDivePoint(int index) => index is 4 or 8;

    public override void OnEnable()
    {
        base.OnEnable();
        FillShotRecord(infor_Bullet, ShotSpeed);
        number = 0;
        isSkill2 = false;
        isCanAtk = false;
        var fans = Tweens.Repeat(FanInterval, -1, () =>
        {
            if (!gameObject.activeInHierarchy || State == STATE_ENEMY.DEAD) return;
            Action_skill_1();
            WarnFanIn(FanInterval - FanWarning);
        }, realTime: true).SetId(BattleTween.Id).SetTarget(this);
        Keep(fans);
        WarnFanIn(FanInterval - FanWarning);
    }

    private void WarnFanIn(float seconds) =>
        BossTimer(seconds, () => telegraph?.ShowFan(Muzzle, FanFrom, FanTo, (float)radius * 0.8f, FanWarning));

    public const int FanFrom = -135, FanTo = -54, FanStep = 9;

    /// <summary>How near a dive point the boss is when the mark of its landing appears (about 2 s out).</summary>
    public const float DiveWarnDistance = 0.9f;

    private Vector3 DiveLanding(float x) => new(x, DiveDepth, 0);

    public override void FixedUpdate()
    {
        switch (State)
        {
            case STATE_ENEMY.MOVING:
                SetAnim(0, Anim_Move, true);
                if (listPosMove.Count == 0) return;
                var point = listPosMove[number];
                if (StepToward(point))
                {
                    isCanAtk = true;
                    isSkill2 = IsDivePoint(number);
                    State = STATE_ENEMY.ATTACK;
                }
                else if (IsDivePoint(number) && groundMark is { IsShowing: false }
                    && Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(transform.position.X, transform.position.Y)) < DiveWarnDistance)
                {
                    // Shown while it flies in; the dive itself sets the countdown to the blow.
                    groundMark.Show(TelegraphKind.Target, DiveLanding(point.X), 0.9f, 10f);
                }
                break;
            case STATE_ENEMY.ATTACK:
                if (isSkill2)
                {
                    isCanAtk = false;
                    Skill_2();
                }
                else if (isCanAtk)
                {
                    Action_Attack();
                }
                break;
        }
    }

    private void NextPoint() => number = number >= 13 ? 0 : number + 1;

    /// <summary>The volley: one shot straight down from each of the four muzzles.</summary>
    public override void Action_Attack()
    {
        isCanAtk = false;
        SetAnim(0, Anim_Atk, false);
        PlaySoundFull(0);
        foreach (var muzzle in trCreateArrow)
        {
            SpawnFx(flashTemplate, muzzle.position);
            Fire(muzzle.position, new Vector2(0, -1), infor_Bullet, turn: true);
        }
        BossTimer(1f, () =>
        {
            State = STATE_ENEMY.MOVING;
            NextPoint();
        });
    }

    /// <summary>The dive onto the castle: down in 1 s, one blow, back up, then the blink to the top.</summary>
    public void Skill_2()
    {
        isSkill2 = false;
        SetFigureSpeed(Module.TimeScaleGame * 2);
        var fromY = transform.position.Y;
        PlaySound(0);
        var p = transform.position;
        // Down in a second of game time, the blow half a real second later; the mark outlasts it a little.
        var warn = 1f / MathF.Max(GameTime.timeScale, 0.01f) + 0.8f;
        groundMark?.Show(TelegraphKind.Target, DiveLanding(p.X), 0.9f, warn);
        BossMoveY(DiveDepth, 1f).OnComplete(() =>
        {
            SetAnim(0, Anim_Skill_3, true);
            BossTimer(0.5f, () => Module.AddDamge_Castle(Dmg));
            BossTimer(1f, () =>
            {
                SetAnim(0, Anim_Move, true);
                BossMoveY(fromY, 1f).OnComplete(() =>
                {
                    SetFigureSpeed(Module.TimeScaleGame);
                    BossTimer(1f, BlinkBack);
                });
            });
        });
    }

    public void BlinkBack()
    {
        State = STATE_ENEMY.IDLE;
        SetAnim(0, Anim_Skill_2, false);
        SetOpacity(0.3f);
        PlaySound(0);
        BossTimer(1f, () =>
        {
            var p = transform.position;
            transform.position = new Vector3(GameRandom.Range(-2f, 2f), BlinkHeight, p.Z);
            SetOpacity(1f);
            State = STATE_ENEMY.MOVING;
            NextPoint();
        });
    }

    /// <summary>Two fans, 0.3 s apart.</summary>
    public void Action_skill_1()
    {
        Skill_01();
        BossTimer(0.3f, Skill_01);
    }

    /// <summary>One fan: ten shots from -135 to -54 degrees, 9 degrees apart.</summary>
    public void Skill_01()
    {
        myTransform = transform;
        SetAnim(0, Anim_Skill_1, false);
        PlaySound(0);
        SpawnFx(flashTemplate, Muzzle);
        for (var a = FanFrom; a <= FanTo; a += FanStep)
        {
            angle1 = a + angle;
            var point = CirclePoint(radius, angle1);
            pointx = point.X;
            pointy = point.Y;
            projposition = new Vector3(point.X, point.Y, 0);
            infor_Bullet.Speed = ShotSpeed;
            Fire(Muzzle, FromMuzzle(point), infor_Bullet, turn: true);
        }
    }
}
