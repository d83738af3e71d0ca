namespace Velmarch.Platform.Hosting;

/// <summary>
/// A runtime service that takes part in every frame (UI pointer events, physics, animation). Systems
/// register once through <see cref="FrameSystems.Register"/>; the frame loop calls them in order.
/// </summary>
public abstract class FrameSystem
{
    public virtual int Order => 0;
    /// <summary>Before components update: pointer events reach buttons here.</summary>
    public virtual void BeforeUpdate() { }
    /// <summary>One fixed 60 Hz step of game time.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After every LateUpdate.</summary>
    public virtual void AfterLateUpdate() { }
    /// <summary>Forget all state: a fresh run.</summary>
    public virtual void Reset() { }
}

public static class FrameSystems
{
    private static readonly List<FrameSystem> Systems = new();
    // Copied on each registration: a system first used inside a frame (audio on the first tap's
    // sound) registers while the frame loop walks the list.
    private static FrameSystem[] _all = [];

    public static IReadOnlyList<FrameSystem> All => _all;

    public static T Register<T>(T system) where T : FrameSystem
    {
        var existing = Systems.OfType<T>().FirstOrDefault();
        if (existing != null) return existing;
        Systems.Add(system);
        Systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _all = Systems.ToArray();
        return system;
    }

    public static T? Get<T>() where T : FrameSystem => Systems.OfType<T>().FirstOrDefault();
}
