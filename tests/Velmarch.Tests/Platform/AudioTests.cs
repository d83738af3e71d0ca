/*
 * Tests the sound layer without a sound card, from sources and fades down to the synthesised clips
 * and the WAV bytes. Boot puts a chosen output behind the static Audio class and starts a scene
 * with one source: a recording output shows which voices were started, the null output leaves
 * playing state to clip length and time, and a broken one throws. The clip tests need no host and
 * measure the samples themselves, with Rms as the gauge of loudness.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class AudioTests
{
    /// <summary>A backend that remembers its voices.</summary>
    /// <summary>A backend that fails at everything, like a device that vanished.</summary>
    private sealed class BrokenOutput : IAudioOutput
    {
        /// <summary>
        /// Asking whether the device is there fails too, so Audio has to guard that question as
        /// well as the calls that make sound.
        /// </summary>
        public bool IsAvailable => throw new InvalidOperationException("gone");
        public int LoadClip(AudioClip clip) => throw new InvalidOperationException("gone");
        public int Play(int clip, float volume, bool loop) => throw new InvalidOperationException("gone");
        public void Stop(int voice) => throw new InvalidOperationException("gone");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("gone");
        public bool IsPlaying(int voice) => throw new InvalidOperationException("gone");
        public void StopAll() => throw new InvalidOperationException("gone");
        public void Update() => throw new InvalidOperationException("gone");
    }

    /// <summary>
    /// Both clips last a quarter of a second, and the waits in the tests below are chosen around
    /// that length.
    /// </summary>
    private static readonly AudioClip Short = ClipSynth.Tone("short", 440, 0.25f);
    private static readonly AudioClip Other = ClipSynth.Tone("other", 660, 0.25f);

    private static (HeadlessHost Host, AudioSource Source) Boot(IAudioOutput output)
    {
        var host = new HeadlessHost();
        // Set before the scene boots, so that the source already finds this output when it first
        // plays.
        Audio.Output = output;
        AudioSource? source = null;
        // The builder runs inside Boot and hands the source out through the captured variable,
        // which is why it is not null at the return.
        SceneManager.RegisterBuilder("Sound", _ => source = new GameObject("sound").AddComponent<AudioSource>());
        host.Boot("Sound");
        return (host, source!);
    }

    [Fact]
    public void Play_cuts_the_previous_clip_of_the_source_but_one_shots_overlap()
    {
        var output = new RecordingAudioOutput();
        var (_, source) = Boot(output);
        source.clip = Short;
        source.Play();
        var first = source.Voice;
        source.clip = Other;
        source.Play();
        // Just the second voice is left: a source has one main voice, and Play stops it before
        // starting another.
        Assert.Equal(new[] { source.Voice }, output.Playing);
        Assert.Contains(first, output.Stopped);
        Assert.Equal("other", output.ClipOf(source.Voice));

        source.PlayOneShot(Short);
        source.PlayOneShot(Short, 0.5f);
        AudioSource.PlayClipAtPoint(Other, Vector3.Zero, 0.3f);
        // Four voices: the main one, two one-shots and the clip played at a point.
        Assert.Equal(4, output.Playing.Count);
        // Each clip is loaded once however often it plays.
        Assert.Equal(2, output.Loaded.Count);

        // Stop ends the main voice and both one-shots of this source, three of the four.
        source.Stop();
        Assert.Single(output.Playing); // the clip played at a point is not the source's
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_changes_reach_playing_voices_and_fade_ends_where_asked()
    {
        var output = new RecordingAudioOutput();
        var (host, source) = Boot(output);
        source.clip = Short;
        // Looped, since a clip of a quarter second would otherwise be over long before the fades
        // below are.
        source.loop = true;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(Other, 0.5f);
        // The source only tells its main voice, so the one-shot is found as the other voice that
        // is playing.
        var oneShot = output.Playing.Single(v => v != source.Voice);
        // A one-shot's volume is its own scale times the source's: 0.5 * 0.8 is 0.4, and after the
        // source drops to 0.5 it is 0.25.
        Assert.Equal(0.4f, output.Voices[oneShot].Volume, 3);

        source.volume = 0.5f;
        Assert.Equal(0.5f, output.Voices[source.Voice].Volume, 3);
        Assert.Equal(0.25f, output.Voices[oneShot].Volume, 3);

        AudioTweens.Fade(source, 0, 1f);
        host.RunSeconds(0.5f);
        // Halfway through a one-second fade from 0.5 to 0 the volume is near 0.25; the range
        // leaves room for the length of a frame.
        Assert.InRange(source.volume, 0.2f, 0.3f);
        AudioTweens.Fade(source, 1, 0.5f); // replaces the running fade
        // By now 1.1 seconds have passed since the first fade began, so if it were still running
        // it would have pulled the volume to 0.
        host.RunSeconds(0.6f);
        Assert.Equal(1f, source.volume, 3);
        Assert.Equal(1f, output.Voices[source.Voice].Volume, 3);
        // Values above 1 are cut to 1.
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void Playing_state_follows_the_clip_length_and_loops_keep_going()
    {
        var (host, source) = Boot(new NullAudioOutput());
        source.clip = Short;
        source.Play();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.15f);
        Assert.InRange(source.time, 0.1f, 0.2f);
        // 0.35 seconds in all, which is past the end of the 0.25 second clip.
        host.RunSeconds(0.2f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        GameTime.timeScale = 0; // sound follows real time: a paused game keeps its music
        // Long enough for more than two rounds of the clip, so the position has to wrap to stay
        // below its length.
        host.RunSeconds(0.6f);
        Assert.True(source.isPlaying);
        Assert.True(source.time < Short.length);

        // Switching the object off ends even a looping sound.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void No_device_or_a_failing_device_never_throws()
    {
        foreach (IAudioOutput output in new IAudioOutput[] { new NullAudioOutput(), new BrokenOutput() })
        {
            var (host, source) = Boot(output);
            source.clip = Short;
            source.Play();
            source.PlayOneShot(Other);
            source.volume = 0.3f;
            AudioTweens.Fade(source, 0, 0.1f);
            AudioSource.PlayClipAtPoint(Short, Vector3.One);
            // No voice with this number was handed out, and asking about it has to give false,
            // also when the output throws.
            Assert.False(Audio.IsPlaying(12345));
            host.RunSeconds(0.2f);
            source.Stop();
            GameObject.Destroy(source.gameObject);
            host.RunFrames(1);
            // Setting null falls back to the null output, so there is an output to call at any
            // time; it also takes the broken one away again.
            Audio.Output = null!;
            Assert.IsType<NullAudioOutput>(Audio.Output);
        }
        // A clip that is null or has no samples starts nothing and gives 0 as its voice.
        Assert.Equal(0, Audio.Play(null, 1, false));
        Assert.Equal(0, Audio.Play(new AudioClip("empty", Array.Empty<short>(), 22050), 1, false));
    }

    /// <summary>
    /// Each row pairs the expected clip name with a function that makes the clip. The functions
    /// delay the synthesis, so every test case makes its own clip and the speed test can time the
    /// work itself.
    /// </summary>
    public static IEnumerable<object[]> Effects() => new (string, Func<AudioClip>)[]
    {
        ("click", () => ClipPresets.Click()), ("tab", () => ClipPresets.Tab()), ("close", () => ClipPresets.Close()),
        ("open", () => ClipPresets.Open()), ("whoosh", () => ClipPresets.Whoosh()), ("coin", () => ClipPresets.Coin()),
        ("purchase", () => ClipPresets.Purchase()), ("reward", () => ClipPresets.Reward()), ("sparkle", () => ClipPresets.Sparkle()),
        ("clink", () => ClipPresets.Clink()), ("anvil", () => ClipPresets.Anvil()), ("levelup", () => ClipPresets.LevelUp()),
        ("upgrade", () => ClipPresets.Upgrade()), ("start", () => ClipPresets.Start()), ("reveal", () => ClipPresets.Reveal()),
        ("sell", () => ClipPresets.Sell()), ("tick", () => ClipPresets.Tick()), ("fail", () => ClipPresets.Fail()),
        ("hit", () => ClipPresets.Hit()), ("crash", () => ClipPresets.Crash()), ("explosion", () => ClipPresets.Explosion()),
        ("arrow", () => ClipPresets.Arrow()), ("magic", () => ClipPresets.Magic()), ("victory", () => ClipPresets.Victory()),
        ("defeat", () => ClipPresets.Defeat()),
        ("noise", () => ClipSynth.Noise("noise", 0.2f, 0.1f)),
        ("chirp", () => ClipSynth.Chirp("chirp", 200, 1200, 0.3f)),
        ("chord", () => ClipSynth.Chord("chord", new[] { 262f, 330f, 392f }, 0.5f)),
    }.Select(e => new object[] { e.Item1, e.Item2 });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Synthesised_effects_are_audible_and_short(string name, Func<AudioClip> make)
    {
        var clip = make();
        Assert.Equal(name, clip.name);
        Assert.Equal(ClipSynth.SampleRate, clip.frequency);
        Assert.InRange(clip.length, 0.02f, 2.5f);
        // Samples are 16-bit, so a root mean square of 1000 is about 3 percent of full scale.
        Assert.True(Rms(clip.Pcm, 0, clip.samples) > 1000, $"{name} is nearly silent");
        // Clicks at the end would be audible: the last samples fade out.
        Assert.True(Math.Abs((int)clip.Pcm[^1]) < 2000, $"{name} ends abruptly");
    }

    [Theory]
    [InlineData(MusicStyle.Menu, 92f)]
    [InlineData(MusicStyle.Battle, 138f)]
    public void Music_loops_last_whole_bars_and_sound_throughout(MusicStyle style, float bpm)
    {
        var clip = ClipSynth.Music("music", style, bars: 8);
        // Eight bars of four beats at 60 / bpm seconds each: about 20.87 seconds at 92 and 13.91
        // at 138. A loop that missed this length would stumble at the seam.
        Assert.Equal(8 * 4 * 60 / bpm, clip.length, 2);
        // Measured in four parts of two bars, so that a silent stretch cannot hide behind a loud
        // one in a single average.
        var quarter = clip.samples / 4;
        for (var i = 0; i < 4; i++) Assert.True(Rms(clip.Pcm, i * quarter, quarter) > 1500, $"part {i} is silent");
        // Seeds give different tunes of the same length.
        var other = ClipSynth.Music("music", style, bars: 8, seed: 1);
        Assert.Equal(clip.samples, other.samples);
        Assert.NotEqual(clip.Pcm, other.Pcm);
    }

    [Fact]
    public void Start_up_synthesis_is_fast()
    {
        var watch = Stopwatch.StartNew();
        // The rows hold plain objects, so the maker is cast back before the call; the clips are
        // dropped, as only the time counts.
        foreach (var e in Effects()) ((Func<AudioClip>)e[1])();
        ClipSynth.Music("menu", MusicStyle.Menu);
        ClipSynth.Music("battle0", MusicStyle.Battle, seed: 0);
        ClipSynth.Music("battle1", MusicStyle.Battle, seed: 1);
        // Generous for a loaded test machine; on a desktop it is well under 200 ms.
        Assert.True(watch.ElapsedMilliseconds < 1500, $"synthesis took {watch.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void Wav_has_a_standard_header_and_the_samples_little_endian()
    {
        // The samples include both ends of the 16-bit range, so a wrong sign or clipping would
        // show up in the comparison below.
        var clip = new AudioClip("w", new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue }, 44100);
        var wav = WavWriter.ToWav(clip);
        // A header of 44 bytes, then five samples of two bytes.
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes, so it is 46 here.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // The length of the format block that follows, which is 16 for plain PCM.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));   // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        // Bytes per sample frame: one channel of two bytes. Times 44100 this gives the 88200
        // above.
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Sample i starts at byte 44 + i * 2; reading it explicitly as little-endian keeps the
        // check independent of the machine's own byte order.
        var back = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(clip.Pcm, back);
    }

    private static double Rms(short[] pcm, int start, int count)
    {
        // Summed as double, because the squares of a long clip would overflow an int. With a count
        // of 0 the divisor becomes 1 and the result is 0.
        double sum = 0;
        for (var i = start; i < start + count; i++) sum += (double)pcm[i] * pcm[i];
        return Math.Sqrt(sum / Math.Max(1, count));
    }
}
