using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Enemies;

/// <summary>
/// Sits beside the enemy's renderer and tells the enemy when it first comes on screen, and when it
/// leaves the screen after having been seen for 2 s.
/// </summary>
public sealed class ActiveColiderOnVision : Component
{
    public bool isActive;
    private EnemyBase? _enemy;
    private Action? _arm;

    public override void Awake() => _enemy = GetComponentInParent<EnemyBase>();

    public override void OnBecameVisible()
    {
        if (!gameObject.activeInHierarchy) return;
        _enemy?.ActiveOnVision();
        _arm ??= () => isActive = true;
        // Coming on screen again restarts the 2 s; leaving the field (a despawn) ends them.
        After(2f, _arm, realTime: true).SetTarget(this, nameof(OnBecameVisible));
    }

    public override void OnBecameInvisible()
    {
        if (!gameObject.activeInHierarchy || !isActive) return;
        isActive = false;
        _enemy?.DisableOnInvision();
    }

    // Armed only by this life's 2 s on screen.
    public override void OnDisable() => isActive = false;
}
