/*
 * Builds sounds by adding layers of tone and noise to a ClipBuilder and turning them into an
 * AudioClip with one Build call. The single-sound methods add one layer that spans the clip, while
 * Arpeggio staggers several notes. Music clamps the bar count and hands over to Menu or Battle,
 * which lay out accompaniment and melody bar by bar over a chord progression. Both create their
 * own Rng from the seed, so calls share no state and the order of the random draws decides the
 * tune.
 */
namespace Velmarch.Platform.Audio;

/// <summary>
/// Makes the game's sounds in code: single tones, chirps, noise bursts, chords, arpeggios and short
/// looping music. Everything is deterministic for the same arguments.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// A default argument must be a compile-time constant, so a null envelope stands for Pluck
    /// here.
    /// </summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null) =>
        new ClipBuilder(duration).Tone(0, frequency, duration, wave, envelope ?? Envelope.Pluck, 1f).Build(name);

    /// <summary>A glide from one pitch to another: up for a rise, down for a fall.</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float duration, Waveform wave = Waveform.Square, Envelope? envelope = null) =>
        new ClipBuilder(duration).Tone(0, fromHz, duration, wave, envelope ?? Envelope.Pluck, 1f, toHz).Build(name);

    /// <summary>
    /// The default Percussive envelope has no sustain, so it reaches silence after 0.002 + 0.09 =
    /// 0.092 s however long the duration is; a longer burst needs its own envelope.
    /// </summary>
    public static AudioClip Noise(string name, float duration, float brightness = 0.5f, float endBrightness = -1, Envelope? envelope = null) =>
        new ClipBuilder(duration).Noise(0, duration, 1f, brightness, endBrightness, envelope ?? Envelope.Percussive).Build(name);

    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float duration, Waveform wave = Waveform.Triangle, Envelope? envelope = null) =>
        new ClipBuilder(duration).Chord(0, frequencies, duration, wave, envelope ?? Envelope.Soft, 1f).Build(name);

    /// <summary>Notes one after another, each ringing a little into the next.</summary>
    public static AudioClip Arpeggio(string name, IReadOnlyList<float> frequencies, float noteLength, Waveform wave = Waveform.Square, Envelope? envelope = null)
    {
        var ring = noteLength * 1.8f;
        // The last note starts at noteLength * (Count - 1) and still needs its full ring: four
        // notes of 0.05 s ring for 0.09 s each, giving 0.15 + 0.09 = 0.24 s.
        var b = new ClipBuilder(noteLength * (frequencies.Count - 1) + ring);
        for (var i = 0; i < frequencies.Count; i++) b.Tone(i * noteLength, frequencies[i], ring, wave, envelope ?? Envelope.Pluck, 0.6f);
        return b.Build(name);
    }

    /// <summary>
    /// A loop of a few bars that repeats without a seam. Different seeds give different keys and
    /// melodies of the same style.
    /// </summary>
    public static AudioClip Music(string name, MusicStyle style, int bars = 8, int seed = 0)
    {
        // Zero and negative counts become one bar, which also keeps cycle at 1 or more, so bars %
        // cycle cannot divide by zero.
        bars = Math.Clamp(bars, 1, 64);
        return style == MusicStyle.Battle ? Battle(name, bars, seed) : Menu(name, bars, seed);
    }

    private static AudioClip Menu(string name, int bars, int seed)
    {
        const float bpm = 92f;
        var beat = 60f / bpm;
        var bar = beat * 4;
        var rng = new Rng((uint)(seed * 7919 + 17));
        // The key repeats every four seeds: 0, 1, 2 and 3 give MIDI notes 60, 62, 57 and 65.
        var key = 60 + new[] { 0, 2, -3, 5 }[Math.Abs(seed) % 4];
        var progression = new (int Root, bool Minor)[] { (0, false), (9, true), (5, false), (7, false) };
        var pentatonic = new[] { 0, 2, 4, 7, 9, 12, 14, 16 };
        var b = new ClipBuilder(bar * bars, wrap: true);
        // The accompaniment repeats with the chord progression: make one cycle and lay it end to end.
        var cycle = Math.Min(bars, progression.Length);
        // A separate builder is used only when whole cycles fill the loop: 8 bars hold a 4-bar
        // cycle twice, but 6 bars leave a remainder, so acc is then b itself and every bar is
        // drawn directly.
        var acc = bars % cycle == 0 ? new ClipBuilder(bar * cycle, wrap: true) : b;
        var padEnv = new Envelope(0.35f, 0.6f, 0.7f, 0.6f);
        var bassEnv = new Envelope(0.01f, 0.4f, 0.55f, 0.2f);
        var melodyEnv = new Envelope(0.05f, 0.3f, 0.6f, 0.35f);
        var melodyIndex = 2;
        var chord = new float[3];
        for (var i = 0; i < bars; i++)
        {
            var t0 = i * bar;
            var (root, minor) = progression[i % progression.Length];
            var r = key + root;
            var third = minor ? 3 : 4;
            if (acc == b || i < cycle)
            {
                chord[0] = Note(r); chord[1] = Note(r + third); chord[2] = Note(r + 7);
                // Each pad lasts 0.3 s beyond its bar, so neighbouring chords overlap while one
                // fades and the next rises.
                foreach (var f in chord) acc.Tone(t0, f, bar + 0.3f, Waveform.Triangle, padEnv, 0.075f, 0, 0.002f);
                acc.Tone(t0, Note(r - 24), beat * 1.9f, Waveform.Triangle, bassEnv, 0.32f);
                acc.Tone(t0 + beat * 2, Note(r - 17), beat * 1.9f, Waveform.Triangle, bassEnv, 0.26f);
                int[] arp = { 0, third, 7, 12, 7, third, 0, 7 };
                for (var k = 0; k < 8; k++)
                    acc.Tone(t0 + k * beat / 2, Note(r + 12 + arp[k]), beat * 0.6f, Waveform.Sine, Envelope.Pluck, 0.06f);
                for (var k = 0; k < 4; k++) acc.Noise(t0 + (k + 0.5f) * beat, 0.03f, 0.02f, 0.92f);
            }
            for (var half = 0; half < 2; half++)
            {
                // Two draws in ten leave this half bar silent. The melody draws stay outside the
                // accompaniment branch because they must run for every bar; adding or reordering
                // one changes the tunes of existing seeds.
                if (rng.Next(10) < 2) continue;
                // The melody moves at most two scale steps at a time, and the clamp keeps the
                // index inside pentatonic.
                melodyIndex = Math.Clamp(melodyIndex + rng.Next(5) - 2, 0, pentatonic.Length - 1);
                var len = beat * (rng.Next(2) == 0 ? 1.5f : 2f);
                b.Tone(t0 + half * 2 * beat, Note(key + 12 + pentatonic[melodyIndex]), len, Waveform.Sine, melodyEnv, 0.15f, 0, 0.004f);
            }
        }
        // When acc is b, the accompaniment is already in the mix and must not be added again.
        if (acc != b) b.AddTiled(acc);
        return b.Build(name, 0.7f);
    }

    private static AudioClip Battle(string name, int bars, int seed)
    {
        const float bpm = 138f;
        var beat = 60f / bpm;
        var eighth = beat / 2;
        var bar = beat * 4;
        var rng = new Rng((uint)(seed * 104729 + 3));
        var key = 57 + new[] { 0, -2, 3, 1 }[Math.Abs(seed) % 4];
        var progression = new (int Root, bool Minor)[] { (0, true), (8, false), (10, false), (7, false) };
        var scale = new[] { 0, 3, 5, 7, 10, 12, 15, 17 };
        // A two-bar lead motif, repeated with a variation in the second half.
        var motif = new int[16];
        // A motif entry is an index into scale, or -1 for a rest; about 55 in 100 are notes.
        for (var k = 0; k < motif.Length; k++) motif[k] = rng.Next(100) < 55 ? rng.Next(scale.Length) : -1;
        // Set after the draws, so the motif opens on the key note without changing the other
        // steps.
        motif[0] = 0;
        var b = new ClipBuilder(bar * bars, wrap: true);
        var cycle = Math.Min(bars, progression.Length);
        // The extra kick on odd bars makes a two-bar pattern, so a cycle of 1 or 3 bars is not
        // tiled but drawn straight into b.
        var acc = bars % cycle == 0 && cycle % 2 == 0 ? new ClipBuilder(bar * cycle, wrap: true) : b;
        var kickEnv = new Envelope(0.001f, 0.2f, 0f, 0.02f);
        var snareEnv = new Envelope(0.001f, 0.14f, 0f, 0.02f);
        var bassEnv = new Envelope(0.003f, 0.1f, 0.5f, 0.03f);
        var stabEnv = new Envelope(0.005f, 0.25f, 0.15f, 0.1f);
        var chord = new float[3];
        for (var i = 0; i < bars; i++)
        {
            var t0 = i * bar;
            var (root, minor) = progression[i % progression.Length];
            var r = key + root;
            if (acc == b || i < cycle)
            {
                // Drums, bass and stabs repeat with the progression.
                acc.Tone(t0, 140, 0.22f, Waveform.Sine, kickEnv, 0.9f, 42);
                acc.Tone(t0 + beat * 2, 140, 0.22f, Waveform.Sine, kickEnv, 0.9f, 42);
                if (i % 2 == 1) acc.Tone(t0 + beat * 2.5f, 140, 0.2f, Waveform.Sine, kickEnv, 0.7f, 42);
                for (var s = 1; s <= 3; s += 2)
                {
                    acc.Noise(t0 + beat * s, 0.16f, 0.45f, 0.55f, 0.3f, snareEnv);
                    acc.Tone(t0 + beat * s, 200, 0.08f, Waveform.Triangle, Envelope.Percussive, 0.25f, 150);
                }
                for (var k = 0; k < 8; k++)
                {
                    acc.Noise(t0 + k * eighth, 0.035f, k % 2 == 1 ? 0.1f : 0.07f, 0.97f);
                    // The bass jumps an octave on each eighth: two octaves below the chord root,
                    // then one.
                    var bassNote = r - (k % 2 == 0 ? 24 : 12);
                    acc.Tone(t0 + k * eighth, Note(bassNote), eighth * 0.9f, Waveform.Square, bassEnv, 0.09f);
                    acc.Tone(t0 + k * eighth, Note(bassNote), eighth * 0.9f, Waveform.Triangle, bassEnv, 0.22f);
                }
                chord[0] = Note(r); chord[1] = Note(r + (minor ? 3 : 4)); chord[2] = Note(r + 7);
                foreach (var f in chord) acc.Tone(t0, f, beat * 0.6f, Waveform.Saw, stabEnv, 0.05f);
            }
            // From four bars up, the second half plays the motif two scale steps higher: step 0
            // moves from 0 to 5 semitones, while steps 6 and 7 are both capped at the last entry,
            // 17.
            var shift = i >= bars / 2 && bars >= 4 ? 2 : 0;
            for (var k = 0; k < 8; k++)
            {
                var step = motif[(i % 2) * 8 + k];
                if (step < 0) continue;
                var n = key + 12 + scale[Math.Min(scale.Length - 1, step + shift)];
                b.Tone(t0 + k * eighth, Note(n), eighth * 0.85f, Waveform.Square, Envelope.Pluck, 0.07f, 0, 0.003f);
            }
        }
        if (acc != b) b.AddTiled(acc);
        return b.Build(name, 0.75f);
    }

    /// <summary>A small deterministic generator, so a seed always makes the same tune.</summary>
    private struct Rng
    {
        private uint _s;
        /// <summary>
        /// The shifts and XORs in Next turn zero into zero for ever, so a zero seed is replaced.
        /// </summary>
        public Rng(uint seed) => _s = seed == 0 ? 0x12345678u : seed;

        /// <summary>
        /// Returns 0 to bound - 1, and bound must be positive. Each call advances _s, so a copy of
        /// this struct would repeat the same numbers.
        /// </summary>
        public int Next(int bound)
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            return (int)(_s % (uint)bound);
        }
    }
}
