/*
 * Keeps app events and purchases in in-memory lists and journals each call as a line in a file.
 * Init only schedules the set-up, so IsInitialized stays false until the delayed callback has run.
 * The logging methods do not check that flag; each adds to its list or counter, then calls Record.
 * All state is static and lasts until Reset.
 */
using System.Globalization;
using Velmarch.Platform.Device;
using Velmarch.Platform.Time;

namespace Velmarch.Services;

/// <summary>
/// The social network SDK's stand-in: initialisation, app activation, app events and the purchase
/// event, recorded in memory and in "social.jsonl" in the data folder.
/// </summary>
public static class SocialService
{
    public const string FileName = "social.jsonl";
    public const string ParameterNumItems = "num_items";
    public const string ParameterContentType = "content_type";
    public const string ParameterContentId = "content_id";
    public const string ParameterCurrency = "currency";

    public readonly record struct AppEvent(string Name, float Value);

    public readonly record struct Purchase(float Price, string Currency, IReadOnlyDictionary<string, object> Parameters);

    private static readonly List<AppEvent> LoggedEvents = new();
    private static readonly List<Purchase> LoggedPurchases = new();

    public static bool IsInitialized { get; private set; }
    public static int Activations { get; private set; }
    /// <summary>
    /// A live view of the private list, not a snapshot: later calls and Reset show through it.
    /// </summary>
    public static IReadOnlyList<AppEvent> AppEvents => LoggedEvents;
    public static IReadOnlyList<Purchase> Purchases => LoggedPurchases;

    /// <summary>Initialises on a later frame, as a real SDK answers asynchronously.</summary>
    public static void Init(Action? onInitComplete)
    {
        Tweens.DelayedCall(0, () =>
        {
            // The flag is set before the callback is invoked, so code run by onInitComplete
            // already sees the service as initialised.
            IsInitialized = true;
            Record("Init", "");
            onInitComplete?.Invoke();
        }, realTime: true);
    }

    public static void ActivateApp()
    {
        Activations++;
        Record("ActivateApp", "");
    }

    public static void LogAppEvent(string name, float value)
    {
        LoggedEvents.Add(new AppEvent(name, value));
        Record("LogAppEvent", name, value);
    }

    public static void LogPurchase(float price, string currency, Dictionary<string, object> parameters)
    {
        // The dictionary is kept by reference, so a caller that changes it afterwards also changes
        // the recorded purchase. The journal line holds only currency and price.
        LoggedPurchases.Add(new Purchase(price, currency, parameters));
        Record("LogPurchase", currency, price);
    }

    /// <summary>
    /// A null value marks a call that carries no number: Init and ActivateApp leave it out, while
    /// an event logged with 0 records 0.
    /// </summary>
    private static void Record(string call, string name, float? value = null) =>
        ServiceFiles.AppendLine(FileName, new
        {
            time = Clock.Now.ToString("o", CultureInfo.InvariantCulture),
            call,
            name,
            value,
        });

    /// <summary>
    /// Clears the in-memory state only; lines already appended to the file stay.
    /// </summary>
    internal static void Reset()
    {
        LoggedEvents.Clear();
        LoggedPurchases.Clear();
        IsInitialized = false;
        Activations = 0;
    }
}
