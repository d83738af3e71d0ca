/*
 * Exercises skeleton animation from the track state up to what is drawn on a headless canvas. Most
 * tests call Boot, which builds a scene with one SkeletonAnimation and returns it with its host;
 * running the host then advances time frame by frame. Two tests drive an AnimationState directly
 * through Update, because they look at how track entries are reused. The tests change static state
 * such as GameTime and the scene builders, hence the "Static" collection.
 */
using Velmarch.Battle.Look.Figures;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class SkeletonAnimationTests
{
    /// <summary>
    /// Boots a scene holding one animated object. The builder runs inside host.Boot, so anim is set
    /// by the time it is returned; without data the standard "hero" skeleton is used.
    /// </summary>
    private static (HeadlessHost Host, SkeletonAnimation Anim) Boot(SkeletonData? data = null)
    {
        var host = new HeadlessHost();
        SkeletonAnimation? anim = null;
        SceneManager.RegisterBuilder("Anim", _ =>
        {
            anim = new GameObject("hero").AddComponent<SkeletonAnimation>();
            anim.skeletonDataAsset = data ?? SkeletonData.CreateStandard("hero");
        });
        host.Boot("Anim");
        return (host, anim!);
    }

    /// <summary>
    /// Setting a name that is already playing must give a new entry at time 0, not let the old one
    /// run on, and the old entry must report its end once.
    /// </summary>
    [Fact]
    public void Set_animation_restarts_even_the_same_name_and_ends_the_previous_entry()
    {
        var (host, anim) = Boot();
        var first = anim.AnimationState.SetAnimation(0, "attack", false);
        var ended = new List<string>();
        anim.AnimationState.End += e => ended.Add(e.Name);
        host.RunSeconds(0.3f);
        Assert.True(first.TrackTime > 0.25f);

        var second = anim.AnimationState.SetAnimation(0, "attack", false);
        Assert.NotSame(first, second);
        Assert.Equal(0, second.TrackTime);
        Assert.True(first.HasEnded);
        Assert.Equal(new[] { "attack" }, ended);
        Assert.Same(second, anim.AnimationState.GetCurrent(0));
    }

    /// <summary>
    /// A play that does not loop completes once and then stays on its track, not ended, with
    /// AnimationTime held at its 0.3 s duration.
    /// </summary>
    [Fact]
    public void Single_play_completes_once_at_its_duration_and_holds_its_last_pose()
    {
        var (host, anim) = Boot();
        var entry = anim.AnimationState.SetAnimation(1, "hit", false);
        var completions = new List<float>();
        entry.Complete += _ => completions.Add(entry.TrackTime);
        var stateCompletions = 0;
        anim.AnimationState.Complete += e => { if (e == entry) stateCompletions++; };

        // The runs stop at 0.25 s, 0.35 s and 1.35 s: before the end, just after it, and long
        // enough that a wrongly looping entry would have completed again.
        host.RunSeconds(0.25f);
        Assert.Empty(completions);
        host.RunSeconds(0.1f);
        Assert.Single(completions);
        // Completion is noticed on a frame, so the time may lie past 0.3 s by up to one and a half
        // steps of 1/60 s.
        Assert.InRange(completions[0], 0.3f, 0.3f + 1.5f / 60);
        host.RunSeconds(1f);
        Assert.Single(completions);
        Assert.Equal(1, stateCompletions);
        Assert.Equal(0.3f, entry.AnimationTime, 3);
        Assert.False(entry.HasEnded);
    }

    /// <summary>
    /// Entries started by Play go back into use once they have ended, so nothing of the earlier
    /// play may show in the next one.
    /// </summary>
    [Fact]
    public void Play_reuses_an_ended_entry_that_starts_as_new()
    {
        var state = new AnimationState(SkeletonData.CreateStandard("hero"));
        state.Play(0, "attack", false);
        // ShownEntry looks at the entry without counting as handing it out; reading Shown instead
        // would bar it from reuse.
        var attack = state.ShownEntry!;
        // A doubled speed and an update past the end leave values behind that the reused entry
        // must not keep.
        attack.TimeScale = 2;
        state.Update(1f);
        state.Play(0, "idle", true);
        Assert.True(attack.HasEnded);

        // Idle ended the attack entry one call earlier, so walk is the first play that can take it
        // over.
        state.Play(0, "walk", true);
        Assert.Same(attack, state.ShownEntry);
        Assert.Equal(("walk", true, 0f, 0, false, 1f), (attack.Name, attack.Loop, attack.TrackTime, attack.CompletedCount, attack.HasEnded, attack.TimeScale));
        state.Update(0.85f); // walk: 0.8 s a loop
        Assert.Equal(1, attack.CompletedCount);
    }

    /// <summary>
    /// Each case is one way for a caller to get hold of an entry. After that the entry must keep
    /// its name and ended state, because the caller may still be reading it.
    /// </summary>
    [Theory]
    [InlineData("SetAnimation")]
    [InlineData("GetCurrent")]
    [InlineData("Shown")]
    [InlineData("Start handler")]
    [InlineData("Complete handler")]
    [InlineData("End handler")]
    public void An_entry_anyone_was_handed_is_never_reused(string how)
    {
        var state = new AnimationState(SkeletonData.CreateStandard("hero"));
        var seen = new List<TrackEntry>();
        // Handlers are attached before anything plays, so the first entry they see is the attack
        // one.
        switch (how)
        {
            case "Start handler": state.Start += seen.Add; break;
            case "Complete handler": state.Complete += seen.Add; break;
            case "End handler": state.End += seen.Add; break;
        }
        if (how == "SetAnimation") seen.Add(state.SetAnimation(0, "attack", false));
        else state.Play(0, "attack", false);
        if (how == "GetCurrent") seen.Add(state.GetCurrent(0)!);
        if (how == "Shown") seen.Add(state.Shown!);
        // One second runs past the end of the attack, which the Complete handler case needs to be
        // given its entry.
        state.Update(1f);
        // Idle ends the attack, and walk would then take its entry if that were still allowed.
        state.Play(0, "idle", true);
        state.Play(0, "walk", true);

        var attack = seen[0];
        Assert.Equal(("attack", true), (attack.Name, attack.HasEnded));
        Assert.NotSame(attack, state.ShownEntry);
    }

    /// <summary>
    /// Looping entries raise Complete at the end of each period, and a handler may set another
    /// animation on the very track that is being updated.
    /// </summary>
    [Fact]
    public void Loop_completes_every_period_and_the_handler_may_replace_the_track()
    {
        var (host, anim) = Boot();
        var state = anim.AnimationState;
        var loop = state.SetAnimation(0, "walk", true); // 0.8 s
        var count = 0;
        loop.Complete += _ => count++;
        // This runs 2.5 s, so periods end at 0.8, 1.6 and 2.4 s; the extra 0.1 s keeps frame
        // rounding from losing the third.
        host.RunSeconds(0.8f * 3 + 0.1f);
        Assert.Equal(3, count);

        // A completion handler that switches animation (a banner going to its idle) is safe.
        var banner = state.SetAnimation(0, "skill", false);
        banner.Complete += _ => state.SetAnimation(0, "idle", true);
        host.RunSeconds(1f);
        Assert.Equal("idle", state.GetCurrent(0)!.Name);
        Assert.True(banner.HasEnded);
    }

    /// <summary>
    /// The component's, the state's and the game's time scales multiply together, and a zero in
    /// either the component's or the game's stops the entry.
    /// </summary>
    [Fact]
    public void Time_scales_multiply_and_zero_freezes()
    {
        var (host, anim) = Boot();
        var entry = anim.AnimationState.SetAnimation(0, "idle", true);
        anim.timeScale = 0;
        host.RunSeconds(1f);
        Assert.Equal(0, entry.TrackTime);

        anim.timeScale = 2;
        anim.AnimationState.TimeScale = 0.5f;
        GameTime.timeScale = 1.5f;
        host.RunSeconds(1f);
        // One second at 2 × 0.5 × 1.5 gives 1.5 s of track time, compared to one decimal because
        // frames are whole steps.
        Assert.Equal(1.5f, entry.TrackTime, 1);

        GameTime.timeScale = 0;
        var before = entry.TrackTime;
        host.RunSeconds(0.5f);
        Assert.Equal(before, entry.TrackTime);
        // The game scale is still zero here, so the entry can move only if unscaledTime leaves
        // that scale out.
        anim.unscaledTime = true;
        host.RunSeconds(0.5f);
        Assert.True(entry.TrackTime > before);
    }

    /// <summary>
    /// Changing the skin name or the data asset has no effect until Initialize is called with
    /// overwrite. Frames alone do not pick it up, nor does Initialize without overwrite on a
    /// skeleton already set up.
    /// </summary>
    [Fact]
    public void Skin_and_data_apply_only_at_initialize()
    {
        var look = new FigureStyle();
        var (host, anim) = Boot(SkeletonData.CreateStandard("hero", look));
        Assert.Equal(SkeletonData.DefaultSkinName, anim.Skeleton.SkinName);
        var defaultPalette = look.PaletteFor(anim.Skeleton);

        anim.initialSkinName = "frost";
        host.RunFrames(2);
        Assert.Equal(SkeletonData.DefaultSkinName, anim.Skeleton.SkinName);

        anim.Initialize(overwrite: false);
        Assert.Equal(SkeletonData.DefaultSkinName, anim.Skeleton.SkinName);
        anim.Initialize(overwrite: true);
        Assert.Equal("frost", anim.Skeleton.SkinName);
        Assert.NotEqual(defaultPalette, look.PaletteFor(anim.Skeleton));

        // Swapping the asset: listeners of the state survive and the new data's idle plays.
        var started = new List<string>();
        // The listener is added before the swap, to the state that has to outlive it.
        anim.AnimationState.Start += e => started.Add(e.Name);
        var orc = new SkeletonData("orc", new FigureStyle { Body = BodyShape.Beast }).Add("Idle_11", 1.2f).Add("Atk_11", 0.6f);
        anim.skeletonDataAsset = orc;
        Assert.Equal("hero", anim.Skeleton.Data.Name);
        anim.Initialize(overwrite: true);
        Assert.Same(orc, anim.Skeleton.Data);
        // Initialize starts the idle by itself, and finds it although this skeleton calls it
        // "Idle_11".
        Assert.Equal(new[] { "Idle_11" }, started);
        // Add was given only a name and a length for "Atk_11", yet the animation has the attack
        // pose.
        Assert.Equal(PoseKind.Attack, anim.AnimationState.SetAnimation(0, "Atk_11", true).Animation.Pose);
    }

    /// <summary>
    /// The highest occupied track is the one shown. Clearing it raises End at once but not
    /// Complete, and the track below appears again.
    /// </summary>
    [Fact]
    public void Clear_track_stops_it_and_the_lower_track_shows_again()
    {
        var (host, anim) = Boot();
        var state = anim.AnimationState;
        state.SetAnimation(0, "idle", true);
        var skill = state.SetAnimation(1, "skill", false);
        var ended = false;
        skill.End += _ => ended = true;
        Assert.Same(skill, state.Shown);

        state.ClearTrack(1);
        Assert.True(ended);
        Assert.Null(state.GetCurrent(1));
        Assert.Equal("idle", state.Shown!.Name);
        var completed = false;
        // Attached after the clearing, to show that the removed entry is no longer advanced to its
        // completion.
        skill.Complete += _ => completed = true;
        host.RunSeconds(1f);
        Assert.False(completed);

        state.ClearTracks();
        Assert.Null(state.Shown);
        host.RunFrames(2); // draws the rest pose without any track
    }

    [Fact]
    public void Queued_animation_follows_a_completed_one()
    {
        var (host, anim) = Boot();
        var state = anim.AnimationState;
        state.SetAnimation(0, "attack", false);
        var next = state.AddAnimation(0, "idle", true);
        // Attack is still current at 0.4 s and idle has run about 0.1 s at 0.6 s, which puts the
        // change near 0.5 s.
        host.RunSeconds(0.4f);
        Assert.Equal("attack", state.GetCurrent(0)!.Name);
        host.RunSeconds(0.2f);
        Assert.Same(next, state.GetCurrent(0));
        Assert.InRange(next.TrackTime, 0.05f, 0.12f);
    }

    /// <summary>
    /// Data without any animations still yields a playable entry: the pose comes from the name,
    /// "Death_02" giving Die, and the length is 1 s. A negative track index throws.
    /// </summary>
    [Fact]
    public void Unknown_animation_is_shown_by_what_its_name_suggests()
    {
        var (_, anim) = Boot(new SkeletonData("bare"));
        var entry = anim.AnimationState.SetAnimation(0, "Death_02", false);
        Assert.Equal(PoseKind.Die, entry.Animation.Pose);
        Assert.Equal(1f, entry.Duration);
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.AnimationState.SetAnimation(-1, "idle", true));
    }

    /// <summary>
    /// A SkeletonGraphic draws itself inside the rect from rectProvider, unless alpha is 0 or
    /// hostedByUI leaves the drawing to whoever calls DrawInRect.
    /// </summary>
    [Fact]
    public void Ui_skeleton_draws_in_its_rect_unless_its_host_draws_it()
    {
        var host = new HeadlessHost();
        SkeletonGraphic? graphic = null;
        SceneManager.RegisterBuilder("Card", _ =>
        {
            graphic = new GameObject("card").AddComponent<SkeletonGraphic>();
            graphic.skeletonDataAsset = SkeletonData.CreateStandard("archer", new FigureStyle { Weapon = WeaponKind.Bow });
            graphic.rectProvider = () => new Velmarch.Platform.Rendering.RectF(10, 20, 80, 120);
        });
        host.Boot("Card");
        Assert.Equal(new Velmarch.Platform.Rendering.RectF(10, 20, 80, 120), graphic!.CanvasRect);
        // Booting has already drawn a frame. The count covers the latest frame only, which is why
        // it can fall back to 0 below.
        var drawn = host.Canvas.ShapeCount;
        Assert.True(drawn > 10);

        graphic.alpha = 0;
        host.RunFrames(1);
        Assert.Equal(0, host.Canvas.ShapeCount);

        graphic.alpha = 1;
        graphic.hostedByUI = true;
        host.RunFrames(1);
        Assert.Equal(0, host.Canvas.ShapeCount);
        // No frame has run since the count was 0, so the shapes counted next come from this call
        // alone.
        graphic.DrawInRect(host.Canvas, graphic.CanvasRect);
        Assert.True(host.Canvas.ShapeCount > 10);
    }
}
