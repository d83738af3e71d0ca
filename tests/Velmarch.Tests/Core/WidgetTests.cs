/*
 * Drives the shared widgets and sounds through a headless host: buttons, hold buttons, rotation,
 * skeletal animation, effects and battle music. A test usually builds its widget, runs a frame so
 * that it can start, then sends input or lets time pass and reads the result. Tests that listen to
 * sound put a recorder into the static Audio.Output and set a silent output again in a finally
 * block, so a failed assert does not leave the recorder to later tests.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class WidgetTests
{
    private static (HeadlessHost Host, UICanvas Canvas) Start() => GameUIFixture.Start();

    [Fact]
    public void Set_up_event_keeps_only_the_last_handler()
    {
        var (host, canvas) = Start();
        var calls = new List<string>();
        var button = GameButton.Create(canvas, "Go", "Go", rect: new RectF(100, 100, 200, 80));
        button.SetUpEvent(() => calls.Add("first"));
        // Replaces the first handler instead of joining it, so setting a button up again does not
        // make one tap act twice.
        button.SetUpEvent(() => calls.Add("second"));
        host.RunFrames(1);
        host.Tap("Go");
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_tap_plays_the_buttons_sound_once_and_an_inactive_button_none()
    {
        var (host, canvas) = Start();
        var output = new RecordingAudioOutput();
        Audio.Output = output;
        try
        {
            // Created once the recorder is in place, so that what it plays is recorded.
            SoundController.Create();
            var button = GameButton.Create(canvas, "Go", "Go", rect: new RectF(100, 100, 200, 80));
            button.SetUpEvent(() => { });
            host.RunFrames(1);
            host.Tap("Go");
            Assert.Equal(new[] { "fx_tap" }, output.Voices.Keys.Select(output.ClipOf));

            button.button!.interactable = false;
            host.Tap("Go");
            // The count is still the one voice of the first tap, so the tap on the disabled button
            // added none.
            Assert.Single(output.Voices);
        }
        finally
        {
            Audio.Output = new NullAudioOutput();
        }
    }

    [Fact]
    public void Pressed_button_grows_and_returns_to_its_own_start_scale()
    {
        var (host, canvas) = Start();
        var button = GameButton.Create(canvas, "Go", "Go", rect: new RectF(100, 100, 200, 80));
        // Set before the first frame, so that the button takes 0.8 as its start scale. Pressed it
        // grows by a tenth, 0.8 x 1.1 = 0.88; a button that assumed a scale of 1 would show 1.1
        // and return to 1.
        button.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        host.RunFrames(1);
        host.PointerDown(new Vector2(200, 140));
        Assert.Equal(0.88f, button.transform.localScale.X, 3);
        host.PointerUp();
        Assert.Equal(0.8f, button.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(0.0, 1)] // a quick tap fires once, on release
    [InlineData(0.5, 3)] // near 0.2 s and 0.4 s while held, then on release
    public void Hold_button_repeats_while_held(double seconds, int expected)
    {
        var (host, canvas) = Start();
        var node = UI.HitArea(canvas, "Hold", new RectF(0, 0, 100, 100));
        var hold = node.gameObject.AddComponent<HoldButton>();
        var n = 0;
        hold.SetUpEvent(() => n++);
        host.RunFrames(1);
        // A zero-length hold is sent as a tap, so the single call comes from the release and no
        // repeat is due yet.
        if (seconds == 0) host.Tap(new Vector2(50, 50));
        else host.Hold(new Vector2(50, 50), (float)seconds);
        Assert.Equal(expected, n);
    }

    [Fact]
    public void Hold_button_and_rotate_count_game_time_so_they_stand_still_at_time_scale_zero()
    {
        var (host, canvas) = Start();
        var node = UI.HitArea(canvas, "Hold", new RectF(0, 0, 100, 100));
        var hold = node.gameObject.AddComponent<HoldButton>();
        var n = 0;
        hold.SetUpEvent(() => n++);
        var coin = new GameObject("Coin");
        coin.transform.localEulerAngles = new Vector3(0, 30, 0);
        coin.AddComponent<Rotate>();
        host.RunFrames(1);
        var turned = coin.transform.localEulerAngles.Y;
        // One frame has passed, and the coin must have moved a little from 30. The last check
        // gives the speed: about 50 degrees in half a second.
        Assert.InRange(turned, 30.5f, 33f);

        Velmarch.Platform.Time.GameTime.timeScale = 0;
        // The pointer goes down while game time stands still and stays down, so the same press
        // must carry on once time runs again.
        host.PointerDown(new Vector2(50, 50));
        host.RunSeconds(1f);
        Assert.Equal(0, n);
        Assert.Equal(turned, coin.transform.localEulerAngles.Y);

        Velmarch.Platform.Time.GameTime.timeScale = 1;
        host.RunSeconds(0.5f);
        // Repeats fall near 0.2 and 0.4 seconds. The pointer is not released, so the third call of
        // the 0.5 second case above is absent.
        Assert.Equal(2, n);
        Assert.InRange(coin.transform.localEulerAngles.Y, turned + 48, turned + 52);
    }

    [Fact]
    public void Hold_button_hidden_while_held_stops_repeating()
    {
        var (host, canvas) = Start();
        var node = UI.HitArea(canvas, "Hold", new RectF(0, 0, 100, 100));
        var hold = node.gameObject.AddComponent<HoldButton>();
        var n = 0;
        hold.SetUpEvent(() => n++);
        host.RunFrames(1);
        host.PointerDown(new Vector2(50, 50));
        // Hidden during the press, before the first repeat is due, so neither the repeats nor the
        // later release may call the handler.
        node.gameObject.SetActive(false);
        host.RunSeconds(1f);
        host.PointerUp();
        Assert.Equal(0, n);
    }

    [Fact]
    public void Skeletal_anim_ignores_the_current_animation_on_any_track()
    {
        var (host, _) = Start();
        var go = new GameObject("Hero");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        var anim = go.AddComponent<SkeletalAnim>();
        host.RunFrames(1);
        anim.SetAnim(0, "walk", true);
        var entry = skeleton.AnimationState.GetCurrent(0);
        host.RunSeconds(0.3f);
        // Walk already plays on track 0, so the request for track 1 is dropped: that track stays
        // empty, and the entry on track 0 is the same object, not a restarted one.
        anim.SetAnim(1, "walk", true);
        Assert.Null(skeleton.AnimationState.GetCurrent(1));
        Assert.Same(entry, skeleton.AnimationState.GetCurrent(0));
        // Another name does go through, and on the track that was asked for.
        anim.SetAnim(1, "attack", false);
        Assert.Equal("attack", skeleton.AnimationState.GetCurrent(1)!.Name);
    }

    [Fact]
    public void Play_fx_cuts_the_last_effect_but_camera_effects_overlap()
    {
        var (host, _) = Start();
        var output = new RecordingAudioOutput();
        Audio.Output = output;
        try
        {
            Module.Audio_Sound = 0;
            var sound = SoundController.Create();
            host.RunFrames(1);
            sound.PlayFx(SoundFx.Tap);
            sound.PlayFx(SoundFx.Buy);
            // Buy cut Tap off, which leaves one voice. The two camera effects then play beside it
            // and beside each other, making three.
            Assert.Single(output.Playing);
            Assert.Equal("fx_buy", output.ClipOf(output.Playing[0]));
            sound.PlayOnCamera(SoundFx.Reward);
            sound.PlayOnCamera(SoundFx.Reward);
            Assert.Equal(3, output.Playing.Count);
            // The sound switch is the volume: off plays at 0, nothing else changes.
            Assert.All(output.Playing, v => Assert.Equal(0f, output.Voices[v].Volume));
            // No assert follows, so the point is that this id raises no exception.
            sound.PlayFx(99);
        }
        finally
        {
            Audio.Output = new NullAudioOutput();
        }
    }

    [Fact]
    public void Battle_music_never_draws_the_last_clip()
    {
        var (host, _) = Start();
        var clips = new[] { ClipSynth.Tone("a", 440, 0.05f), ClipSynth.Tone("b", 440, 0.05f), ClipSynth.Tone("c", 440, 0.05f) };
        // The pick is random, hence the 30 rounds: if all three clips were equally likely, the
        // last would stay undrawn about once in 190,000 runs. The loop variable only names the
        // object and does not seed the draw.
        for (var seed = 0; seed < 30; seed++)
        {
            var go = new GameObject("Music" + seed);
            var music = go.AddComponent<SoundInGame>();
            // Assigned before the frame runs, because the component picks its clip when it starts.
            music.audioClips = clips;
            host.RunFrames(1);
            Assert.NotSame(clips[2], music.audioSource!.clip);
            Assert.True(music.audioSource.loop);
        }
    }
    [Fact]
    public void Turning_music_back_on_restarts_the_battle_track_at_the_switch_volume()
    {
        var (host, _) = Start();
        var output = new RecordingAudioOutput();
        Audio.Output = output;
        try
        {
            Module.Audio_Music = 0;
            var music = new GameObject("Music").AddComponent<SoundInGame>();
            music.audioClips = [ClipSynth.Tone("a", 440, 0.05f), ClipSynth.Tone("b", 440, 0.05f)];
            host.RunFrames(1);
            var first = Assert.Single(output.Playing);
            // With music off the track still plays, at volume 0.
            Assert.Equal(0f, output.Voices[first].Volume);

            Module.Audio_Music = 1;
            Module.Refresh_Sound();
            var again = Assert.Single(output.Playing);
            // The voice is a new one, so the track was restarted and not just made louder, and
            // Single shows that the old voice has stopped.
            Assert.NotEqual(first, again);
            Assert.Equal((1f, true), (output.Voices[again].Volume, output.Voices[again].Loop));

            // Once the battle scene is gone it no longer listens.
            GameObject.Destroy(music.gameObject);
            // The frame lets the destruction finish before the refresh; a listener left behind
            // would start the track again.
            host.RunFrames(1);
            Module.Refresh_Sound();
            Assert.Empty(output.Playing);
        }
        finally
        {
            Audio.Output = new NullAudioOutput();
        }
    }
}
