/*
 * Walks until its collider meets the castle, then switches to ATTACK; from there the blows come
 * from the contact callback, not from FixedUpdate, which only keeps it moving.
 */
using Velmarch.Battle.Enemies;
using Velmarch.Core;
using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Creeps;

/// <summary>Walks into the castle and hits it while touching it.</summary>
public class Creep_Mele : EnemyBase
{
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (State == STATE_ENEMY.ATTACK)
        {
            // Keeps pushing against the castle, since blows land only while the contact lasts.
            Move_ON();
        }
        else if (State == STATE_ENEMY.MOVING)
        {
            Move_ON();
            SetAnim(0, Anim_Move, true);
        }
    }

    public override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Castle)) State = STATE_ENEMY.ATTACK;
    }

    public override void OnCollisionStay2D(Collider2D other)
    {
        // Only the castle itself is worth a blow.
        if (!other.CompareTag(KeyConst.Tag_Castle)) return;
        if (time_Countdown <= 0) Action_Attack();
        else time_Countdown -= StepTime;
    }

    public override void Action_Attack()
    {
        // Reloads time_Countdown, which spaces the blows: Attack_Speed 2 gives 0.5 s.
        base.Action_Attack();
        SetAnim(0, Anim_Atk, true);
        Module.AddDamge_Castle(Dmg);
    }
}
