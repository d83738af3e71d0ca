using Velmarch.Platform.Device;

namespace Velmarch.Services;

/// <summary>
/// The analytics client's stand-in: it does what a real client is asked and records it, in memory and
/// in "analytics.jsonl" in the data folder.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string EventLogin = "login";
    public const string UserPropertySignUpMethod = "sign_up_method";

    private static readonly List<string> LoggedEvents = new();
    private static string? _instanceId;

    /// <summary>What the dependency check reports; tests set another status.</summary>
    public static DependencyStatus Dependency { get; set; } = DependencyStatus.Available;

    public static bool CollectionEnabled { get; private set; }
    public static Dictionary<string, string> UserProperties { get; } = new(StringComparer.Ordinal);
    public static TimeSpan MinimumSessionDuration { get; private set; }
    public static TimeSpan SessionTimeout { get; private set; }

    /// <summary>Names of the events logged this run, oldest first.</summary>
    public static IReadOnlyList<string> Events => LoggedEvents;

    // Answered at once: there is nothing to repair on the desktop, and headless runs stay deterministic.
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependency);

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Record("SetAnalyticsCollectionEnabled", enabled.ToString());
    }

    public static void SetUserProperty(string name, string value)
    {
        UserProperties[name] = value;
        Record("SetUserProperty", name + "=" + value);
    }

    public static void SetMinimumSessionDuration(TimeSpan duration) => MinimumSessionDuration = duration;

    public static void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public static Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(_instanceId ??= Guid.NewGuid().ToString("N"));

    public static void LogEvent(string name)
    {
        LoggedEvents.Add(name);
        Record("LogEvent", name);
    }

    private static void Record(string call, string value) =>
        ServiceFiles.AppendLine(FileName, new { time = Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture), call, value });

    internal static void Reset()
    {
        LoggedEvents.Clear();
        UserProperties.Clear();
        Dependency = DependencyStatus.Available;
        CollectionEnabled = false;
        MinimumSessionDuration = TimeSpan.Zero;
        SessionTimeout = TimeSpan.Zero;
        _instanceId = null;
    }
}
