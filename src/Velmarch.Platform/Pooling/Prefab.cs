using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Pooling;

/// <summary>
/// Marks an object made by the pool: either a template (the inactive, never-spawned copy kept to
/// name what to spawn) or an instance of one.
/// </summary>
public sealed class Prefab : Component
{
    public string templateName { get; internal set; } = "";
    public bool isTemplate { get; internal set; }
    public bool isSpawned { get; internal set; }
    /// <summary>How many times this instance has been spawned; a delayed despawn only acts on the life it was asked in.</summary>
    public int spawnCount { get; internal set; }

    internal ObjectPool.Pool pool = null!;
}
