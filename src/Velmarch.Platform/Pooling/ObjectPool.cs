using System.Numerics;
using System.Runtime.CompilerServices;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Pooling;

/// <summary>
/// Reuses battle objects instead of making and destroying them. Templates are registered by name with a
/// builder; a spawn hands out a despawned instance when one is free, else builds a new one. Instances
/// belong to the active scene: a scene load destroys them and the pool simply forgets them.
/// </summary>
public static class ObjectPool
{
    internal sealed class Pool(string name, Func<GameObject> build)
    {
        public readonly string Name = name;
        public Func<GameObject> Build = build;
        public readonly List<GameObject> Free = new();
        public readonly List<Prefab> All = new();
        public GameObject? Template;
    }

    private static readonly Dictionary<string, Pool> Pools = new();
    private static readonly Dictionary<GameObject, Pool> TemplateOwners = new();
    private static readonly List<List<IPoolable>> NotifyBuffers = new();
    private static int _notifyDepth;
    private static GameObject? _sceneHolder;
    private static GameObject? _templateHolder;
    private static Scene? _purgedFor;

#pragma warning disable CA2255 // the runtime is the application: the reset must be in place before the first run
    [ModuleInitializer]
    internal static void RegisterReset() => StaticState.Register(Reset);
#pragma warning restore CA2255

