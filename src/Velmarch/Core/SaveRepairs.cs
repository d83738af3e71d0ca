using Velmarch.Platform.Logging;

namespace Velmarch.Core;

/// <summary>What the checks after loading put right, each logged as it is found.</summary>
public sealed class SaveRepairs
{
    private readonly List<string> _done = new();

    public IReadOnlyList<string> Done => _done;

    public void Add(string key, string what)
    {
        var line = $"{key}: {what}";
        _done.Add(line);
        Log.Warning($"Saved game repaired, {line}.");
    }

    /// <summary>Raises a negative count to 0 and reports it.</summary>
    public int NotNegative(string key, string name, int value)
    {
        if (value >= 0)
            return value;
        Add(key, $"{name} was {value}, set to 0");
        return 0;
    }

    /// <summary>Keeps an index inside 0..count-1 (count at least 1) and reports a change.</summary>
    public int Clamp(string key, string name, int value, int count)
    {
        var fixedValue = Math.Clamp(value, 0, Math.Max(0, count - 1));
        if (fixedValue != value)
            Add(key, $"{name} was {value}, set to {fixedValue}");
        return fixedValue;
    }
}
