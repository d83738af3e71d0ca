using TKNetWork;
using Velmarch.Core;

namespace Velmarch.Services;

/// <summary>
/// The static front through which the game reports battles, purchases, currency flows and rewarded ads
/// to the event log: one record per event, sent at once. A cheater's level, resource and ad records are
/// not built at all; purchases are always reported.
/// </summary>
public static class LogManager
{
    // Nothing is kept once a record is handed on: the record lives only as long as its request.
    // Tests that need to see the records switch a copy on.
    private static List<CSMessage>? _recorded;

    /// <summary>Sees every record built, for tests; the host's reset ends it.</summary>
    internal static Action<CSMessage>? Observer;

    /// <summary>Starts keeping a copy of every record built from now on, for tests; the host's reset ends it.</summary>
    internal static IReadOnlyList<CSMessage> Record()
    {
        var list = new List<CSMessage>();
        _recorded = list;
        Observer = list.Add;
        return list;
    }

    /// <summary>The records kept since <see cref="Record"/>; empty when nothing is being recorded.</summary>
    internal static IReadOnlyList<CSMessage> Sent => (IReadOnlyList<CSMessage>?)_recorded ?? Array.Empty<CSMessage>();

    /// <summary>A battle ended.</summary>
    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
    {
        if (Module.isCheater)
            return;
        NetMonobehavior.EnsureStarted();
        Send(new CSLevelLog(level, Lower(difficulty), duration, Lower(status), where));
    }

    /// <summary>A store pack was granted.</summary>
    public static void LogInApp(string productId, string price, string where, int level)
    {
        NetMonobehavior.EnsureStarted();
        Send(new CSInAppLog(productId, "", "", "", price, where, level));
    }

    /// <summary>Coins or gems were earned (<see cref="FlowType.Source"/>) or spent (<see cref="FlowType.Sink"/>).</summary>
    public static void LogResource(FlowType flowType, string itemType, string currency, int amount, int level)
    {
        if (Module.isCheater)
            return;
        NetMonobehavior.EnsureStarted();
        // Lower case, so the same reason written two ways ("Daily_bonus", "daily_bonus") arrives alike.
        Send(new CSResourceLog(Lower(flowType), (itemType ?? "").ToLowerInvariant(), "", currency, amount, level));
    }

    /// <summary>A rewarded ad paid its reward.</summary>
    public static void LogAds(AdsType type, string adWhere, int level)
    {
        if (Module.isCheater)
            return;
        NetMonobehavior.EnsureStarted();
        Send(new CSAdLog("", type.ToString(), "", "", "", adWhere, level));
    }

    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    private static void Send(CSMessage record)
    {
        Observer?.Invoke(record);
        record.Send(false);
    }

    internal static void Reset()
    {
        _recorded = null;
        Observer = null;
    }
}
