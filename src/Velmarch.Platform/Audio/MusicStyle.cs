namespace Velmarch.Platform.Audio;

public enum MusicStyle
{
    /// <summary>Calm and warm: pads, arpeggios, a slow melody.</summary>
    Menu,
    /// <summary>Driving: drums, running bass, a minor lead.</summary>
    Battle,
}
