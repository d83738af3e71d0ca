namespace Velmarch.Platform.Audio;

/// <summary>A sound in memory: 16-bit mono PCM at a fixed sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] pcm, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate must be positive.");
        this.name = name;
        Pcm = pcm ?? throw new ArgumentNullException(nameof(pcm));
        this.frequency = frequency;
    }

    public string name { get; }
    /// <summary>The samples, one channel.</summary>
    public short[] Pcm { get; }
    /// <summary>Samples per second (22050 or 44100 for the clips the game makes).</summary>
    public int frequency { get; }
    public int samples => Pcm.Length;
    /// <summary>Length in seconds.</summary>
    public float length => Pcm.Length / (float)frequency;

    // The backend this clip was last loaded into and its handle there.
    internal IAudioOutput? loadedBy;
    internal int handle;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
