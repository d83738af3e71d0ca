using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Enemies;

/// <summary>The castle sensor of ranged and flying enemies: touching the castle starts the attack.</summary>
public sealed class EnemyColiderEnableAttack : Component
{
    private EnemyBase? _enemy;

    public override void Awake() => _enemy = GetComponentInParent<EnemyBase>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Castle)) _enemy?.EnableAttackColider();
    }
}
