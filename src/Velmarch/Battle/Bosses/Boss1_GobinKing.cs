using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Platform.Device;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Bosses;

/// <summary>
/// Walks down the field and shoots straight at the castle; every 5 s below y 3 it fires a ring of
/// shots or summons creeps, and after every sixth shot it blinks back to the top.
/// </summary>
public class Boss1_GobinKing : BossEnemy
{
    public const float ShotSpeed = 4f;
    public const float SkillHeight = 3f;
    public const float AttackHeight = 0f;
    public const float SkillInterval = 5f;
    public const int ShotsBeforeBlink = 6;

    /// <summary>Real seconds the ring's mark shows before the ring.</summary>
    public const float RingWarning = 0.8f;

    public float timeSkillDelay = SkillInterval;
    public int type;
    public double radius = 5;
    public double pointx, pointy, angle, angle1, angle2;
    public Vector3 projposition;
    public Transform? myTransform;
    public GameObject? trChildCreep;
    public GameObject? trEffectCreate;
    public Transform? trTailStaft;
    public GameObject? hitEffectTemplate;
    public bool iscanBack = true;
    public int numberAtk;

    public override void OnEnable()
    {
        base.OnEnable();
        FillShotRecord(infor_Bullet, ShotSpeed);
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
        // A pooled king starts its new life afresh.
        timeSkillDelay = SkillInterval;
        type = 0;
        numberAtk = 0;
        iscanBack = true;
        _lastY = float.NaN;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (State == STATE_ENEMY.DEAD)
        {
            // A dead king casts, shoots and walks no more.
            SetAnim(0, Anim_Death, false);
            return;
        }

        timeSkillDelay -= StepTime;
        var y = transform.position.Y;
        if (y < SkillHeight && timeSkillDelay <= 0)
        {
            timeSkillDelay = SkillInterval;
            SellectAbility();
            type += 1;
            if (type == 5) type = 0;
            return;
        }
        WarnRing(y);
        _lastY = y;

        if (y < AttackHeight && iscanBack) EnableAttackColider();

        switch (State)
        {
            case STATE_ENEMY.ATTACK:
                if (time_Countdown <= 0) Action_Attack();
                else time_Countdown -= StepTime;
                break;
            case STATE_ENEMY.MOVING:
                Move_ON();
                SetAnim(0, Anim_Move, true);
                break;
        }
    }

    private float _lastY = float.NaN;

    /// <summary>
    /// The ring's mark, shown up to <see cref="RingWarning"/> before the ring: before the countdown runs
    /// out below y 3, or before the king walks below y 3 with the countdown already out (the ring then
    /// comes the moment it crosses). Countdowns run on game time, the mark on real time.
    /// </summary>
    private void WarnRing(float y)
    {
        if (type != 0 || telegraph is not { IsShowing: false }) return;
        var scale = MathF.Max(GameTime.timeScale, 0.01f);
        var untilReady = MathF.Max(0f, timeSkillDelay) / scale;
        var untilBelow = 0f;
        if (y >= SkillHeight)
        {
            var drop = float.IsNaN(_lastY) ? 0f : _lastY - y;
            if (drop <= 0f) return;
            untilBelow = (y - SkillHeight) / drop * StepTime / scale;
        }
        var left = MathF.Max(untilReady, untilBelow);
        if (left <= RingWarning) telegraph.Show(TelegraphKind.Ring, Muzzle, 1.1f, MathF.Max(left, 0.05f), follow: true);
    }

    public override void EnableAttackColider()
    {
        State = STATE_ENEMY.ATTACK;
        if (enemyBody != null)
        {
            enemyBody.constraints = RigidbodyConstraints2D.FreezeAll;
            enemyBody.velocity = Vector2.Zero;
        }
        SetAnim(0, Anim_Atk, true);
    }

    public void SellectAbility()
    {
        if (type == 0) TEST();
        else Action_Summon();
    }

    public override void Action_Attack()
    {
        base.Action_Attack();
        numberAtk += 1;
        if (numberAtk == ShotsBeforeBlink)
        {
            numberAtk = 0;
            BlinkBack();
        }
        PlaySound(1);
        Fire(Muzzle, new Vector2(0, -1), infor_Bullet, turn: false);
    }

    public void BlinkBack()
    {
        State = STATE_ENEMY.IDLE;
        iscanBack = false;
        PlaySound(2);
        SetAnim(0, Anim_Skill_2, false);
        SetOpacity(0.3f);
        BossTimer(0.2f, () => SpawnFx(hitEffectTemplate, trTailStaft != null ? trTailStaft.position : transform.position));
        BossTimer(1f, () =>
        {
            var p = transform.position;
            transform.position = new Vector3(GameRandom.Range(-2f, 2f), SkillHeight, p.Z);
            SetOpacity(1f);
            State = STATE_ENEMY.MOVING;
            SetAnim(0, Anim_Move, true);
            if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
            iscanBack = true;
        });
    }

    /// <summary>The ring: twenty shots, 18 degrees apart, from the muzzle outward through the circle around the king.</summary>
    /// <remarks>Ring shots fly with the king's own shot record: the pooled shot's own record carries no damage or speed.</remarks>
    public void TEST()
    {
        myTransform = transform;
        PlaySound(0);
        telegraph?.Hide();
        for (var a = 0; a < 360; a += 18)
        {
            angle1 = a + angle;
            var point = CirclePoint(radius, angle1);
            pointx = point.X;
            pointy = point.Y;
            projposition = new Vector3(point.X, point.Y, 0);
            Fire(Muzzle, FromMuzzle(point), infor_Bullet, turn: false);
        }
    }

    public void Action_Summon()
    {
        trChildCreep = TemplateOf(SummonID);
        State = STATE_ENEMY.IDLE;
        SetAnim(0, Anim_Skill_1, false);
        PlaySound(2);
        var point = SummonPoint();
        BossTimer(0.2f, () => SpawnFx(hitEffectTemplate, trTailStaft != null ? trTailStaft.position : transform.position));
        CallRow(trChildCreep, trEffectCreate, point);
    }
}
