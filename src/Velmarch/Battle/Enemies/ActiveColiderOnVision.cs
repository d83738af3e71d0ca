using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Enemies;

/// <summary>
/// Sits beside the enemy's renderer and tells the enemy when it first comes on screen, and when it
/// leaves the screen after having been seen for 2 s.
/// </summary>
public sealed class ActiveColiderOnVision : Component
{
    public bool isActive;
    public Tween? tw_Delay;

    private EnemyBase? _enemy;

    public override void Awake() => _enemy = GetComponentInParent<EnemyBase>();

    public override void OnBecameVisible()
    {
        if (!gameObject.activeInHierarchy) return;
        _enemy?.ActiveOnVision();
        tw_Delay?.Kill();
        tw_Delay = Tweens.DelayedCall(2f, () =>
        {
            if (gameObject.activeInHierarchy) isActive = true;
        }, realTime: true).SetTarget(this);
    }

    public override void OnBecameInvisible()
    {
        if (!gameObject.activeInHierarchy || !isActive) return;
        isActive = false;
        _enemy?.DisableOnInvision();
    }

    public override void OnDisable()
    {
        tw_Delay?.Kill();
        // Armed only by this life's 2 s on screen.
        isActive = false;
    }
}
