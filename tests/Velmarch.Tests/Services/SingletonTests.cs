/*
 * Checks how three singleton bases settle which object is the instance when a second one appears:
 * the plain one follows the latest, the persistent one keeps the first, and the humble one ends
 * with the newest. Each test boots a fresh headless host, adds components by hand and runs frames,
 * since Start calls, removals and scene changes show only after frames have run.
 */
using TKSDK.Singleton;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Services;

public sealed class PlainOne : PSDK_Singleton<PlainOne>;

public sealed class KeptOne : PSDK_PersistentSingleton<KeptOne>
{
    /// <summary>
    /// Stays 0 on a copy that is removed before its Start, and must not pass 1 on the survivor.
    /// </summary>
    public int starts;

    public override void Start() => starts++;
}

public sealed class NewestOne : PSDK_PersistentHumbleSingleton<NewestOne>;

[Collection("Static")]
public sealed class SingletonTests
{
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        // Both scenes are empty, so the objects in play are those a test creates itself.
        SceneManager.RegisterBuilder("A", _ => { });
        SceneManager.RegisterBuilder("B", _ => { });
        host.Boot("A");
        return host;
    }

    [Fact]
    public void The_plain_singleton_follows_the_last_created_and_is_made_when_missing()
    {
        Boot();
        // No PlainOne exists yet, so reading Instance creates one on an object named after the
        // type.
        var made = PlainOne.Instance;
        Assert.Equal(nameof(PlainOne), made.gameObject.name);

        var later = new GameObject("Later").AddComponent<PlainOne>();

        Assert.Same(later, PlainOne.Instance);
    }

    [Fact]
    public void A_persistent_copy_in_a_later_scene_removes_itself_and_the_first_keeps_serving()
    {
        var host = Boot();
        var first = new GameObject("First").AddComponent<KeptOne>();
        host.RunFrames(1);
        // Moves to another scene, which the first object has to survive before the copy appears.
        SceneManager.LoadScene("B");
        host.RunFrames(1);

        var copy = new GameObject("Copy").AddComponent<KeptOne>();
        host.RunFrames(1);

        Assert.True(copy.gameObject.IsDestroyed);
        Assert.Equal(0, copy.starts);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, KeptOne.Instance);
        Assert.Equal(1, first.starts);
    }

    [Fact]
    public void The_newest_humble_singleton_removes_older_ones_at_the_end_of_the_frame()
    {
        var host = Boot();
        var old = new GameObject("Old").AddComponent<NewestOne>();
        Assert.Same(old, NewestOne.Instance);
        host.RunFrames(3);

        var fresh = new GameObject("Fresh").AddComponent<NewestOne>();
        // Until the old object is gone it is still the instance.
        Assert.Same(old, NewestOne.Instance);
        // This frame carries out the removal of the old object; the scene change after it checks
        // that the fresh one persists.
        host.RunFrames(1);
        SceneManager.LoadScene("B");
        host.RunFrames(1);

        Assert.True(old.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
        Assert.Same(fresh, NewestOne.Instance);
    }
}
