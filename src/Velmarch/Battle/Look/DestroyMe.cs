using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Look;

/// <summary>Returns an effect to the pool a set time after it appears.</summary>
public class DestroyMe : Component
{
    public float timeDestroy = 0.5f;
    public bool isAuto = true;
    public Tween? tw_Delay;

    public override void OnEnable()
    {
        if (!isAuto) return;
        tw_Delay = Tweens.DelayedCall(timeDestroy, () => ObjectPool.Despawn(gameObject), realTime: true);
    }

    public override void OnDisable()
    {
        tw_Delay?.Kill();
        tw_Delay = null;
    }

    public void ActionHide() => gameObject.SetActive(false);
}
