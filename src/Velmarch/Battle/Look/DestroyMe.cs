using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>Returns an effect to the pool a set time after it appears.</summary>
public class DestroyMe : Component
{
    public float timeDestroy = 0.5f;
    public bool isAuto = true;
    private Action? _despawnSelf;

    public override void OnEnable()
    {
        if (!isAuto) return;
        _despawnSelf ??= () => ObjectPool.Despawn(gameObject);
        After(timeDestroy, _despawnSelf, realTime: true);
    }

    public void ActionHide() => gameObject.SetActive(false);
}
