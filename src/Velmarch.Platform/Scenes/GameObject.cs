/*
 * Builds the nodes of the scene tree and drives the life of their components. SetActive changes an
 * object's own flag, and PropagateActive carries the effect down the tree, where Activate and
 * Deactivate run callbacks through SafeCall. Destroy only queues; SceneManager drains the queue at
 * the end of the frame and calls DestroyNow, which takes children first. Components are registered
 * with SceneManager when added and unregistered when destroyed. The activation walks share static
 * snapshot lists without a lock, so they must stay on one thread.
 */
namespace Velmarch.Platform.Scenes;

/// <summary>A named node of a scene that holds components and children.</summary>
public sealed class GameObject
{
    private static long _nextIndex;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result for the whole chain of parents. ComputeActiveInHierarchy reads only the
    /// parent's cached value, so a parent must be updated before its children.
    /// </summary>
    private bool _activeInHierarchy;

    /// <summary>
    /// Where parentless objects go while the object pool builds an instance: under an inactive holder,
    /// so the instance's Awake and OnEnable wait until it is placed and spawned.
    /// </summary>
    internal static Transform? BuildParent;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        parent ??= BuildParent;
        this.name = name;
        transform = new Transform(this);
        if (parent != null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent, false);
        }
        else
        {
            scene = SceneManager.ActiveScene;
            scene.AddRoot(this);
        }
        // Comes last because it reads transform.parent. No callbacks are due here, as the object
        // has no components yet.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    internal bool destroyQueued;
    internal bool keepAcrossScenes;

    public IReadOnlyList<Component> Components => _components;

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (transform.parent == null || transform.parent.gameObject._activeInHierarchy);

    /// <summary>
    /// The component's constructor runs before gameObject is set, so code that needs the object
    /// belongs in Awake.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // The owner is set and the component registered before Activate, because Awake may use
        // gameObject or search the scene. On an inactive object Awake waits for the first
        // activation.
        component.gameObject = this;
        component.creationIndex = Interlocked.Increment(ref _nextIndex);
        _components.Add(component);
        SceneManager.Register(component);
        if (activeInHierarchy) Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A component stays in the list while its OnDestroy runs, so the destroyed flag has to be
        // checked. Disabled components still match.
        foreach (var c in _components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Index loops over children here and below: a foreach over the read-only list boxes an enumerator.
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list depth first, parent before children: A with children B and D, and C
    /// under B, gives A, B, C, D.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (!c.destroyed && c is T t) list.Add(t);
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++) kids[i].gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        PropagateActive();
    }

    internal void PropagateActive()
    {
        var now = ComputeActiveInHierarchy();
        // Children depend on this flag, so if it did not move, nothing below changes. Switching on
        // a child of an inactive parent stops here; the parent's own activation picks it up later.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Set before the callbacks run, since Activate and the children read it, and a nested
        // SetActive must compare against the new state.
        _activeInHierarchy = now;
        // Snapshot: callbacks may add or remove components and children.
        var comps = ComponentSnapshots.Take(_components);
        try
        {
            if (now)
            {
                // A callback may switch this object off again or destroy a later component, so
                // both are checked before each call.
                foreach (var c in comps) if (!c.destroyed && _activeInHierarchy) Activate(c);
            }
            else
            {
                foreach (var c in comps) Deactivate(c);
            }
        }
        finally { ComponentSnapshots.Give(comps); }
        var kids = ChildSnapshots.Take(transform.children);
        try
        {
            // Each child recomputes from the current flags, so it follows a change made by a
            // callback above.
            foreach (var child in kids) child.gameObject.PropagateActive();
        }
        finally { ChildSnapshots.Give(kids); }
    }

    // Activation runs on every spawn and despawn: its snapshots are reused, not made each time.
    private static readonly SnapshotStack<Component> ComponentSnapshots = new();
    private static readonly SnapshotStack<Transform> ChildSnapshots = new();

    internal void PropagateScene()
    {
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            child.gameObject.scene = scene;
            child.gameObject.keepAcrossScenes = keepAcrossScenes;
            child.gameObject.PropagateScene();
        }
    }

    /// <summary>
    /// Does not check the hierarchy itself; the enabled setter calls it only when the object is
    /// active.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        if (c.enabled) Activate(c);
        else Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (!c.started) SceneManager.StartVersion++;
        if (!c.awoken)
        {
            // Set before the call, so an Awake that toggles activity cannot run twice. With
            // exceptions logged, an Awake that throws is not retried.
            c.awoken = true;
            SafeCall(c, ComponentCall.Awake);
            // If Awake switched the object off, OnEnable waits for the next activation, which then
            // skips Awake.
            if (c.destroyed || !activeInHierarchy) return;
        }
        // enabledCalled pairs OnEnable with OnDisable, and covers an Awake that already toggled
        // enabled.
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            SafeCall(c, ComponentCall.OnEnable);
        }
    }

    private static void Deactivate(Component c)
    {
        if (c.ownedTweens is { Count: > 0 }) Time.Tweens.KillOwned(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            SafeCall(c, ComponentCall.OnDisable);
        }
    }

    /// <summary>Runs one of the component's own callbacks without making a delegate for it.</summary>
    internal static void SafeCall(Component c, ComponentCall call)
    {
        try
        {
            switch (call)
            {
                case ComponentCall.Awake: c.Awake(); break;
                case ComponentCall.OnEnable: c.OnEnable(); break;
                case ComponentCall.OnDisable: c.OnDisable(); break;
                case ComponentCall.OnDestroy: c.OnDestroy(); break;
                default: c.Start(); break;
            }
        }
        catch (Exception e) when (SceneManager.CatchExceptions)
        {
            Logging.Log.Error($"{c.GetType().Name} on '{c.gameObject?.name}': {e}");
        }
    }

    internal static void SafeCall(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) when (SceneManager.CatchExceptions)
        {
            Logging.Log.Error($"{c.GetType().Name} on '{c.gameObject?.name}': {e}");
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        // A delayed destroy does not set destroyQueued, so an immediate one can still overtake it;
        // the late call then finds the object destroyed and returns.
        if (delaySeconds > 0)
        {
            DestroyLater(obj, delaySeconds);
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        SceneManager.QueueDestroy(obj);
    }

    // Apart from Destroy: a lambda capturing its argument there would cost every destroy a closure.
    private static void DestroyLater(GameObject obj, float delaySeconds) =>
        Time.Tweens.DelayedCall(delaySeconds, () => Destroy(obj));

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        SceneManager.QueueDestroy(component);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Scene changes destroy the active scene's roots, so the whole tree moves with its root.
        // The root leaves the old scene before the scene field is overwritten.
        var root = obj.transform.root.gameObject;
        root.keepAcrossScenes = true;
        root.scene?.RemoveRoot(root);
        root.scene = SceneManager.PersistentScene;
        SceneManager.PersistentScene.AddRoot(root);
        root.PropagateScene();
    }

    internal void DestroyNow()
    {
        // Parent and child may both be queued; the parent takes the child with it, and the child's
        // own turn ends here.
        if (IsDestroyed) return;
        foreach (var child in transform.children.ToArray()) child.gameObject.DestroyNow();
        // A copy, because DestroyComponentNow removes from the list. Components are deactivated
        // first, so each OnDisable here precedes the first OnDestroy.
        var comps = _components.ToArray();
        if (activeInHierarchy)
            foreach (var c in comps) Deactivate(c);
        foreach (var c in comps) DestroyComponentNow(c, false);
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (transform.parent == null) scene?.RemoveRoot(this);
        transform.DetachForDestroy();
        Time.Tweens.KillTarget(this);
    }

    internal void DestroyComponentNow(Component c, bool deactivate = true)
    {
        if (c.destroyed) return;
        if (deactivate) Deactivate(c);
        // Marked before OnDestroy, so lookups skip it and a nested destroy returns at once.
        // OnDestroy runs only if Awake did.
        c.destroyed = true;
        if (c.awoken) SafeCall(c, ComponentCall.OnDestroy);
        _components.Remove(c);
        SceneManager.Unregister(c);
        Time.Tweens.KillTarget(c);
    }

    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public override string ToString() => $"GameObject({name})";
}

/// <summary>
/// SafeCall runs Start through its default branch, so a new value needs its own case there.
/// </summary>
internal enum ComponentCall { Awake, OnEnable, OnDisable, OnDestroy, Start }

/// <summary>
/// Lists for snapshots taken during nested walks (a callback of one walk may start another): each depth
/// keeps its own list, emptied when handed back.
/// </summary>
internal sealed class SnapshotStack<T>
{
    private readonly List<List<T>> _lists = new();
    private int _depth;

    public List<T> Take(IReadOnlyList<T> source)
    {
        // Adds a list only when nesting goes deeper than before; a walk inside another gets the
        // second list.
        if (_depth == _lists.Count) _lists.Add(new List<T>());
        var list = _lists[_depth++];
        for (var i = 0; i < source.Count; i++) list.Add(source[i]);
        return list;
    }

    /// <summary>
    /// Must receive the list taken last, since only the depth is tracked; hence the finally blocks
    /// in PropagateActive.
    /// </summary>
    public void Give(List<T> list)
    {
        list.Clear();
        _depth--;
    }
}
