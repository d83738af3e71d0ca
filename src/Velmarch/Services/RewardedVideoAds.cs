using System.Globalization;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>
/// The ads-mediation client's stand-in, rewarded videos only. A shown "video" is a modal full-window
/// countdown with a close button; the reward is reported only when the countdown ends, with the events
/// in the order a real client sends them: opened, started, ended, rewarded, closed. Closing early gives
/// closed alone. Availability follows the setting VELMARCH_ADS_AVAILABLE (on unless "0"). Calls and
/// events are recorded in memory and in "ads.jsonl" in the data folder.
/// </summary>
public static class RewardedVideoAds
{
    public const string FileName = "ads.jsonl";
    public const float VideoSeconds = 3f;
    public static readonly AdPlacement DefaultPlacement = new("DefaultRewardedVideo", "Virtual Item", 1);

    private static readonly List<string> Journal = new();
    private static bool _lastAvailability;

    public static event Action? OnOpened;
    public static event Action? OnClosed;
    public static event Action<bool>? OnAvailabilityChanged;
    public static event Action? OnStarted;
    public static event Action? OnEnded;
    public static event Action<AdPlacement>? OnRewarded;
    public static event Action<int, string>? OnShowFailed;
    public static event Action<AdPlacement>? OnClicked;

    public static bool IsInitialized { get; private set; }
    public static bool IsPaused { get; private set; }

    /// <summary>The video on screen, if any.</summary>
    public static RewardedVideoPlayer? Showing { get; internal set; }

    /// <summary>Every call and event, oldest first ("Init", "Show", "opened", "rewarded:..." ...).</summary>
    public static IReadOnlyList<string> Recorded => Journal;

    public static void SetClientSideCallbacks(bool enabled) => Record("SetClientSideCallbacks", enabled.ToString());

    public static string GetAdvertiserId() => "00000000-0000-0000-0000-000000000000";

    public static void ValidateIntegration() => Record("ValidateIntegration");

    public static void Init(string appKey)
    {
        IsInitialized = true;
        // The key is account configuration; the journal notes only whether one was given.
        Record("Init", string.IsNullOrEmpty(appKey) ? "no key" : "key set");
        _lastAvailability = IsRewardedVideoAvailable();
        OnAvailabilityChanged?.Invoke(_lastAvailability);
    }

    public static void SetAdaptersDebug(bool enabled) => Record("SetAdaptersDebug", enabled.ToString());

    public static bool IsRewardedVideoAvailable() =>
        IsInitialized && Showing == null && ServiceSettings.GetSwitch(ServiceSettings.AdsAvailable, true);

    public static void ShowRewardedVideo(string? placementName = null)
    {
        Record("Show", placementName ?? "");
        if (!IsRewardedVideoAvailable())
        {
            Raise("showFailed", () => OnShowFailed?.Invoke(509, "No ads to show"));
            return;
        }

        var placement = placementName == null ? DefaultPlacement : DefaultPlacement with { PlacementName = placementName };
        Showing = RewardedVideoPlayer.Open(placement, VideoSeconds);
        Raise("opened", () => OnOpened?.Invoke());
        Raise("started", () => OnStarted?.Invoke());
        NoteAvailability();
    }

    public static void OnApplicationPause(bool paused)
    {
        IsPaused = paused;
        Record("OnApplicationPause", paused.ToString());
    }

    internal static void VideoFinished(AdPlacement placement)
    {
        Raise("ended", () => OnEnded?.Invoke());
        Raise("rewarded:" + placement.PlacementName, () => OnRewarded?.Invoke(placement));
    }

    internal static void VideoClicked(AdPlacement placement) => Raise("clicked", () => OnClicked?.Invoke(placement));

    internal static void VideoClosed(RewardedVideoPlayer player)
    {
        if (ReferenceEquals(Showing, player))
            Showing = null;
        Raise("closed", () => OnClosed?.Invoke());
        NoteAvailability();
    }

    private static void NoteAvailability()
    {
        var now = IsRewardedVideoAvailable();
        if (now == _lastAvailability)
            return;
        _lastAvailability = now;
        Raise("availability:" + now, () => OnAvailabilityChanged?.Invoke(now));
    }

    private static void Raise(string name, Action raise)
    {
        Record(name);
        try
        {
            raise();
        }
        catch (Exception e) when (Velmarch.Platform.Scenes.SceneManager.CatchExceptions)
        {
            Log.Error($"Rewarded video '{name}' handler failed: {e}");
        }
    }

    private static void Record(string what, string detail = "")
    {
        Journal.Add(detail.Length > 0 ? what + ":" + detail : what);
        ServiceFiles.AppendLine(FileName, new { time = Clock.Now.ToString("o", CultureInfo.InvariantCulture), call = what, detail });
    }

    internal static void Reset()
    {
        Journal.Clear();
        IsInitialized = false;
        IsPaused = false;
        Showing = null;
        _lastAvailability = false;
        OnOpened = null;
        OnClosed = null;
        OnAvailabilityChanged = null;
        OnStarted = null;
        OnEnded = null;
        OnRewarded = null;
        OnShowFailed = null;
        OnClicked = null;
    }
}
