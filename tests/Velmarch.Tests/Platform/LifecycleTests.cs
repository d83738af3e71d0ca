/*
 * Records the lifecycle callbacks of components and compares their order across frames, activation
 * changes, destruction and scene loads. Boot registers a builder as the "Test" scene and starts
 * it; the builder creates objects carrying a Probe, and each RunFrames call then adds to the
 * shared Probe.Calls list. Because that list and SceneManager are static, the tests rely on the
 * "Static" collection to keep them from running in parallel with each other.
 */
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class LifecycleTests
{
    /// <summary>
    /// Logs each callback as "name.Callback". OnUpdate lets a test act in the middle of a frame,
    /// after the probe's own Update has been logged.
    /// </summary>
    private sealed class Probe : Component
    {
        public static readonly List<string> Calls = new();
        public int Order;
        public Action<Probe>? OnUpdate;
        public override int ExecutionOrder => Order;
        public override void Awake() => Calls.Add($"{name}.Awake");
        public override void OnEnable() => Calls.Add($"{name}.OnEnable");
        public override void Start() => Calls.Add($"{name}.Start");
        public override void Update() { Calls.Add($"{name}.Update"); OnUpdate?.Invoke(this); }
        public override void OnDisable() => Calls.Add($"{name}.OnDisable");
        public override void OnDestroy() => Calls.Add($"{name}.OnDestroy");
    }

    private static HeadlessHost Boot(Action<Scene> build)
    {
        var host = new HeadlessHost();
        // The list outlives each test, so it is emptied before the builder runs and the Awake and
        // OnEnable calls made while building are kept.
        Probe.Calls.Clear();
        SceneManager.RegisterBuilder("Test", build);
        host.Host.Boot("Test");
        return host;
    }

    [Fact]
    public void Callbacks_run_in_order_and_start_follows_execution_order()
    {
        var host = Boot(_ =>
        {
            new GameObject("b").AddComponent<Probe>().Order = 5;
            new GameObject("a").AddComponent<Probe>().Order = -5;
        });
        host.RunFrames(1);
        // Awake and OnEnable run inside AddComponent, before Order is even assigned, and so follow
        // creation order. Start waits for the frame and sorts by ExecutionOrder, -5 before 5.
        // Update goes by creation again, b before a.
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable", "a.Start", "b.Start", "b.Update", "a.Update" }, Probe.Calls);
    }

    [Fact]
    public void Updates_keep_their_order_as_objects_come_and_go()
    {
        var objects = new Dictionary<string, GameObject>();
        var host = Boot(_ =>
        {
            foreach (var n in new[] { "a", "b", "c", "d" })
            {
                objects[n] = new GameObject(n);
                objects[n].AddComponent<Probe>();
            }
        });
        // Runs one frame and returns the names of the updated objects in order, cutting "a.Update"
        // down to "a".
        string[] Updates()
        {
            Probe.Calls.Clear();
            host.RunFrames(1);
            return Probe.Calls.Where(c => c.EndsWith(".Update")).Select(c => c[..c.IndexOf('.')]).ToArray();
        }
        host.RunFrames(1);
        GameObject.Destroy(objects["b"]);
        // Destroy takes effect at the end of the frame, so b updates once more here and is missing
        // from the next list.
        Assert.Equal(new[] { "a", "b", "c", "d" }, Updates());
        GameObject.Destroy(objects["c"]);
        Assert.Equal(new[] { "a", "c", "d" }, Updates());
        objects["a"].SetActive(false);
        new GameObject("e").AddComponent<Probe>();
        // The new object joins at the end and updates in the first frame after its creation.
        Assert.Equal(new[] { "d", "e" }, Updates());
        objects["a"].SetActive(true);
        // Reactivated, a returns to its old place at the front and does not queue behind e.
        Assert.Equal(new[] { "a", "d", "e" }, Updates());
    }

    [Fact]
    public void Objects_added_or_destroyed_during_update_are_safe()
    {
        GameObject? victim = null;
        var host = Boot(_ =>
        {
            victim = new GameObject("victim");
            victim.AddComponent<Probe>();
            var spawner = new GameObject("spawner").AddComponent<Probe>();
            spawner.OnUpdate = p =>
            {
                // Clearing the hook first makes the destroy and spawn happen in one frame only.
                p.OnUpdate = null;
                GameObject.Destroy(victim);
                new GameObject("child").AddComponent<Probe>();
            };
        });
        host.RunFrames(1);
        Assert.Contains("victim.OnDestroy", Probe.Calls);
        Assert.False(victim!.activeInHierarchy);
        // Destroy takes effect at the end of the frame: the victim still updated this frame.
        Assert.Contains("victim.Update", Probe.Calls);
        Probe.Calls.Clear();
        host.RunFrames(1);
        // Both sides are sorted, so only the set of calls counts. Start runs once per component,
        // so finding child.Start here shows that a child created during Update waits for the next
        // frame.
        Assert.Equal(new[] { "spawner.Update", "child.Start", "child.Update" }.OrderBy(x => x), Probe.Calls.Where(c => !c.StartsWith("victim")).OrderBy(x => x));
        Assert.DoesNotContain("victim.Update", Probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_scene_load_destroys_all_but_kept_objects()
    {
        GameObject? parent = null, kept = null;
        var host = Boot(_ =>
        {
            parent = new GameObject("parent");
            new GameObject("child", parent.transform).AddComponent<Probe>();
            kept = new GameObject("kept");
            kept.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(kept);
        });
        SceneManager.RegisterBuilder("Other", _ => new GameObject("other"));
        host.RunFrames(1);
        parent!.SetActive(false);
        Assert.Contains("child.OnDisable", Probe.Calls);
        parent.SetActive(true);
        // Reactivating the parent enables the child at once, without a frame in between.
        Assert.Equal("child.OnEnable", Probe.Calls[^1]);
        SceneManager.LoadScene("Other");
        // LoadScene only requests the change; the old scene stays active until the next frame
        // runs.
        Assert.Equal("Test", SceneManager.ActiveScene.name);
        host.RunFrames(1);
        Assert.Equal("Other", SceneManager.ActiveScene.name);
        Assert.Contains("child.OnDestroy", Probe.Calls);
        Assert.DoesNotContain("kept.OnDestroy", Probe.Calls);
        Assert.True(kept!.activeInHierarchy);
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_allowed()
    {
        var host = Boot(_ => { });
        SceneManager.RegisterBuilder("Next", _ => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Next");
        host.RunFrames(30);
        // Thirty frames are ample time to load, yet progress stops at 0.9 and the old scene stays
        // active while allowSceneActivation has not been set.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.Equal("Test", SceneManager.ActiveScene.name);
        op.allowSceneActivation = true;
        host.RunFrames(2);
        Assert.True(op.isDone);
        Assert.Equal("Next", SceneManager.ActiveScene.name);
    }
}
