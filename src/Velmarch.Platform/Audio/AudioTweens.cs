using Velmarch.Platform.Time;

namespace Velmarch.Platform.Audio;

/// <summary>Tweens of sound.</summary>
public static class AudioTweens
{
    /// <summary>Moves a source's volume to <paramref name="to"/> over <paramref name="duration"/> seconds; a new fade replaces a running one.</summary>
    public static Tween Fade(AudioSource source, float to, float duration, bool realTime = false)
    {
        source.fade?.Kill();
        var tween = Tweens.To(() => source.volume, v => source.volume = v, Audio.Clamp01(to), duration)
            .SetEase(Ease.Linear).SetTarget(source).SetUpdate(realTime);
        source.fade = tween;
        return tween;
    }
}