    /// <summary>Registers (or replaces) the builder of a template. The builder makes one root object and returns it.</summary>
    public static void RegisterTemplate(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Pools.TryGetValue(name, out var pool))
        {
            // Instances of the old builder are not handed out again.
            foreach (var go in pool.Free) GameObject.Destroy(go);
            pool.Free.Clear();
            pool.Build = build;
            if (pool.Template != null)
            {
                TemplateOwners.Remove(pool.Template);
                GameObject.Destroy(pool.Template);
                pool.Template = null;
            }
            return;
        }
        Pools[name] = new Pool(name, build);
    }

    public static bool HasTemplate(string name) => Pools.ContainsKey(name);

    /// <summary>
    /// The template object of a name: built once, kept inactive across scene loads and never spawned
    /// itself. Screens keep it where they would keep a prefab and spawn copies of it.
    /// </summary>
    public static GameObject Template(string name)
    {
        var pool = Get(name);
        if (pool.Template is { IsDestroyed: false } t) return t;
        if (pool.Template != null) TemplateOwners.Remove(pool.Template);
        var go = Build(pool, TemplateHolder());
        var mark = go.GetComponent<Prefab>()!;
        mark.isTemplate = true;
        pool.All.Remove(mark);
        pool.Template = go;
        TemplateOwners[go] = pool;
        return go;
    }

    public static GameObject Spawn(string name, Vector3 position, Vector3 eulerAngles, Transform? parent = null) =>
        Spawn(Get(name), position, eulerAngles, parent);

    public static GameObject Spawn(string name, Vector3 position, float rotationZ = 0, Transform? parent = null) =>
        Spawn(Get(name), position, new Vector3(0, 0, rotationZ), parent);

    /// <summary>Spawns a copy of a template object (or of the template an instance was made from).</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Vector3 eulerAngles, Transform? parent = null) =>
        Spawn(PoolOf(template), position, eulerAngles, parent);

    public static GameObject Spawn(GameObject template, Vector3 position, float rotationZ = 0, Transform? parent = null) =>
        Spawn(PoolOf(template), position, new Vector3(0, 0, rotationZ), parent);

    /// <summary>Builds instances ahead of need, so the first spawns of a battle do not build.</summary>
    public static void Preload(string name, int count)
    {
        var pool = Get(name);
        PurgeIfSceneChanged();
        for (var n = CountFree(pool); n < count; n++)
        {
            var go = Build(pool, SceneHolder());
            pool.Free.Add(go);
        }
    }

    /// <summary>
    /// Returns a spawned object to its pool: <see cref="IPoolable.OnDespawned"/>, then deactivated (OnDisable)
    /// and kept for reuse. Objects not from the pool are only deactivated. A second despawn does nothing.
    /// </summary>
    public static void Despawn(GameObject? obj, float delay = 0, bool realTime = false)
    {
        if (obj == null || obj.IsDestroyed) return;
        var mark = obj.GetComponent<Prefab>();
        if (delay > 0)
        {
            DespawnLater(obj, mark, delay, realTime);
            return;
        }
        if (mark == null || mark.isTemplate)
        {
            obj.SetActive(false);
            return;
        }
        if (!mark.isSpawned || mark.IsDestroyed) return;
        mark.isSpawned = false;
        Notify(obj, spawned: false);
        if (obj.IsDestroyed || mark.isSpawned) return;
        obj.SetActive(false);
        obj.transform.SetParent(SceneHolder().transform, false);
        mark.pool.Free.Add(obj);
    }

    // Apart from Despawn: a lambda's captures there would cost every despawn a closure, delayed or not.
    private static void DespawnLater(GameObject obj, Prefab? mark, float delay, bool realTime)
    {
        var life = mark?.spawnCount ?? 0;
        // Only the life it was asked in: a copy despawned and spawned again meanwhile stays out.
        Tweens.DelayedCall(delay, () =>
        {
            if (mark == null || (mark.isSpawned && mark.spawnCount == life)) Despawn(obj);
        }, realTime);
    }

    public static bool IsSpawned(GameObject? obj) =>
        obj is { IsDestroyed: false } && obj.GetComponent<Prefab>() is { isSpawned: true };

    /// <summary>Despawned copies of a template waiting for reuse.</summary>
    public static int CountFree(string name) => Pools.TryGetValue(name, out var pool) ? CountFree(pool) : 0;

    public static int CountSpawned(string name)
    {
        if (!Pools.TryGetValue(name, out var pool)) return 0;
        var n = 0;
        foreach (var p in pool.All)
            if (p.isSpawned && !p.IsDestroyed) n++;
        return n;
    }

    private static int CountFree(Pool pool)
    {
        var n = 0;
        foreach (var go in pool.Free)
            if (!go.IsDestroyed) n++;
        return n;
    }

    private static Pool Get(string name) =>
        Pools.TryGetValue(name, out var pool) ? pool : throw new ArgumentException($"No pool template named '{name}'.", nameof(name));

    private static Pool PoolOf(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (TemplateOwners.TryGetValue(template, out var pool)) return pool;
        var mark = template.GetComponent<Prefab>();
        if (mark != null) return mark.pool;
        throw new ArgumentException($"'{template.name}' is not a pool template; register a builder and use ObjectPool.Template.", nameof(template));
    }

    private static GameObject Spawn(Pool pool, Vector3 position, Vector3 eulerAngles, Transform? parent)
    {
        PurgeIfSceneChanged();
        if (parent != null && parent.gameObject.IsDestroyed)
        {
            Logging.Log.Warning($"Spawn of '{pool.Name}' under a destroyed parent; spawned at the scene root.");
            parent = null;
        }
        GameObject? go = null;
        while (pool.Free.Count > 0)
        {
            var candidate = pool.Free[^1];
            pool.Free.RemoveAt(pool.Free.Count - 1);
            if (!candidate.IsDestroyed) { go = candidate; break; }
        }
        go ??= Build(pool, SceneHolder());
        var mark = go.GetComponent<Prefab>()!;

        var t = go.transform;
        t.SetParent(parent, false);
        t.position = position;
        t.eulerAngles = eulerAngles;
        mark.isSpawned = true;
        var life = ++mark.spawnCount;
        go.SetActive(true);
        // OnEnable may already have sent it back.
        if (mark.isSpawned && mark.spawnCount == life) Notify(go, spawned: true);
        return go;
    }

    private static GameObject Build(Pool pool, GameObject holder)
    {
        var previous = GameObject.BuildParent;
        GameObject.BuildParent = holder.transform;
        GameObject go;
        try
        {
            go = pool.Build() ?? throw new InvalidOperationException($"The builder of '{pool.Name}' returned nothing.");
        }
        finally
        {
            GameObject.BuildParent = previous;
        }
        // Kept inactive until spawned, even if the builder parented it elsewhere.
        go.SetActive(false);
        if (go.transform.parent != holder.transform) go.transform.SetParent(holder.transform, false);
        var mark = go.AddComponent<Prefab>();
        mark.templateName = pool.Name;
        mark.pool = pool;
        pool.All.Add(mark);
        return go;
    }

    private static void Notify(GameObject go, bool spawned)
    {
        if (_notifyDepth == NotifyBuffers.Count) NotifyBuffers.Add(new List<IPoolable>());
        var list = NotifyBuffers[_notifyDepth++];
        try
        {
            list.Clear();
            Collect(go, list);
            foreach (var p in list)
            {
                if (p is Component { IsDestroyed: true }) continue;
                try
                {
                    if (spawned) p.OnSpawned();
                    else p.OnDespawned();
                }
                catch (Exception e) when (SceneManager.CatchExceptions)
                {
                    Logging.Log.Error($"{p.GetType().Name} on '{go.name}': {e}");
                }
            }
        }
        finally
        {
            list.Clear();
            _notifyDepth--;
        }
    }

    // Hidden parts hear it too: they reset with the rest of the object.
    private static void Collect(GameObject go, List<IPoolable> list)
    {
        // Index loops: these read-only lists would box an enumerator per object on every spawn.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPoolable p && !comps[i].IsDestroyed) list.Add(p);
        var kids = go.transform.children;
        for (var i = 0; i < kids.Count; i++) Collect(kids[i].gameObject, list);
    }

    private static GameObject SceneHolder()
    {
        if (_sceneHolder is { IsDestroyed: false } h && h.scene == SceneManager.ActiveScene) return h;
        var previous = GameObject.BuildParent;
        GameObject.BuildParent = null;
        var holder = new GameObject("[Pool]");
        GameObject.BuildParent = previous;
        holder.SetActive(false);
        _sceneHolder = holder;
        return holder;
    }

    private static GameObject TemplateHolder()
    {
        if (_templateHolder is { IsDestroyed: false } h) return h;
        var previous = GameObject.BuildParent;
        GameObject.BuildParent = null;
        var holder = new GameObject("[Templates]");
        GameObject.BuildParent = previous;
        holder.SetActive(false);
        GameObject.DontDestroyOnLoad(holder);
        _templateHolder = holder;
        return holder;
    }

    /// <summary>After a scene load the previous scene's instances are destroyed: drop them from the books.</summary>
    private static void PurgeIfSceneChanged()
    {
        if (_purgedFor == SceneManager.ActiveScene) return;
        _purgedFor = SceneManager.ActiveScene;
        foreach (var pool in Pools.Values)
        {
            pool.Free.RemoveAll(go => go.IsDestroyed);
            pool.All.RemoveAll(p => p.IsDestroyed);
        }
    }

    /// <summary>A fresh run: instances and templates go, builders stay (like scene builders).</summary>
    internal static void Reset()
    {
        foreach (var pool in Pools.Values)
        {
            pool.Free.Clear();
            pool.All.Clear();
            pool.Template = null;
        }
        TemplateOwners.Clear();
        _sceneHolder = null;
        _templateHolder = null;
        _purgedFor = null;
        GameObject.BuildParent = null;
    }
}
