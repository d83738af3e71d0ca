using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Audio;

/// <summary>
/// Plays clips for an object. <see cref="Play"/> plays one clip at a time (a new play cuts the one
/// playing); <see cref="PlayOneShot"/> sounds overlap. Playback follows real time, so sound goes on
/// while the game is paused; it stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new();
    private float _volume = 1f;
    private int _voice;
    private bool _active;
    private AudioClip? _playing;
    private bool _playingLoop;
    private float _startedAt;
    internal Tween? fade;

    public AudioClip? clip;
    /// <summary>Whether <see cref="Play"/> loops; read when playing starts.</summary>
    public bool loop;

    /// <summary>0..1; a change reaches what is playing at once (one-shots keep their own factor).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            var v = Audio.Clamp01(value);
            if (v == _volume) return;
            _volume = v;
            Audio.SetVolume(_voice, _volume);
            foreach (var s in _oneShots) Audio.SetVolume(s.Voice, _volume * s.Scale);
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding.</summary>
    public bool isPlaying => _active && _playing != null && (_playingLoop || Elapsed < _playing.length);

    /// <summary>Seconds into the clip started by <see cref="Play"/> (0 when stopped).</summary>
    public float time
    {
        get
        {
            if (!_active || _playing == null || _playing.length <= 0) return 0;
            var t = Elapsed;
            return _playingLoop ? t % _playing.length : MathF.Min(t, _playing.length);
        }
    }

    /// <summary>Voice of the clip started by <see cref="Play"/> (0: none).</summary>
    public int Voice => _voice;

    private float Elapsed => GameTime.unscaledTime - _startedAt;

    /// <summary>Plays <see cref="clip"/> from its start, cutting what this source played before.</summary>
    public void Play()
    {
        Audio.Stop(_voice);
        _voice = 0;
        _active = false;
        if (clip == null) return;
        _playing = clip;
        _playingLoop = loop;
        _startedAt = GameTime.unscaledTime;
        _active = true;
        _voice = Audio.Play(clip, _volume, loop);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        var now = GameTime.unscaledTime;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].EndsAt <= now) _oneShots.RemoveAt(i);
        var scale = Audio.Clamp01(volumeScale);
        var voice = Audio.Play(oneShot, _volume * scale, false);
        if (voice > 0) _oneShots.Add(new OneShot(voice, scale, now + oneShot.length));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Audio.Stop(_voice);
        _voice = 0;
        _active = false;
        foreach (var s in _oneShots) Audio.Stop(s.Voice);
        _oneShots.Clear();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    /// <summary>
    /// Plays a clip once, on its own, overlapping every other sound. The game is 2D with the listener at
    /// the camera, so the position does not change how it sounds.
    /// </summary>
    public static int PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        _ = position;
        return Audio.Play(clip, volume, false);
    }

    private readonly record struct OneShot(int Voice, float Scale, float EndsAt);
}
