/*
 * Tests what the frame loop delivers to game code: routines that resume after a wait, work posted
 * from other threads, and visibility and window events. Each test boots an empty scene and then
 * advances frames or time by hand. WaitThen turns a wait into a one-step routine, and Watcher logs
 * the events its object hears.
 */
using System.Collections;
using System.Numerics;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Platform;

/// <summary>
/// Scenes, routines and GameTime.timeScale are static, so the class shares the collection that
/// keeps such tests from running side by side.
/// </summary>
[Collection("Static")]
public class RoutineAndVisibilityTests
{
    private sealed class Watcher : Component
    {
        public readonly List<string> Calls = new();
        public override void OnBecameVisible() => Calls.Add("visible");
        public override void OnBecameInvisible() => Calls.Add("invisible");
        public override void OnApplicationFocus(bool focused) => Calls.Add(focused ? "focus" : "blur");
        public override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        public override void OnApplicationQuit() => Calls.Add("quit");
    }

    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("R", _ => { });
        host.Host.Boot("R");
        return host;
    }

    /// <summary>
    /// The yielded object alone decides when done runs: a timed wait or a Task.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Routines_wait_in_game_or_real_time_and_stop_with_their_owner()
    {
        var host = Boot();
        var owner = new GameObject("owner").AddComponent<Watcher>();
        var steps = new List<string>();
        Routines.Start(WaitThen(new WaitForSeconds(0.5f), () => steps.Add("game")), owner);
        Routines.Start(WaitThen(new WaitForSecondsRealtime(0.5f), () => steps.Add("real")), owner);
        // Stops game time while real time goes on, so after one second only the real-time wait of
        // 0.5 has ended.
        GameTime.timeScale = 0;
        host.RunSeconds(1);
        Assert.Equal(["real"], steps);
        // The game-time wait is still pending here. With its owner inactive it must not finish,
        // although time then runs well past 0.5 seconds.
        owner.gameObject.SetActive(false);
        GameTime.timeScale = 1;
        host.RunSeconds(1);
        Assert.Equal(["real"], steps);
    }

    [Fact]
    public void Background_work_completes_on_the_game_thread()
    {
        var host = Boot();
        var gameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => Routines.PostToMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Join makes sure the action has been posted before the check, so a null ranOn means it is
        // waiting for a frame and not that the thread is late.
        worker.Join();
        Assert.Null(ranOn);
        host.RunFrames(1);
        Assert.Equal(gameThread, ranOn);

        // A routine waiting on a task resumes in a frame once the task is done.
        var gate = new TaskCompletionSource();
        var resumed = false;
        Routines.Start(WaitThen(gate.Task, () => resumed = true));
        host.RunFrames(2);
        Assert.False(resumed);
        gate.SetResult();
        host.RunFrames(1);
        Assert.True(resumed);
    }

    [Fact]
    public void World_objects_hear_when_they_enter_and_leave_the_view_and_everyone_hears_the_window()
    {
        var host = Boot();
        var go = new GameObject("shape");
        // Starts far outside the view. An object that was never seen must not be told that it
        // became invisible.
        go.transform.position = new Vector3(0, 100, 0);
        go.AddComponent<ShapeRenderer>();
        var watcher = go.AddComponent<Watcher>();
        host.RunFrames(1);
        Assert.Empty(watcher.Calls);
        go.transform.position = Vector3.Zero;
        host.RunFrames(1);
        go.transform.position = new Vector3(0, -100, 0);
        host.RunFrames(1);
        Assert.Equal(["visible", "invisible"], watcher.Calls);

        watcher.Calls.Clear();
        // The object is out of view at this point and still has to hear the window events.
        host.Host.NotifyFocus(false);
        host.Host.NotifyPause(true);
        host.Host.NotifyPause(false);
        host.Host.NotifyFocus(true);
        host.Host.NotifyQuit();
        // The second notice must be swallowed, so the log ends with a single "quit".
        host.Host.NotifyQuit();
        Assert.Equal(["blur", "pause", "resume", "focus", "quit"], watcher.Calls);
    }
}
