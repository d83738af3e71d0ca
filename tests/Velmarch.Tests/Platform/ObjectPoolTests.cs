/*
 * Follows pooled objects through spawn, despawn, reuse and scene loads. NewHost registers a "shot"
 * template and boots the "Battle" scene; each Shot writes its callbacks to a static log, from
 * which the tests read what ran and in which order. Pool, scenes and log are shared static state,
 * so every test starts with NewHost and the class stays in the "Static" collection.
 */
using System.Numerics;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class ObjectPoolTests
{
    private sealed class Shot : Component, IPoolable
    {
        public static readonly List<string> Log = new();
        /// <summary>
        /// Captured in OnEnable because a position checked after Spawn could not tell whether the
        /// object was placed before or after it woke.
        /// </summary>
        public Vector3 PositionAtEnable;
        public override void Awake() => Log.Add("Awake");
        public override void OnEnable()
        {
            PositionAtEnable = transform.position;
            Log.Add("OnEnable");
        }
        public override void OnDisable() => Log.Add("OnDisable");
        public void OnSpawned() => Log.Add("OnSpawned");
        public void OnDespawned() => Log.Add("OnDespawned");
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        Shot.Log.Clear();
        SceneManager.RegisterBuilder("Battle", _ => new GameObject("field"));
        // The factory sets no position or rotation; those come from the Spawn call.
        ObjectPool.RegisterTemplate("shot", () =>
        {
            var go = new GameObject("shot");
            go.AddComponent<Shot>();
            return go;
        });
        host.Host.Boot("Battle");
        return host;
    }

    [Fact]
    public void Reuse_hands_back_the_same_instance_and_runs_on_enable_and_on_spawned_each_time()
    {
        NewHost();
        var first = ObjectPool.Spawn("shot", new Vector3(1, 2, 0), 90f);
        // Placed before it wakes, as a prefab copy is.
        Assert.Equal(new Vector3(1, 2, 0), first.GetComponent<Shot>()!.PositionAtEnable);
        Assert.Equal(90f, first.transform.eulerAngles.Z);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnSpawned" }, Shot.Log);
        Assert.True(ObjectPool.IsSpawned(first));

        Shot.Log.Clear();
        ObjectPool.Despawn(first);
        // The second call must do nothing: the log below shows one pair of callbacks, and the free
        // count stays at 1.
        ObjectPool.Despawn(first);
        // OnDespawned comes before the object is deactivated, the mirror image of OnEnable before
        // OnSpawned.
        Assert.Equal(new[] { "OnDespawned", "OnDisable" }, Shot.Log);
        Assert.False(first.activeSelf);
        Assert.Equal(1, ObjectPool.CountFree("shot"));

        Shot.Log.Clear();
        var again = ObjectPool.Spawn("shot", new Vector3(-3, 0, 0));
        Assert.Same(first, again);
        // No Awake this time, so state that must be fresh for each life belongs in OnEnable or
        // OnSpawned.
        Assert.Equal(new[] { "OnEnable", "OnSpawned" }, Shot.Log);
        Assert.Equal(new Vector3(-3, 0, 0), again.GetComponent<Shot>()!.PositionAtEnable);

        // Despawned twice, free once: two spawns get two different objects.
        var other = ObjectPool.Spawn("shot", Vector3.Zero);
        Assert.NotSame(again, other);
        Assert.Equal(0, ObjectPool.CountFree("shot"));
        Assert.Equal(2, ObjectPool.CountSpawned("shot"));
    }

    [Fact]
    public void Spawning_from_a_template_object_and_delayed_despawn_of_one_life()
    {
        var host = NewHost();
        var template = ObjectPool.Template("shot");
        Assert.False(template.activeInHierarchy);
        // The template is built inactive, so its components have not woken and Awake is first
        // logged by a real spawn.
        Assert.Empty(Shot.Log);

        var parent = new GameObject("holder").transform;
        var shot = ObjectPool.Spawn(template, new Vector3(0, 1, 0), Vector3.Zero, parent);
        Assert.Same(parent, shot.transform.parent);
        Assert.NotSame(template, shot);
        // An instance names its template too.
        Assert.NotSame(shot, ObjectPool.Spawn(shot, Vector3.Zero));

        // The delay is still pending when the direct despawn ends this life. The next spawn reuses
        // the object, and one second of frames then carries time past the 0.5 second mark.
        ObjectPool.Despawn(shot, 0.5f);
        ObjectPool.Despawn(shot);
        Assert.Same(shot, ObjectPool.Spawn("shot", Vector3.Zero));
        host.RunSeconds(1);
        // The delayed despawn belonged to the earlier life.
        Assert.True(ObjectPool.IsSpawned(shot));
        // An object that neither is a template nor came from one is refused, not copied.
        Assert.Throws<ArgumentException>(() => ObjectPool.Spawn(new GameObject("stranger"), Vector3.Zero));
    }

    [Fact]
    public void Scene_load_destroys_pooled_objects_and_the_next_spawn_builds_afresh()
    {
        var host = NewHost();
        // One object stays in use and one goes back to the pool, so the scene load is checked for
        // both states.
        var kept = ObjectPool.Spawn("shot", Vector3.Zero);
        var free = ObjectPool.Spawn("shot", Vector3.Zero);
        ObjectPool.Despawn(free);
        var template = ObjectPool.Template("shot");
        SceneManager.LoadScene("Battle");
        // The load happens during this frame; before it, both objects would still be alive.
        host.RunFrames(1);
        Assert.True(kept.IsDestroyed);
        Assert.True(free.IsDestroyed);
        Assert.Equal(0, ObjectPool.CountFree("shot"));
        // An object may be destroyed by a scene load while its user still holds it, so despawning
        // it late must not throw or put it back into the pool.
        ObjectPool.Despawn(kept);

        // The template reference taken before the load still works, because templates outlive the
        // scene while their instances do not.
        var fresh = ObjectPool.Spawn(template, Vector3.Zero);
        Assert.False(fresh.IsDestroyed);
        Assert.True(fresh.activeInHierarchy);
        Assert.Same(SceneManager.ActiveScene, fresh.scene);
        Assert.False(template.IsDestroyed);
        ObjectPool.Despawn(fresh);
        // Shows that the pool recycles again after the load and has not handed out a destroyed
        // object.
        Assert.Same(fresh, ObjectPool.Spawn("shot", Vector3.Zero));
    }
}
