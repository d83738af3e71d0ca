namespace Velmarch.Platform.Audio;

/// <summary>Ready-made effects for the usual moments of a game, built with <see cref="ClipBuilder"/>.</summary>
public static class ClipPresets
{
    private static float N(float midi) => ClipSynth.Note(midi);

    /// <summary>A short bright blip: a tap or a confirm.</summary>
    public static AudioClip Click(string name = "click") =>
        new ClipBuilder(0.07f).Tone(0, 1046, 0.06f, Waveform.Square, Envelope.Percussive, 0.5f, 1318).Build(name, 0.6f);

    /// <summary>Two quick rising blips: a tab or page switch.</summary>
    public static AudioClip Tab(string name = "tab") =>
        new ClipBuilder(0.12f).Tone(0, 660, 0.05f, Waveform.Triangle, Envelope.Percussive, 0.6f)
            .Tone(0.05f, 990, 0.06f, Waveform.Triangle, Envelope.Percussive, 0.6f).Build(name, 0.6f);

    /// <summary>A falling blip: close or back.</summary>
    public static AudioClip Close(string name = "close") =>
        new ClipBuilder(0.1f).Tone(0, 720, 0.09f, Waveform.Triangle, Envelope.Percussive, 0.7f, 360).Build(name, 0.6f);

    /// <summary>A soft rising pop: a panel opens.</summary>
    public static AudioClip Open(string name = "open") =>
        new ClipBuilder(0.14f).Tone(0, 300, 0.13f, Waveform.Sine, new Envelope(0.01f, 0.1f, 0.3f, 0.03f), 0.8f, 620)
            .Noise(0, 0.05f, 0.15f, 0.8f).Build(name, 0.65f);

    /// <summary>A swept hiss: leaving a screen, a swing.</summary>
    public static AudioClip Whoosh(string name = "whoosh", float duration = 0.28f) =>
        new ClipBuilder(duration).Noise(0, duration, 0.8f, 0.05f, 0.5f, new Envelope(duration * 0.5f, 0, 1, duration * 0.5f)).Build(name, 0.55f);

    /// <summary>A coin: two bright notes, the second held.</summary>
    public static AudioClip Coin(string name = "coin") =>
        new ClipBuilder(0.3f).Tone(0, N(83), 0.07f, Waveform.Square, Envelope.Percussive, 0.45f)
            .Tone(0.06f, N(88), 0.24f, Waveform.Square, new Envelope(0.002f, 0.2f, 0, 0.03f), 0.45f).Build(name, 0.55f);

    /// <summary>A purchase: the coin over a short rising arpeggio.</summary>
    public static AudioClip Purchase(string name = "purchase")
    {
        var b = new ClipBuilder(0.45f);
        float[] notes = { N(72), N(76), N(79), N(84) };
        for (var i = 0; i < notes.Length; i++) b.Tone(i * 0.06f, notes[i], 0.2f, Waveform.Square, Envelope.Pluck, 0.3f);
        return b.Tone(0.22f, N(91), 0.2f, Waveform.Sine, Envelope.Pluck, 0.4f).Build(name, 0.6f);
    }

    /// <summary>A bright major arpeggio with a sparkle: a reward collected.</summary>
    public static AudioClip Reward(string name = "reward")
    {
        var b = new ClipBuilder(0.7f);
        float[] notes = { N(72), N(76), N(79), N(84), N(88) };
        for (var i = 0; i < notes.Length; i++) b.Tone(i * 0.07f, notes[i], 0.35f, Waveform.Triangle, Envelope.Pluck, 0.35f);
        for (var i = 0; i < 5; i++) b.Tone(0.3f + i * 0.05f, N(96 + (i % 2) * 3), 0.12f, Waveform.Sine, Envelope.Percussive, 0.15f);
        return b.Build(name, 0.65f);
    }

    /// <summary>Twinkling high notes: something appears.</summary>
    public static AudioClip Sparkle(string name = "sparkle")
    {
        var b = new ClipBuilder(0.5f);
        float[] notes = { N(96), N(100), N(103), N(98), N(105) };
        for (var i = 0; i < notes.Length; i++) b.Tone(i * 0.06f, notes[i], 0.2f, Waveform.Sine, Envelope.Pluck, 0.3f);
        return b.Build(name, 0.5f);
    }

