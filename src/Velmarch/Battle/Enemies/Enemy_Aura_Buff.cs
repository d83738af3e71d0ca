using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Enemies;

/// <summary>The shaman's aura area: every enemy that walks in takes the aura buff.</summary>
public sealed class Enemy_Aura_Buff : Component
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Enemy)) other.gameObject.GetComponent<EnemyBase>()?.Action_Buff_By_Aura();
    }
}
