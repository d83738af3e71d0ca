/*
 * Walks until its sensor box, sized from the attack range at each spawn, reports the castle
 * through EnableAttackColider. That call freezes the body and switches to ATTACK, where
 * FixedUpdate counts down and fires. ReceiverPlay sets it walking again with the sensor back on.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Creeps;

/// <summary>Stops at its attack range and shoots the castle.</summary>
public class Creep_Range : EnemyBase
{
    /// <summary>The part of the attack range the sensor does not cover (the creep's own reach to the wall).</summary>
    public const float RangeMargin = 2.5f;
    public const float ShotSpeed = 5f;

    public Infor_Bullet infor_Bullet = new();
    public Transform? tr_CreateBullet;
    public GameObject? bullet_Enemy;
    public BoxCollider2D? BoxColiderEnableAttack;

    public override void CallStart()
    {
        // Must run first: it loads infor_Enemy, which the sensor size and the shot record read.
        base.CallStart();
        if (BoxColiderEnableAttack != null)
        {
            // An Attack_Range of 6 gives a reach of 3.5 and an offset of -1.75, so the box runs
            // from the creep down to -3.5; ranges up to 2.6 get the 0.1 minimum.
            var reach = MathF.Max(infor_Enemy.Attack_Range - RangeMargin, 0.1f);
            BoxColiderEnableAttack.enabled = true;
            BoxColiderEnableAttack.size = new Vector2(0.1f, reach);
            BoxColiderEnableAttack.offset = new Vector2(0, -reach / 2);
        }
        // The shot follows the stage's rate only; the difficulty multiplier is in the creep's own HP.
        FillShotRecord(infor_Bullet, ShotSpeed);
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezePositionX;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        // The ENDGAME return in base.Action_Attack ends only the base part, so this check is what
        // stops further shots.
        if (Module.GAME_STATE == STATE_GAME.ENDGAME) return;
        if (State == STATE_ENEMY.ATTACK)
        {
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
        // Move_ON has left a velocity on the body, so it is frozen here; the next Move_ON lifts
        // the freeze.
        if (enemyBody != null) enemyBody.constraints = RigidbodyConstraints2D.FreezeAll;
        if (BoxColiderEnableAttack != null) BoxColiderEnableAttack.enabled = false;
        SetAnim(0, Anim_Atk, true);
    }

    public override void Action_Attack()
    {
        // Reloads the countdown even when there is no bullet to spawn.
        base.Action_Attack();
        if (bullet_Enemy == null) return;
        var at = tr_CreateBullet != null ? tr_CreateBullet.position : transform.position;
        var shot = ObjectPool.Spawn(bullet_Enemy, at);
        var bullet = shot.GetComponent<Bullet>();
        if (bullet == null) return;
        bullet.Direction = new Vector2(0, -1);
        bullet.CallStart(infor_Bullet);
    }

    public override void ReceiverPlay()
    {
        base.ReceiverPlay();
        if (BoxColiderEnableAttack != null) BoxColiderEnableAttack.enabled = true;
    }
}