    /// <summary>Metal on metal: equip.</summary>
    public static AudioClip Clink(string name = "clink", bool falling = false)
    {
        var b = new ClipBuilder(0.25f);
        var (a, c) = falling ? (1800f, 1200f) : (1500f, 2250f);
        b.Tone(0, a, 0.2f, Waveform.Sine, new Envelope(0.001f, 0.18f, 0, 0.01f), 0.5f)
            .Tone(0.03f, c, 0.18f, Waveform.Sine, new Envelope(0.001f, 0.16f, 0, 0.01f), 0.4f)
            .Noise(0, 0.03f, 0.3f, 0.9f);
        return b.Build(name, 0.55f);
    }

    /// <summary>Two hammer strikes: crafting done.</summary>
    public static AudioClip Anvil(string name = "anvil")
    {
        var b = new ClipBuilder(0.6f);
        foreach (var t in new[] { 0f, 0.22f })
            b.Noise(t, 0.06f, 0.5f, 0.7f).Tone(t, 1250, 0.3f, Waveform.Triangle, new Envelope(0.001f, 0.28f, 0, 0.01f), 0.4f)
                .Tone(t, 1875, 0.2f, Waveform.Sine, new Envelope(0.001f, 0.18f, 0, 0.01f), 0.25f);
        return b.Tone(0.4f, N(84), 0.2f, Waveform.Sine, Envelope.Pluck, 0.3f).Build(name, 0.6f);
    }

    /// <summary>A rising sweep into a major chord: level-up or evolution.</summary>
    public static AudioClip LevelUp(string name = "levelup")
    {
        var b = new ClipBuilder(0.9f);
        b.Tone(0, 220, 0.35f, Waveform.Square, new Envelope(0.01f, 0, 1, 0.05f), 0.25f, 880, 0.01f);
        b.Chord(0.32f, new[] { N(72), N(76), N(79), N(84) }, 0.55f, Waveform.Triangle, new Envelope(0.005f, 0.3f, 0.4f, 0.2f), 0.7f);
        return b.Build(name, 0.7f);
    }

    /// <summary>A quick rising arpeggio: an upgrade.</summary>
    public static AudioClip Upgrade(string name = "upgrade") =>
        ClipSynth.Arpeggio(name, new[] { N(67), N(71), N(74), N(79) }, 0.05f, Waveform.Square);

    /// <summary>A chord stab with a rise: start or open a section.</summary>
    public static AudioClip Start(string name = "start") =>
        new ClipBuilder(0.45f).Chord(0, new[] { N(60), N(67), N(72) }, 0.4f, Waveform.Saw, new Envelope(0.005f, 0.2f, 0.3f, 0.15f), 0.6f)
            .Tone(0, 400, 0.15f, Waveform.Sine, Envelope.Percussive, 0.3f, 800).Build(name, 0.65f);

    /// <summary>A shimmering chord: a prize is revealed.</summary>
    public static AudioClip Reveal(string name = "reveal")
    {
        var b = new ClipBuilder(0.9f);
        foreach (var m in new[] { 79f, 83f, 86f, 91f }) b.Tone(0, N(m), 0.85f, Waveform.Sine, new Envelope(0.02f, 0.3f, 0.4f, 0.4f), 0.25f, 0, 0.01f);
        return b.Noise(0, 0.4f, 0.1f, 0.95f, 0.6f, new Envelope(0.01f, 0.3f, 0.2f, 0.1f)).Build(name, 0.6f);
    }

    /// <summary>A double coin, falling: selling.</summary>
    public static AudioClip Sell(string name = "sell") =>
        new ClipBuilder(0.3f).Tone(0, N(88), 0.1f, Waveform.Square, Envelope.Percussive, 0.4f)
            .Tone(0.09f, N(84), 0.2f, Waveform.Square, new Envelope(0.002f, 0.17f, 0, 0.02f), 0.4f).Build(name, 0.55f);

    /// <summary>A very short tick: counters and countdowns.</summary>
    public static AudioClip Tick(string name = "tick") =>
        new ClipBuilder(0.04f).Tone(0, 1600, 0.03f, Waveform.Square, Envelope.Percussive, 0.4f).Build(name, 0.45f);

    /// <summary>Two sinking notes: a failure.</summary>
    public static AudioClip Fail(string name = "fail") =>
        new ClipBuilder(0.6f).Tone(0, N(62), 0.22f, Waveform.Saw, Envelope.Pluck, 0.4f)
            .Tone(0.2f, N(57), 0.38f, Waveform.Saw, new Envelope(0.01f, 0.2f, 0.5f, 0.15f), 0.4f, N(55)).Build(name, 0.6f);

