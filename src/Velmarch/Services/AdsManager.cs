using TKSDK.Singleton;
using Velmarch.Core;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Services;

/// <summary>
/// The game's one gateway to rewarded videos, and the one path that pays their rewards. A screen sets
/// <see cref="Module.TypeAds"/> to its code and calls <see cref="ShowRewardedVideoButtonClicked"/>; when
/// the ads client reports the reward, the dispatch pays the code (the stamina video itself, the others
/// through the handler their screen registered), consumes the code and sends an ad record. The first
/// manager serves the whole run; later copies remove themselves, so no reward is ever paid twice for one video.
/// </summary>
public sealed class AdsManager : PSDK_PersistentSingleton<AdsManager>
{
    public const string NotReadyNotice = "Video not ready!";
    public const string AppKeySetting = "VELMARCH_ADS_APPKEY";
    public const int RewardCodes = 9;
    /// <summary>The code of the stamina video, which the dispatch pays itself.</summary>
    public const int StaminaCode = 2;
    public const int StaminaReward = 20;
    /// <summary>What <see cref="Module.TypeAds"/> holds once a reward has been paid: no code.</summary>
    public const int NoCode = -1;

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
    /// handler while they are alive; a code without a handler is logged and pays nothing. The stamina
    /// code needs no screen and keeps the dispatch's own payment.
    /// </summary>
    public static void SetRewardHandler(int code, Action? pay)
    {
        if ((uint)code >= RewardCodes)
            throw new ArgumentOutOfRangeException(nameof(code), code, "Rewarded-ad codes run from 0 to 8.");
        if (code == StaminaCode)
        {
            Log.Debug("Ads: the stamina video is paid by the dispatch; the handler given for it is not used.");
            return;
        }
        RewardHandlers[code] = pay;
    }

    /// <summary>Clears the handler of a code if it is still <paramref name="pay"/> (a screen going away).</summary>
    public static void ClearRewardHandler(int code, Action pay)
    {
        if ((uint)code < RewardCodes && RewardHandlers[code] == pay)
            RewardHandlers[code] = null;
    }

    /// <summary>The stamina video's reward: 20 stamina (above the refill cap too) and one more stamina video counted today.</summary>
    public static void PayStamina()
    {
        Wallet.Earn(PlayerResource.Stamina, StaminaReward);
        Prefs.SetInt(PrefKeys.AdsStamina, Prefs.GetInt(PrefKeys.AdsStamina) + 1);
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
        var pay = code == StaminaCode ? PayStamina : RewardHandlers[code];
        if (pay == null)
        {
            Log.Warning($"Rewarded video for code {code} ({PlacementNames[code]}): no screen here pays it; nothing paid.");
            return;
        }

        pay();
        // Consumed: a second rewarded event without a new request pays nothing.
        Module.TypeAds = NoCode;
        LogManager.LogAds(AdsType.RewardedVideo, PlacementNames[code], GameManager.Instance != null ? Module.LevelMax : 0);
    }

    internal static void ResetStatics() => Array.Clear(RewardHandlers);
}
