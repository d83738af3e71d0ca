using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Physics;

/// <summary>Base of the 2D colliders; the physics step calls the trigger and collision callbacks.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