    /// <summary>A thump with a crack: a blow lands.</summary>
    public static AudioClip Hit(string name = "hit") =>
        new ClipBuilder(0.18f).Noise(0, 0.12f, 0.6f, 0.6f, 0.15f).Tone(0, 180, 0.15f, Waveform.Sine, Envelope.Percussive, 0.7f, 60).Build(name, 0.7f);

    /// <summary>A heavy crunch: the castle is struck.</summary>
    public static AudioClip Crash(string name = "crash") =>
        new ClipBuilder(0.45f).Noise(0, 0.4f, 0.7f, 0.35f, 0.05f, new Envelope(0.002f, 0.35f, 0, 0.05f))
            .Tone(0, 110, 0.3f, Waveform.Sine, new Envelope(0.002f, 0.28f, 0, 0.02f), 0.8f, 40).Build(name, 0.75f);

    /// <summary>A rumble with a boom: an explosion.</summary>
    public static AudioClip Explosion(string name = "explosion") =>
        new ClipBuilder(0.8f).Noise(0, 0.75f, 0.9f, 0.25f, 0.02f, new Envelope(0.003f, 0.6f, 0.1f, 0.15f))
            .Tone(0, 90, 0.5f, Waveform.Sine, new Envelope(0.002f, 0.45f, 0, 0.05f), 0.8f, 30).Build(name, 0.8f);

    /// <summary>A bowstring and a hiss: an arrow flies.</summary>
    public static AudioClip Arrow(string name = "arrow") =>
        new ClipBuilder(0.2f).Tone(0, 300, 0.06f, Waveform.Triangle, Envelope.Percussive, 0.5f, 150)
            .Noise(0.02f, 0.16f, 0.4f, 0.9f, 0.4f, new Envelope(0.01f, 0.12f, 0, 0.03f)).Build(name, 0.55f);

    /// <summary>A wobbling rise with a glitter: a spell.</summary>
    public static AudioClip Magic(string name = "magic") =>
        new ClipBuilder(0.6f).Tone(0, 400, 0.55f, Waveform.Triangle, new Envelope(0.02f, 0.2f, 0.5f, 0.2f), 0.5f, 1200, 0.03f)
            .Noise(0.1f, 0.45f, 0.1f, 0.95f).Build(name, 0.6f);

    /// <summary>A short fanfare: victory.</summary>
    public static AudioClip Victory(string name = "victory")
    {
        var b = new ClipBuilder(2.2f);
        (float At, float Midi, float Len)[] tune = { (0, 67, 0.14f), (0.15f, 67, 0.14f), (0.3f, 67, 0.14f), (0.45f, 72, 0.5f), (1.0f, 71, 0.2f), (1.2f, 74, 0.2f), (1.4f, 79, 0.75f) };
        foreach (var (at, m, len) in tune)
        {
            b.Tone(at, N(m), len, Waveform.Square, new Envelope(0.005f, 0.08f, 0.6f, 0.06f), 0.3f, 0, 0.004f);
            b.Tone(at, N(m - 12), len, Waveform.Triangle, new Envelope(0.005f, 0.08f, 0.6f, 0.06f), 0.3f);
        }
        b.Chord(1.4f, new[] { N(67), N(71), N(74) }, 0.8f, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.5f, 0.3f), 0.4f);
        b.Noise(1.4f, 0.6f, 0.12f, 0.9f, 0.5f, new Envelope(0.005f, 0.5f, 0, 0.05f));
        return b.Build(name, 0.7f);
    }

    /// <summary>A slow falling phrase: defeat.</summary>
    public static AudioClip Defeat(string name = "defeat")
    {
        var b = new ClipBuilder(2.2f);
        (float At, float Midi, float Len)[] tune = { (0, 67, 0.4f), (0.4f, 66, 0.4f), (0.8f, 65, 0.4f), (1.2f, 64, 0.9f) };
        foreach (var (at, m, len) in tune)
        {
            b.Tone(at, N(m), len, Waveform.Saw, new Envelope(0.01f, 0.2f, 0.6f, 0.12f), 0.25f, 0, 0.006f);
            b.Tone(at, N(m - 12), len, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.12f), 0.3f);
        }
        return b.Build(name, 0.65f);
    }
}
