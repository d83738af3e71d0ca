/*
 * Takes one RaylibAudioOutput through loading, playing, updating, stopping and disposal, with
 * assertions for both a present and an absent sound device.
 */
using Velmarch.Desktop;
using Velmarch.Platform.Audio;

namespace Velmarch.Tests.Desktop;

[Collection("Static")]
public class RaylibAudioOutputTests
{
    [Fact]
    public void Works_with_or_without_a_sound_device()
    {
        // Machines without a sound card (CI) take the silent path; with one, this plays at volume 0.
        using var output = new RaylibAudioOutput();
        var clip = output.LoadClip(ClipPresets.Tick());
        var loop = output.LoadClip(ClipSynth.Music("loop", MusicStyle.Menu, bars: 1));
        // Clip ids are positive and rise even without a device; 0 is what Play returns when
        // nothing plays.
        Assert.True(clip > 0 && loop > clip);

        var voices = Enumerable.Range(0, 10).Select(_ => output.Play(clip, 0, false)).ToList();
        var music = output.Play(loop, 0, true);
        if (!output.IsAvailable)
        {
            Assert.All(voices, v => Assert.Equal(0, v));
            Assert.Equal(0, music);
        }
        else
        {
            // Overlapping plays of one clip each need their own voice id, or stopping one would
            // hit another.
            Assert.Equal(voices.Count, voices.Distinct().Count());
            Assert.True(output.IsPlaying(music));
        }
        for (var i = 0; i < 3; i++) output.Update();
        output.SetVolume(music, 0);
        output.Stop(music);
        Assert.False(output.IsPlaying(music));
        // 999 is not an id handed out here, so these calls must do nothing instead of throwing.
        output.Stop(999);
        output.SetVolume(999, 1);
        Assert.Equal(0, output.Play(999, 1, false));
        output.StopAll();
        // The using declaration disposes the output again at the end, so Dispose has to allow a
        // second call.
        output.Dispose();
        Assert.False(output.IsAvailable);
        Assert.Equal(0, output.Play(clip, 1, false));
    }
}
