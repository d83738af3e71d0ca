namespace Velmarch.Platform.Audio;

/// <summary>
/// Loudness over a note: rise for <see cref="Attack"/> seconds, fall to <see cref="Sustain"/> (0..1)
/// over <see cref="Decay"/>, hold, and fade out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked string or a blip.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.25f, 0.06f);
    /// <summary>A pad or a held note.</summary>
    public static readonly Envelope Soft = new(0.04f, 0.15f, 0.75f, 0.15f);
    /// <summary>A hit that dies away at once.</summary>
    public static readonly Envelope Percussive = new(0.002f, 0.09f, 0f, 0.02f);
    /// <summary>Full level with only click-free edges.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    public float Level(float t, float duration)
    {
        if (t < 0 || t > duration) return 0;
        float level;
        if (t < Attack) level = Attack > 0 ? t / Attack : 1;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var left = duration - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }
}
