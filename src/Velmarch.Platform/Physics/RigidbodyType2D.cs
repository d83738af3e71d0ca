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
