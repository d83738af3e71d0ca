namespace Velmarch.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, forces and gravity; pushed out of solid colliders.</summary>
    Dynamic,
    /// <summary>Moved by velocity and MovePosition only; never pushed.</summary>
    Kinematic,
    /// <summary>Never moves.</summary>
    Static,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>A continuous force, applied over the next step (scaled by the step time).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
