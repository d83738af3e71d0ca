/*
 * Exercises tweens and delayed calls as the headless host advances time. NewHost boots an empty
 * scene, a test starts tweens through Tweens, runs the host for some seconds or frames, then looks
 * at values and callback counts. Several tests cover the rules on which a running tween depends:
 * its target, its owner, and whether another tween takes the same property. Others cover reuse,
 * where a finished tween's core serves a new one and old handles and settings must not reach it.
 * GameTime and the scene builders are static, hence the "Static" collection.
 */
using System.Numerics;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class TweenTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("T", _ => { });
        host.Host.Boot("T");
        return host;
    }

    /// <summary>
    /// Both delays are 0.5 s, but at time scale 0 only the real-time one elapses; the other waits
    /// and fires once game time moves again.
    /// </summary>
    [Fact]
    public void Game_time_tweens_stop_at_time_scale_zero_but_real_time_ones_run()
    {
        var host = NewHost();
        var game = 0;
        var real = 0;
        Tweens.DelayedCall(0.5f, () => game++);
        Tweens.DelayedCall(0.5f, () => real++, realTime: true);
        GameTime.timeScale = 0;
        host.RunSeconds(1);
        Assert.Equal((0, 1), (game, real));
        GameTime.timeScale = 1;
        host.RunSeconds(0.6f);
        Assert.Equal(1, game);
    }

    /// <summary>
    /// Kill by id stops each tween with that id and returns how many there were, without their
    /// callbacks. KillTarget with complete set first brings the tween to its end.
    /// </summary>
    [Fact]
    public void Kill_by_id_and_by_target_with_or_without_completing()
    {
        var host = NewHost();
        var go = new GameObject("mover");
        var completed = new List<string>();
        Tweens.DelayedCall(1, () => completed.Add("a")).SetId(11);
        Tweens.DelayedCall(1, () => completed.Add("b")).SetId(11);
        Tweens.DelayedCall(1, () => completed.Add("c")).SetId(12);
        Tweens.Move(go.transform, new Vector3(10, 0, 0), 1).OnComplete(() => completed.Add("move"));
        Assert.Equal(2, Tweens.Kill(11));
        Tweens.KillTarget(go.transform, complete: true);
        // No frame has run yet, so the full distance of 10 was applied inside KillTarget itself.
        Assert.Equal(10, go.transform.position.X, 3);
        host.RunSeconds(1.2f);
        // "move" comes first because it completed during the kill; "c" followed after its 1 s,
        // while "a" and "b" never ran.
        Assert.Equal(new[] { "move", "c" }, completed);
    }

    [Fact]
    public void Destroyed_target_kills_its_tweens_and_delayed_calls_survive_scene_loads()
    {
        var host = NewHost();
        SceneManager.RegisterBuilder("U", _ => { });
        var go = new GameObject("x");
        var moved = false;
        var fired = false;
        // The 0.5 s delay keeps the tween from updating before the scene change, so moved can turn
        // true only if the tween outlives its object.
        Tweens.Scale(go.transform, 2f, 1).OnUpdate(() => moved = true).SetDelay(0.5f);
        Tweens.DelayedCall(0.5f, () => fired = true);
        SceneManager.LoadScene("U");
        host.RunSeconds(1f);
        Assert.False(moved);
        Assert.True(fired);
    }

    /// <summary>
    /// The value goes from 0 to 10 in each loop. Yoyo turns round each time, so three loops end at
    /// 10 and two at 0; Incremental adds 10 a loop and reaches 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float expected)
    {
        var host = NewHost();
        var v = 0f;
        var steps = 0;
        Tweens.To(() => v, x => v = x, 10f, 0.25f).SetLoops(loops, type).SetEase(Ease.Linear).OnStepComplete(() => steps++);
        host.RunSeconds(0.25f * loops + 0.1f);
        Assert.Equal(expected, v, 3);
        Assert.Equal(loops, steps);
    }

    /// <summary>
    /// A count of 3 stops by itself after 0.6 s, while -1 goes on until its handle is killed.
    /// </summary>
    [Fact]
    public void Repeat_calls_back_each_interval_and_infinite_loops_run_until_killed()
    {
        var host = NewHost();
        var n = 0;
        var forever = 0;
        Tweens.Repeat(0.2f, 3, () => n++);
        var handle = Tweens.Repeat(0.1f, -1, () => forever++);
        host.RunSeconds(1.05f);
        Assert.Equal(3, n);
        // Ten calls fit into 1.05 s at 0.1 s each; one more or less is allowed for frame rounding.
        Assert.InRange(forever, 9, 11);
        handle.Kill();
        var before = forever;
        host.RunSeconds(0.5f);
        Assert.Equal(before, forever);
    }

    /// <summary>
    /// Move, MoveLocal and ShakePosition compete for the position, and Scale and PunchScale for the
    /// scale. Tweens of a single axis run beside one another, and beside one of the whole scale.
    /// </summary>
    public static TheoryData<string, string, bool> SecondTweens => new()
    {
        // first tween, second tween, whether the second replaces the first
        { "move", "move", true },
        { "move", "moveLocal", true },
        { "move", "shake", true },
        { "scale", "punch", true },
        { "scale", "scale", true },
        { "moveX", "moveY", false },
        { "scaleX", "scale", false },
    };

    [Theory]
    [MemberData(nameof(SecondTweens))]
    public void A_new_tween_on_the_same_property_replaces_the_running_one(string first, string second, bool replaces)
    {
        var host = NewHost();
        var t = new GameObject("mover").transform;
        var done = new List<string>();
        Start(t, first).OnComplete(() => done.Add("first"));
        // The first tween lasts 0.5 s, so at 0.2 s it is still running when the second begins.
        host.RunSeconds(0.2f);
        Start(t, second).OnComplete(() => done.Add("second"));
        host.RunSeconds(1.2f);
        // A replaced tween does not call OnComplete. When both live, the first ends at 0.5 s and
        // the second at 0.7 s, which fixes the order.
        Assert.Equal(replaces ? new[] { "second" } : new[] { "first", "second" }, done);
    }

    /// <summary>
    /// Starts a tween of 0.5 s by its name in SecondTweens. The last arm serves "punch" but would
    /// also take a misspelt name, so new kinds need an arm of their own.
    /// </summary>
    private static Tween Start(Transform t, string kind) => kind switch
    {
        "move" => Tweens.Move(t, new Vector3(10, 0, 0), 0.5f),
        "moveLocal" => Tweens.MoveLocal(t, new Vector3(0, 10, 0), 0.5f),
        "shake" => Tweens.ShakePosition(t, 0.5f),
        "moveX" => Tweens.MoveX(t, 10, 0.5f),
        "moveY" => Tweens.MoveY(t, 10, 0.5f),
        "scale" => Tweens.Scale(t, 3f, 0.5f),
        "scaleX" => Tweens.ScaleX(t, 3f, 0.5f),
        _ => Tweens.PunchScale(t, Vector3.One, 0.5f),
    };

    [Fact]
    public void The_replacing_tween_starts_from_where_the_old_one_left_and_alone_decides_the_end()
    {
        var host = NewHost();
        var t = new GameObject("mover").transform;
        Tweens.MoveX(t, 100, 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);
        var halfway = t.position.X;
        Tweens.MoveX(t, -20, 1f).SetEase(Ease.Linear);
        host.RunFrames(1);
        // From about 50 down to -20 in 1 s is 70 units a second, a little over 1 per 1/60 s frame.
        // A jump back to the start would fall outside the range.
        Assert.InRange(t.position.X, halfway - 5, halfway);
        // Long enough for the old tween to have reached 100 too, so ending at -20 shows that it no
        // longer writes.
        host.RunSeconds(1.5f);
        Assert.Equal(-20, t.position.X, 3);
    }

    /// <summary>
    /// A delay started with After belongs to one component and is dropped when that component is
    /// disabled, made inactive through its object or a parent, or destroyed.
    /// </summary>
    [Theory]
    [InlineData("stays", true)]
    [InlineData("disabled", false)]
    [InlineData("deactivated", false)]
    [InlineData("parent deactivated", false)]
    [InlineData("component destroyed", false)]
    [InlineData("object destroyed", false)]
    [InlineData("disabled and enabled again", false)]
    public void An_owned_delay_dies_with_its_owner(string what, bool fires)
    {
        var host = NewHost();
        var parent = new GameObject("parent");
        var go = new GameObject("owner", parent.transform);
        var owner = go.AddComponent<Probe>();
        var sibling = go.AddComponent<Probe>();
        var fired = 0;
        owner.After(0.5f, () => fired++);
        // Lets the delay get under way before its owner changes.
        host.RunFrames(2);
        switch (what)
        {
            case "disabled": owner.enabled = false; break;
            case "deactivated": go.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "component destroyed": GameObject.Destroy(owner); break;
            case "object destroyed": GameObject.Destroy(go); break;
            // Enabling the component again must not bring back the delay that was dropped when it
            // was disabled.
            case "disabled and enabled again": owner.enabled = false; owner.enabled = true; break;
        }
        host.RunSeconds(1f);
        Assert.Equal(fires ? 1 : 0, fired);
        // The delay belonged to one component only: its sibling's is untouched.
        if (what == "component destroyed")
        {
            // The owner's delay never fired, so the total of 1 comes from the sibling, which still
            // works on the same object.
            sibling.After(0.1f, () => fired++);
            host.RunSeconds(0.3f);
            Assert.Equal(1, fired);
        }
    }

    /// <summary>
    /// Finished tweens are reused, so a kept handle can point at a core that now serves someone
    /// else. Each case calls one operation through the old handle, and the new tween must run as if
    /// nothing had happened.
    /// </summary>
    [Theory]
    [InlineData("kill")]
    [InlineData("complete")]
    [InlineData("kill completing")]
    [InlineData("pause")]
    [InlineData("delay")]
    [InlineData("loops")]
    [InlineData("callback")]
    public void A_handle_kept_past_its_tween_cannot_touch_the_tween_reusing_it(string what)
    {
        var host = NewHost();
        var stale = Tweens.DelayedCall(0.05f, () => { });
        host.RunSeconds(0.2f);
        var fired = 0;
        var fresh = Tweens.DelayedCall(0.3f, () => fired++);
        // The rest of the test means something only if both handles really share one core.
        Assert.Same(stale.Core, fresh.Core);
        switch (what)
        {
            case "kill": stale.Kill(); break;
            case "complete": stale.Complete(); break;
            case "kill completing": stale.Kill(complete: true); break;
            case "pause": stale.Pause(); break;
            case "delay": stale.SetDelay(5); break;
            case "loops": stale.SetLoops(3); break;
            case "callback": stale.OnComplete(() => fired += 10); break;
        }
        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        // Completing the new tween through the old handle would have fired its callback already.
        Assert.Equal(0, fired);
        host.RunSeconds(0.5f);
        // A pause or the 5 s delay getting through would leave this at 0, and the extra callback
        // would push it past 1.
        Assert.Equal(1, fired);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void A_reused_tween_starts_as_new()
    {
        var host = NewHost();
        var first = new GameObject("first").transform;
        var v = 0f;
        var calls = 0;
        // Sets a wide range of options away from their defaults, so that whatever a reused tween
        // fails to reset has an effect below. It is over after 0.05 + 2 × 0.1 = 0.25 s.
        Tweens.To(() => v, x => v = x, 10f, 0.1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo).SetDelay(0.05f)
            .SetId(5).SetUpdate(true).SetTarget(first, "position")
            .OnStart(() => calls++).OnUpdate(() => calls++).OnStepComplete(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        host.RunSeconds(0.5f);
        var before = calls;

        var second = new GameObject("second").transform;
        var fresh = Tweens.MoveX(second, 10, 1f);
        Assert.Null(fresh.Id);
        // Neither the old id nor the old target may still find the tween now in use.
        Assert.Equal(0, Tweens.Kill(5));
        Assert.Equal(0, Tweens.KillTarget(first));
        GameTime.timeScale = 0.5f;
        host.RunSeconds(1f);
        GameTime.timeScale = 1;
        // Game time at half speed: halfway along, on the default ease, with no delay.
        Assert.InRange(second.position.X, 7.3f, 7.7f);
        host.RunSeconds(0.6f);
        Assert.Equal(10, second.position.X, 3);
        Assert.False(fresh.IsActive);
        Assert.Equal(before, calls);
        // Two yoyo loops brought v back to 0, and the new tween must not write through the old
        // setter.
        Assert.Equal(0f, v, 3);
    }

    /// <summary>
    /// A punch replaced before its first frame must not have touched the scale, so the new tween
    /// starts from 1. Going linearly to 2 in 0.5 s adds about 0.03 in one frame.
    /// </summary>
    [Fact]
    public void A_punch_replaced_before_it_starts_leaves_the_scale_alone()
    {
        var host = NewHost();
        var t = new GameObject("badge").transform;
        Tweens.PunchScale(t, Vector3.One, 0.5f);
        Tweens.Scale(t, 2f, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(1);
        Assert.InRange(t.localScale.X, 1f, 1.1f);
    }

    /// <summary>
    /// Gives After an owner that can be disabled or destroyed apart from its object.
    /// </summary>
    private sealed class Probe : Component;
}
