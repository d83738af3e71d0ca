using Velmarch.Platform.Physics;

namespace Velmarch.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Callbacks run on the game thread in the order the
/// frame loop defines: Awake and OnEnable when the object first becomes active, Start before the first
/// Update, then Update/LateUpdate every frame while active and enabled.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Lower values start first within one frame.</summary>
    public virtual int ExecutionOrder => 0;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal long creationIndex;
    internal List<Time.TweenCore>? ownedTweens;
    // Places in the frame loop's per-pass lists (-1: not in that list).
    internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1, drawSlot = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject != null && gameObject.activeInHierarchy) gameObject.RefreshComponent(this);
        }
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;
    public bool IsDestroyed => destroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collider2D other) { }
    public virtual void OnCollisionStay2D(Collider2D other) { }
    public virtual void OnCollisionExit2D(Collider2D other) { }

    /// <summary>Runs a routine that resumes over frames; it stops when this component's object is deactivated or destroyed.</summary>
    public Time.Routine StartRoutine(System.Collections.IEnumerator routine) => Time.Routines.Start(routine, this);
    public void StopAllRoutines() => Time.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/>, unless this component is
    /// disabled or destroyed first (a pooled object's despawn included): no kill call to remember.
    /// </summary>
    public Time.Tween After(float seconds, Action action, bool realTime = false) =>
        Time.Tweens.Own(this, Time.Tweens.DelayedCall(seconds, action, realTime));

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name}({gameObject?.name})";
}
