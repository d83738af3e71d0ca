namespace Velmarch.Services;

/// <summary>
/// The static front through which the game reports events to the event log. For now it only keeps what
/// it was given, in memory, so tests can see it; the sending client plugs in behind these calls.
/// </summary>
public static class LogManager
{
    public readonly record struct ResourceRecord(FlowType FlowType, string ItemType, string Currency, int Amount, int Level);

    private static readonly List<ResourceRecord> ResourceLog = new();

    /// <summary>Every resource record given since the last reset, oldest first.</summary>
    public static IReadOnlyList<ResourceRecord> Resources => ResourceLog;

    /// <summary>Called with every resource record after it is kept; the sender attaches here.</summary>
    public static Action<ResourceRecord>? ResourceSent;

    /// <summary>Coins or gems were earned (<see cref="FlowType.Source"/>) or spent (<see cref="FlowType.Sink"/>).</summary>
    public static void LogResource(FlowType flowType, string itemType, string currency, int amount, int level)
    {
        var record = new ResourceRecord(flowType, itemType, currency, amount, level);
        ResourceLog.Add(record);
        ResourceSent?.Invoke(record);
    }

    public static void Reset()
    {
        ResourceLog.Clear();
        ResourceSent = null;
    }
}
