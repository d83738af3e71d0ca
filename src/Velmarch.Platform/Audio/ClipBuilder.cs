using System.Runtime.CompilerServices;

namespace Velmarch.Platform.Audio;

/// <summary>
/// Mixes tones and noise into a buffer and turns it into a clip. Times are in seconds from the clip's
/// start. With <see cref="Wrap"/> a note that runs past the end continues at the start, so a loop has
/// no seam.
/// </summary>
public sealed class ClipBuilder
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();
    private readonly float[] _mix;
    private uint _noiseState = 0x9E3779B9u;

    public ClipBuilder(float duration, int sampleRate = ClipSynth.SampleRate, bool wrap = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Wrap = wrap;
        _mix = new float[Math.Max(1, (int)MathF.Round(MathF.Max(0, duration) * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Wrap { get; }
    public float Duration => _mix.Length / (float)SampleRate;

    /// <summary>
    /// A note of <paramref name="frequency"/> Hz; with <paramref name="endFrequency"/> it glides there
    /// (a chirp); <paramref name="vibrato"/> wobbles the pitch by that fraction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Tone(float at, float frequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.5f, float endFrequency = 0, float vibrato = 0)
    {
        if (frequency <= 0 || duration <= 0 || volume <= 0) return this;
        var env = envelope ?? Envelope.Pluck;
        var start = (int)MathF.Round(at * SampleRate);
        var count = (int)(duration * SampleRate);
        var step = endFrequency > 0 ? (float)Math.Pow(endFrequency / frequency, 1.0 / Math.Max(1, count)) : 1f;
        // The envelope is inlined with reciprocals: this loop makes every sample of the music.
        var attack = env.Attack;
        var decayEnd = env.Attack + env.Decay;
        var invAttack = attack > 0 ? 1f / attack : 0f;
        var decaySlope = env.Decay > 0 ? (1 - env.Sustain) / env.Decay : 0f;
        var release = env.Release;
        var invRelease = release > 0 ? 1f / release : 0f;
        var sustain = env.Sustain;
        var inc = frequency / SampleRate;
        var vibStep = 5.5f / SampleRate;
        var vibPhase = 0f;
        var phase = 0f;
        var dt = 1f / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            var level = t < attack ? t * invAttack : t < decayEnd ? 1 - (t - attack) * decaySlope : sustain;
            var left = duration - t;
            if (left < release) level *= left * invRelease;
            var fi = inc;
            if (vibrato > 0)
            {
                vibPhase += vibStep;
                if (vibPhase >= 1) vibPhase -= 1;
                fi *= 1 + vibrato * Sine(vibPhase);
            }
            phase += fi;
            if (phase >= 1) phase -= (int)phase;
            Add(start + i, Shape(wave, phase) * level * volume);
            inc *= step;
        }
        return this;
    }

    /// <summary>Several notes at once, each quieter so the chord is as loud as one note.</summary>
    public ClipBuilder Chord(float at, IReadOnlyList<float> frequencies, float duration, Waveform wave = Waveform.Triangle,
        Envelope? envelope = null, float volume = 0.5f)
    {
        if (frequencies.Count == 0) return this;
        var each = volume / MathF.Sqrt(frequencies.Count);
        foreach (var f in frequencies) Tone(at, f, duration, wave, envelope ?? Envelope.Soft, each);
        return this;
    }

    /// <summary>
    /// Filtered noise: <paramref name="brightness"/> 1 is a hiss, near 0 a rumble; it moves to
    /// <paramref name="endBrightness"/> over the burst when that is given (a whoosh).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Noise(float at, float duration, float volume = 0.5f, float brightness = 0.5f, float endBrightness = -1,
        Envelope? envelope = null)
    {
        if (duration <= 0 || volume <= 0) return this;
        var env = envelope ?? Envelope.Percussive;
        var start = (int)MathF.Round(at * SampleRate);
        var count = (int)(duration * SampleRate);
        var from = Math.Clamp(brightness, 0.005f, 1f);
        var to = endBrightness < 0 ? from : Math.Clamp(endBrightness, 0.005f, 1f);
        var y = 0f;
        var dt = 1f / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var a = from + (to - from) * (i / (float)count);
            _noiseState ^= _noiseState << 13;
            _noiseState ^= _noiseState >> 17;
            _noiseState ^= _noiseState << 5;
            var x = (_noiseState & 0xFFFFFF) / (float)0x7FFFFF - 1f;
            y += a * (x - y);
            // Darker noise loses level through the filter; give some back so bursts stay audible.
            Add(start + i, y * (1.4f - 0.4f * a) / MathF.Sqrt(a) * 0.6f * env.Level(i * dt, duration) * volume);
        }
        return this;
    }

    /// <summary>Adds another mix repeated end to end over this one (a loop section under a longer tune).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder AddTiled(ClipBuilder section)
    {
        var src = section._mix;
        for (var i = 0; i < _mix.Length; i++) _mix[i] += src[i % src.Length];
        return this;
    }

    /// <summary>The mix as a clip, scaled so its loudest sample reaches <paramref name="peak"/> (0..1) unless not normalised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Build(string name, float peak = 0.8f, bool normalize = true)
    {
        var max = 0f;
        foreach (var v in _mix) max = MathF.Max(max, MathF.Abs(v));
        var gain = normalize && max > 0 ? peak / max : 1f;
        var pcm = new short[_mix.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * 32767f), -32768, 32767);
        return new AudioClip(name, pcm, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int index, float value)
    {
        var mix = _mix;
        if ((uint)index < (uint)mix.Length) mix[index] += value;
        else if (Wrap && index >= mix.Length) mix[index % mix.Length] += value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Saw => (phase * 2 - 1) * 0.7f,
        _ => Sine(phase),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float phase) => SineTable[(int)(phase * TableSize) & (TableSize - 1)];

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize];
        for (var i = 0; i < TableSize; i++) t[i] = MathF.Sin(i * MathF.Tau / TableSize);
        return t;
    }
}
