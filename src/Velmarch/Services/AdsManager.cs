using TKSDK.Singleton;
using Velmarch.Core;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>
/// The game's one gateway to rewarded videos. A screen sets <see cref="Module.TypeAds"/> to its code
/// and calls <see cref="ShowRewardedVideoButtonClicked"/>; when the ads client reports the reward, the
/// handler registered for that code pays it and an ad record is sent. The first manager serves the whole
/// run; later copies remove themselves, so no reward is ever paid twice for one video.
/// </summary>
public sealed class AdsManager : PSDK_PersistentSingleton<AdsManager>
{
    public const string NotReadyNotice = "Video not ready!";
    public const string AppKeySetting = "VELMARCH_ADS_APPKEY";
    public const int RewardCodes = 9;

    /// <summary>The placement name reported for each rewarded-ad code.</summary>
    public static readonly string[] PlacementNames =
    [
        "reward_LuckyHouseSpin", "reward_EndGame", "reward_Stamina", "reward_MineAfk", "reward_Daily",
        "reward_Respawn", "reward_GiftFree", "reward_Bonus_LoseGame", "reward_AdsTreasure",
    ];

    private static readonly Action?[] RewardHandlers = new Action?[RewardCodes];

    public string uniqueUserId = "velmarch-demo-user";
    public string appKey = "";
    public string REWARDED_VIDEO_ID = "";
    public string INTERSTITIAL_ID = "";
    public string BANNER_ID = "";
    public string OFFERWALL_ID = "";

    private bool _subscribed;

    /// <summary>
    /// Sets (or clears, with null) what pays the reward of a code. Screens register their completion
    /// handler while they are alive; a code without a handler is logged and pays nothing.
    /// </summary>
    public static void SetRewardHandler(int code, Action? pay)
    {
        if ((uint)code >= RewardCodes)
            throw new ArgumentOutOfRangeException(nameof(code), code, "Rewarded-ad codes run from 0 to 8.");
        RewardHandlers[code] = pay;
    }

    public override void Awake()
    {
        base.Awake();
        if (isDuplicate)
            return;
        appKey = ServiceSettings.Get(AppKeySetting) ?? "";
    }

    public override void Start()
    {
        RewardedVideoAds.SetClientSideCallbacks(true);
        Log.Debug("Ads: AdvertiserId " + RewardedVideoAds.GetAdvertiserId());
        RewardedVideoAds.ValidateIntegration();
        Log.Debug("Ads: runtime version " + Environment.Version);
        Log.Debug("Ads: initialising the ads client");
        RewardedVideoAds.Init(appKey);
        RewardedVideoAds.SetAdaptersDebug(true);
        Subscribe(true);
    }

    public override void OnDestroy()
    {
        if (_subscribed)
            Subscribe(false);
    }

    private void Subscribe(bool on)
    {
        _subscribed = on;
        if (on)
        {
            RewardedVideoAds.OnOpened += RewardedVideoAdOpenedEvent;
            RewardedVideoAds.OnClosed += RewardedVideoAdClosedEvent;
            RewardedVideoAds.OnAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
            RewardedVideoAds.OnStarted += RewardedVideoAdStartedEvent;
            RewardedVideoAds.OnEnded += RewardedVideoAdEndedEvent;
            RewardedVideoAds.OnRewarded += RewardedVideoAdRewardedEvent;
            RewardedVideoAds.OnShowFailed += RewardedVideoAdShowFailedEvent;
            RewardedVideoAds.OnClicked += RewardedVideoAdClickedEvent;
        }
        else
        {
            RewardedVideoAds.OnOpened -= RewardedVideoAdOpenedEvent;
            RewardedVideoAds.OnClosed -= RewardedVideoAdClosedEvent;
            RewardedVideoAds.OnAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
            RewardedVideoAds.OnStarted -= RewardedVideoAdStartedEvent;
            RewardedVideoAds.OnEnded -= RewardedVideoAdEndedEvent;
            RewardedVideoAds.OnRewarded -= RewardedVideoAdRewardedEvent;
            RewardedVideoAds.OnShowFailed -= RewardedVideoAdShowFailedEvent;
            RewardedVideoAds.OnClicked -= RewardedVideoAdClickedEvent;
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        Log.Debug("Ads: OnApplicationPause = " + paused);
        RewardedVideoAds.OnApplicationPause(paused);
    }

    public void ShowRewardedVideoButtonClicked()
    {
        Log.Debug("Ads: ShowRewardedVideoButtonClicked");
        if (RewardedVideoAds.IsRewardedVideoAvailable())
        {
            RewardedVideoAds.ShowRewardedVideo();
            return;
        }

        Log.Debug("Ads: rewarded video not available");
        // On the notice line of whatever scene is loaded; a scene without one shows nothing.
        NoticeLines.Show(NotReadyNotice);
    }

    private void RewardedVideoAdOpenedEvent() => Log.Debug("Ads: RewardedVideoAdOpenedEvent");

    private void RewardedVideoAdClosedEvent() => Log.Debug("Ads: RewardedVideoAdClosedEvent");

    private void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Debug("Ads: RewardedVideoAvailabilityChangedEvent, value = " + available);

    private void RewardedVideoAdStartedEvent() => Log.Debug("Ads: RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Log.Debug("Ads: RewardedVideoAdEndedEvent");

    private void RewardedVideoAdShowFailedEvent(int code, string description) =>
        Log.Debug($"Ads: RewardedVideoAdShowFailedEvent, code: {code}, description: {LogText.Outside(description)}");

    private void RewardedVideoAdClickedEvent(AdPlacement placement) =>
        Log.Debug("Ads: RewardedVideoAdClickedEvent, name = " + LogText.Outside(placement.RewardName));

    /// <summary>The reward has been earned: pays the code the offering screen wrote into <see cref="Module.TypeAds"/>.</summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement? placement)
    {
        Module.isADS_Inter = false;
        var code = Module.TypeAds;
        if ((uint)code >= RewardCodes)
            return;
        var pay = RewardHandlers[code];
        if (pay == null)
        {
            Log.Info($"Rewarded video for code {code} ({PlacementNames[code]}): nothing here pays it; ignored.");
            return;
        }

        pay();
        LogManager.LogAds(AdsType.RewardedVideo, PlacementNames[code], GameManager.Instance != null ? Module.LevelMax : 0);
    }

    internal static void ResetStatics() => Array.Clear(RewardHandlers);
}
