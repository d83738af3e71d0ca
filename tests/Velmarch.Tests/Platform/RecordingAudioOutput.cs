/*
 * Acts as a silent sound device for tests, handing out clip and voice numbers and keeping what was
 * asked of each.
 */
using Velmarch.Platform.Audio;

namespace Velmarch.Tests.Platform;

/// <summary>An audio device that remembers every clip and voice.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly List<AudioClip> Loaded = new();
    /// <summary>
    /// Stopped voices keep their entry, so their clip and volume can still be read.
    /// </summary>
    public readonly Dictionary<int, (int Clip, float Volume, bool Loop)> Voices = new();
    public readonly HashSet<int> Stopped = new();
    private int _next;

    public bool IsAvailable => true;
    /// <summary>
    /// Clip numbers start at 1, being the count after adding; ClipOf subtracts 1 to get back to the
    /// list index.
    /// </summary>
    public int LoadClip(AudioClip clip) { Loaded.Add(clip); return Loaded.Count; }
    public int Play(int clip, float volume, bool loop) { Voices[++_next] = (clip, volume, loop); return _next; }
    public void Stop(int voice) => Stopped.Add(voice);
    public void SetVolume(int voice, float volume) { if (Voices.TryGetValue(voice, out var v)) Voices[voice] = v with { Volume = volume }; }
    /// <summary>
    /// Nothing tracks time, so even a voice that does not loop plays until it is stopped.
    /// </summary>
    public bool IsPlaying(int voice) => Voices.ContainsKey(voice) && !Stopped.Contains(voice);
    public void StopAll() { foreach (var v in Voices.Keys) Stopped.Add(v); }
    public void Update() { }
    public List<int> Playing => Voices.Keys.Where(IsPlaying).ToList();
    public string ClipOf(int voice) => Loaded[Voices[voice].Clip - 1].name;
}
