namespace Velmarch.Platform.Audio;

/// <summary>
/// The sound device as the game sees it: clips loaded once, voices started, stopped and re-levelled.
/// Handles and voice ids are positive; 0 means none. Implementations must not throw for unknown ids.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsAvailable { get; }
    int LoadClip(AudioClip clip);
    /// <summary>Starts a clip; each call is a new voice, so plays overlap. Volume is 0..1.</summary>
    int Play(int clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void StopAll();
    /// <summary>Once per frame: feeds streams and restarts loops.</summary>
    void Update();
}
