using Velmarch.Platform.Hosting;
using Velmarch.Platform.Logging;

namespace Velmarch.Platform.Audio;

/// <summary>
/// The one way the game reaches the sound device. Every call is safe: with no device, or when the
/// backend fails, sounds simply do nothing and the game goes on.
/// </summary>
public static class Audio
{
    private const int MaxReportedFailures = 5;
    private static IAudioOutput _output = new NullAudioOutput();
    private static int _failures;

    static Audio() => FrameSystems.Register(new AudioSystem());

    /// <summary>The backend; silent until the desktop sets its device. Setting null means silence.</summary>
    public static IAudioOutput Output
    {
        get => _output;
        set
        {
            var next = value ?? new NullAudioOutput();
            if (ReferenceEquals(next, _output)) return;
            StopAll();
            _output = next;
        }
    }

    /// <summary>Starts a voice of the clip; returns its id, 0 when nothing plays.</summary>
    public static int Play(AudioClip? clip, float volume, bool loop)
    {
        if (clip == null || clip.samples == 0) return 0;
        try
        {
            var output = _output;
            if (!ReferenceEquals(clip.loadedBy, output))
            {
                clip.handle = output.LoadClip(clip);
                clip.loadedBy = output;
            }
            return clip.handle > 0 ? output.Play(clip.handle, Clamp01(volume), loop) : 0;
        }
        catch (Exception e)
        {
            Report(e);
            return 0;
        }
    }

    public static void Stop(int voice)
    {
        if (voice <= 0) return;
        try { _output.Stop(voice); }
        catch (Exception e) { Report(e); }
    }

    public static void SetVolume(int voice, float volume)
    {
        if (voice <= 0) return;
        try { _output.SetVolume(voice, Clamp01(volume)); }
        catch (Exception e) { Report(e); }
    }

    public static bool IsPlaying(int voice)
    {
        if (voice <= 0) return false;
        try { return _output.IsPlaying(voice); }
        catch (Exception e) { Report(e); return false; }
    }

    public static void StopAll()
    {
        try { _output.StopAll(); }
        catch (Exception e) { Report(e); }
    }

    internal static void Update()
    {
        try { _output.Update(); }
        catch (Exception e) { Report(e); }
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);

    private static void Report(Exception e)
    {
        if (_failures++ < MaxReportedFailures) Log.Warning($"Audio: {e.Message}");
    }

    /// <summary>Feeds the backend every frame and silences everything when a run is reset.</summary>
    private sealed class AudioSystem : FrameSystem
    {
        public override int Order => 100;
        public override void AfterLateUpdate() => Update();
        public override void Reset() => StopAll();
    }
}
