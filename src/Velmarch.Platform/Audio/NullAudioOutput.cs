namespace Velmarch.Platform.Audio;

/// <summary>Silence: used when there is no sound device, in tests and tools. Accepts every call.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private int _nextClip;
    private int _nextVoice;

    public bool IsAvailable => false;
    public int LoadClip(AudioClip clip) => ++_nextClip;
    public int Play(int clip, float volume, bool loop) => clip > 0 ? ++_nextVoice : 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void StopAll() { }
    public void Update() { }
}
