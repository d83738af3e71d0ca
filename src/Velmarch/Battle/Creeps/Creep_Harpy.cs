/*
 * Runs a flyer through two states: it moves until EnableAttackColider switches it to ATTACK, then
 * counts down and swoops. The swoop is two chained tweens, down and back up, that move the drawn
 * figure while the body stays frozen in place. isAtk bars a new swoop until the climb ends.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Creeps;

/// <summary>A flyer that stops above the castle and swoops down on it.</summary>
public class Creep_Harpy : EnemyBase
{
    public const float SwoopDepth = 3.3f;
    public const float SwoopSeconds = 0.5f;

    public BoxCollider2D? BoxColiderEnableAttack;
    public GameObject? hitTemplate;
    public bool isAtk;

    /// <summary>
    /// Holds whichever leg is running, down or up, so one Kill stops either.
    /// </summary>
    private Tween? _swoop;
    private Vector3 _flightPose;
    private bool _poseKnown;

    public override void CallStart()
    {
        base.CallStart();
        if (skeletalAnim != null)
        {
            // A swoop cut short by death must not leave the next life flying low.
            if (!_poseKnown)
            {
                // Recorded once, on the first start, before a swoop has moved the figure; later
                // starts restore it.
                _flightPose = skeletalAnim.transform.localPosition;
                _poseKnown = true;
            }
            skeletalAnim.transform.localPosition = _flightPose;
        }
        // Otherwise only the end of a climb clears this, so a swoop cut short would block attacks
        // in the next life.
        isAtk = false;
        if (BoxColiderEnableAttack != null) BoxColiderEnableAttack.enabled = true;
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (State == STATE_ENEMY.ATTACK)
        {
            // At zero or below this is called on every fixed step; isAtk turns the repeats away.
            if (time_Countdown <= 0) Action_Attack();
            else time_Countdown -= StepTime;
        }
        else if (State == STATE_ENEMY.MOVING)
        {
            Move_ON();
            SetAnim(0, Anim_Move, true);
        }
    }

    public override void EnableAttackColider()
    {
        State = STATE_ENEMY.ATTACK;
        // The sensor stays off through the attack, until CallStart or ReceiverPlay arms it again.
        if (BoxColiderEnableAttack != null) BoxColiderEnableAttack.enabled = false;
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezeAll;
        SetAnim(0, Anim_Atk, true);
    }

    public override void Action_Attack()
    {
        if (isAtk) return;
        isAtk = true;
        base.Action_Attack();
        // Without a skeletal figure the whole object swoops instead.
        var figure = skeletalAnim != null ? skeletalAnim.transform : transform;
        _swoop = Tweens.MoveBy(figure, new Vector3(0, -SwoopDepth, 0), SwoopSeconds).SetId(GameControl.TweenId).SetTarget(this)
            .OnComplete(() =>
            {
                // The castle is hurt at the bottom, 0.5 s after the start, not when the attack
                // begins.
                Module.AddDamge_Castle(Dmg);
                if (hitTemplate != null) ObjectPool.Spawn(hitTemplate, figure.position);
                _swoop = Tweens.MoveBy(figure, new Vector3(0, SwoopDepth, 0), SwoopSeconds).SetId(GameControl.TweenId).SetTarget(this)
                    .OnComplete(() =>
                    {
                        // Back in its flying pose under the body, even if the body was pushed mid-swoop.
                        if (_poseKnown && skeletalAnim != null) skeletalAnim.transform.localPosition = _flightPose;
                        isAtk = false;
                    });
            });
    }

    /// <summary>After the castle's revive the flyer arms its sensor again, or it would never attack again.</summary>
    public override void ReceiverPlay()
    {
        base.ReceiverPlay();
        if (BoxColiderEnableAttack != null) BoxColiderEnableAttack.enabled = true;
    }

    protected override void StopLifeTimers()
    {
        base.StopLifeTimers();
        _swoop?.Kill();
    }
}
