using Velmarch.Core;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Setup;

/// <summary>The field's edge: whatever passes it is returned to the pool (no death, no coins).</summary>
public class ColiderLimitted : Component
{
    public override void OnCollisionEnter2D(Collider2D other)
    {
        if (other.CompareTag(KeyConst.Tag_Enemy)) Remove(other);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Remove(other);

    private static void Remove(Collider2D other)
    {
        var root = other.GetComponentInParent<Prefab>();
        if (root != null && root.isSpawned) ObjectPool.Despawn(root.gameObject);
    }
}
