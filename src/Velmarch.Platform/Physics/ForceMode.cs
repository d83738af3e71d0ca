namespace Velmarch.Platform.Physics;

public enum ForceMode
{
    /// <summary>A continuous force, applied over the next step (scaled by the step time).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
