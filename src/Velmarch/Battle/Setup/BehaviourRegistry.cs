namespace Velmarch.Battle.Setup;

/// <summary>
/// The names the battle tables use for what plays an enemy, a hero or a shot, each bound to what builds
/// it. A name can also be known but pending: the tables may use it, and the battle plays nothing for it yet.
/// </summary>
public sealed class BehaviourRegistry<T> where T : class
{
    private readonly Dictionary<string, T?> _entries = new(StringComparer.Ordinal);

    public BehaviourRegistry(string what) => What = what;

    /// <summary>What the names name ("enemy behaviour", "projectile"), for messages.</summary>
    public string What { get; }

    public IEnumerable<string> Names => _entries.Keys;

    public IEnumerable<string> PendingNames => _entries.Where(e => e.Value == null).Select(e => e.Key);

    public BehaviourRegistry<T> Add(string name, T behaviour)
    {
        if (!_entries.TryAdd(name, behaviour)) throw new ArgumentException($"The {What} '{name}' is registered twice.", nameof(name));
        return this;
    }

    /// <summary>A name the tables may use whose behaviour the game does not have yet.</summary>
    public BehaviourRegistry<T> Pending(string name)
    {
        if (!_entries.TryAdd(name, null)) throw new ArgumentException($"The {What} '{name}' is registered twice.", nameof(name));
        return this;
    }

    /// <summary>Whether the name is registered, built or pending.</summary>
    public bool Resolves(string name) => _entries.ContainsKey(name);

    /// <summary>What the name builds; null when it is pending or unknown.</summary>
    public T? Find(string name) => _entries.GetValueOrDefault(name);
}
