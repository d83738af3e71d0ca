namespace Velmarch.Platform.Device;

/// <summary>Source of the local wall-clock time; tests swap in a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
}
