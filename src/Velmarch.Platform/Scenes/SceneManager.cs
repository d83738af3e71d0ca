namespace Velmarch.Platform.Scenes;

/// <summary>
/// Scenes are built in code: each name maps to a builder that creates the scene's root objects.
/// Loads requested during a frame happen at the end of that frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new();
    private static readonly List<Component> All = new();
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static string? _pendingLoad;
    private static SceneLoadOperation? _pendingAsync;

    public static Scene ActiveScene { get; private set; } = new("Empty");
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    /// <summary>When true (the desktop game) exceptions in callbacks are logged; tests let them surface.</summary>
    public static bool CatchExceptions { get; set; } = true;

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloading;

    internal static IReadOnlyList<Component> AllComponents => All;

    private static readonly CallbackList[] Passes = [new(Pass.Fixed), new(Pass.Update), new(Pass.Late), new(Pass.Draw)];

    /// <summary>The components that take part in a pass of the frame loop (renderers for drawing).</summary>
    internal static CallbackList ComponentsFor(Pass pass) => Passes[(int)pass];

    public static void RegisterBuilder(string sceneName, Action<Scene> builder) => Builders[sceneName] = builder;
    public static bool HasBuilder(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>Requests a scene change; it takes effect at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName)) throw new ArgumentException($"No scene named '{sceneName}'.", nameof(sceneName));
        _pendingLoad = sceneName;
    }

    /// <summary>
    /// Starts a background load. Progress climbs to 0.9 and waits there until
    /// <see cref="SceneLoadOperation.allowSceneActivation"/> is set.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName)) throw new ArgumentException($"No scene named '{sceneName}'.", nameof(sceneName));
        var op = new SceneLoadOperation(sceneName);
        _pendingAsync = op;
        return op;
    }

    internal static void Register(Component c)
    {
        All.Add(c);
        foreach (var pass in CallbackList.PassesOf(c.GetType())) Passes[(int)pass].Add(c);
    }

    /// <summary>
    /// Moves whenever a component that has not started becomes active, so the frame loop only looks
    /// for components to start when there can be one. It only ever grows, also across resets.
    /// </summary>
    internal static int StartVersion;
    internal static void Unregister(Component c)
    {
        All.Remove(c);
        foreach (var list in Passes) list.Remove(c);
    }

    internal static void QueueDestroy(GameObject go) => DestroyQueue.Add(go);
    internal static void QueueDestroy(Component c)
    {
        if (!ComponentDestroyQueue.Contains(c)) ComponentDestroyQueue.Add(c);
    }

    public static GameObject? FindObject(string name)
    {
        foreach (var c in All)
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) return c.gameObject;
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// The active object at a path of names ("Popup_PAUSE/btnHome"): the first part names an object
    /// anywhere in the scene, each later part one inside the previous (at any depth, the nearest
    /// first). A path without a slash is a plain name.
    /// </summary>
    public static GameObject? FindByPath(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        if (parts.Length == 1) return FindObject(parts[0]);
        foreach (var scene in new[] { ActiveScene, PersistentScene })
            foreach (var root in scene.RootObjects)
            {
                var found = FindPathFrom(root, parts);
                if (found != null) return found;
            }
        return null;
    }

    // Depth-first over every active object named like the first part, so a later match of the first
    // name is tried when an earlier one lacks the rest of the path.
    private static GameObject? FindPathFrom(GameObject go, string[] parts)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == parts[0])
        {
            var found = Follow(go, parts, 1);
            if (found != null) return found;
        }
        foreach (var child in go.transform.children)
        {
            var f = FindPathFrom(child.gameObject, parts);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? Follow(GameObject from, string[] parts, int index)
    {
        if (index == parts.Length) return from;
        var queue = new Queue<GameObject>();
        foreach (var c in from.transform.children) queue.Enqueue(c.gameObject);
        while (queue.Count > 0)
        {
            var go = queue.Dequeue();
            if (!go.activeInHierarchy) continue;
            if (go.name == parts[index])
            {
                var found = Follow(go, parts, index + 1);
                if (found != null) return found;
            }
            foreach (var c in go.transform.children) queue.Enqueue(c.gameObject);
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform.children)
        {
            var f = FindIn(child.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in All)
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in All)
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Advances a background load; called once per frame by the host.</summary>
    internal static void TickAsync()
    {
        var op = _pendingAsync;
        if (op == null) return;
        if (op.progress < 0.9f) op.progress = MathF.Min(0.9f, op.progress + 0.15f);
        else if (op.allowSceneActivation) _pendingLoad = op.sceneName;
    }

    /// <summary>Applies destroys, then a pending scene change. Called at the end of each frame.</summary>
    internal static void EndOfFrame()
    {
        // Destroy callbacks can queue more destroys; drain until quiet.
        for (var guard = 0; guard < 16 && (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0); guard++)
        {
            var comps = ComponentDestroyQueue.ToArray();
            ComponentDestroyQueue.Clear();
            foreach (var c in comps) if (!c.destroyed) c.gameObject.DestroyComponentNow(c);
            var objs = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var go in objs) go.DestroyNow();
        }
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            var op = _pendingAsync != null && _pendingAsync.sceneName == name ? _pendingAsync : null;
            if (op != null) _pendingAsync = null;
            SwitchTo(name);
            if (op != null)
            {
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
            }
        }
    }

    private static void SwitchTo(string name)
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        var scene = new Scene(name);
        ActiveScene = scene;
        Builders[name](scene);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Destroys everything, forgets builders' state and pending work: a clean run.</summary>
    internal static void Reset()
    {
        foreach (var root in ActiveScene.RootObjects.ToArray()) root.DestroyNow();
        foreach (var root in PersistentScene.RootObjects.ToArray()) root.DestroyNow();
        All.Clear();
        foreach (var list in Passes) list.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        _pendingLoad = null;
        _pendingAsync = null;
        ActiveScene = new Scene("Empty");
        PersistentScene = new Scene("DontDestroyOnLoad");
        SceneLoaded = null;
        SceneUnloading = null;
    }

    /// <summary>Loads a scene right now (host start-up and tests).</summary>
    public static void LoadSceneImmediate(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        SwitchTo(name);
    }

    public static string? PendingLoad => _pendingLoad;
}

public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => this.sceneName = sceneName;
    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; }
    public bool isDone { get; internal set; }
    public event Action<SceneLoadOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}
