namespace Velmarch.Platform.Pooling;

/// <summary>Components that want to know when the object pool hands their object out or takes it back.</summary>
public interface IPoolable
{
    /// <summary>After the object is placed and active (its OnEnable has run), on every spawn.</summary>
    void OnSpawned() { }

    /// <summary>Before the object is deactivated and returned to the pool.</summary>
    void OnDespawned() { }
}
