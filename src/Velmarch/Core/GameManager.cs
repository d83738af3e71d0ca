using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;

namespace Velmarch.Core;

/// <summary>
/// The one persistent manager of the run: holds the default tables and the saved models, loads or
/// starts a game, saves at fixed moments, pays offline stamina, performs the daily reset and runs the
/// stamina, offer and lucky-wheel timers. The first manager created wins; later copies remove themselves.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int StaminaCap = 120;
    public const float StaminaTickSeconds = 60f;

    public static GameManager? Instance;

    /// <summary>Where a new manager takes its tables from; tests swap in tables built in code.</summary>
    public static Func<GameTables> TablesSource = GameTables.FromData;

    public ConfigsModel configsModel = new();
    public ItemsDefaultModel itemsDefault = new();
    public SkillModel skillsModel = new();
    public EnemyModel enemyModel = new();
    public HeroModel heroModel = new();
    public LevelsModel levelsDefault = new();
    public QuestModel questModelDefault = new();

    public UserModel userModel = new();
    public QuestModel questModel = new();
    public CastleModel castleModel = new();
    public LevelsModel levelsModel = new();
    public ShopModel shopModel = new();
    public TutorialModel tutorialModel = new();

    public bool isPaused;
    public int timeAdsCd_Spin;
    public Tween? twAdsCd_Spin;

    /// <summary>Builds the debug log console; set by whoever creates the manager, before its first frame.</summary>
    public Func<GameObject>? reporter;

    /// <summary>The console built from <see cref="reporter"/>, once opened.</summary>
    public GameObject? objReport;

    private bool _isCopy;
    private float _lastStaminaTick;

    // Offline stamina bookkeeping: the stored "TimeOffline" text this run has already accounted for, the
    // wall-clock moment up to which stamina is accounted, and the real game time at that moment.
    private string? _accountedText;
    private DateTime _accountedWall;
    private float _accountedRunning;

    public List<Infor_Hero> User_Heroes => userModel.Infor_Heroes;

    public List<Items_default> User_Items => userModel.Infor_Items;

    public List<Infor_Skill> User_Skills => userModel.Infor_Skills;

    public override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            _isCopy = true;
            enabled = false;
            GameObject.Destroy(gameObject);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        UseTables(TablesSource());
        LoadAllData();
    }

    public override void Start()
    {
        if (_isCopy)
            return;

        if (Prefs.GetInt(PrefKeys.Cheater) == 1)
        {
            Log.Debug("You are Cheater");
            Module.isCheater = true;
        }

        Tweens.Repeat(StaminaTickSeconds, -1, TickStamina, realTime: true).SetTarget(this);
        _lastStaminaTick = GameTime.unscaledTime;
        Tweens.Repeat(300f, -1, TickOffer, realTime: true).SetTarget(this);

        CheckBonusNewDay();

        if (levelsModel.MapCurrent > 9 && userModel.Infor_User.is30DayCollect)
            Module.isIAP_Show = true;

        if (Module.cheat_ReportConsole)
            Action_Report();
    }

    /// <summary>Opens the debug log console: shows the one already built, else builds it from the template.</summary>
    public void Action_Report()
    {
        if (objReport != null && !objReport.IsDestroyed)
        {
            objReport.SetActive(true);
            return;
        }

        // A console left behind in an unloaded scene is gone: build a new one.
        objReport = reporter?.Invoke();
    }

    public override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        Instance = null;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (_isCopy)
            return;
        isPaused = paused;
        if (paused)
            SaveAllData();
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (_isCopy)
            return;
        isPaused = !focused;
        if (focused)
            AddStaminaOff();
        else
            SaveAllData();
    }

    public override void OnApplicationQuit()
    {
        if (_isCopy)
            return;
        SaveAllData();
    }

    private void UseTables(GameTables tables)
    {
        configsModel = tables.configsModel;
        itemsDefault = tables.itemsDefault;
        skillsModel = tables.skillsModel;
        enemyModel = tables.enemyModel;
        heroModel = tables.heroModel;
        levelsDefault = tables.levelsDefault;
        questModelDefault = tables.questModelDefault;
        userModel = tables.userModel;
        questModel = tables.questModel;
        castleModel = tables.castleModel;
        levelsModel = tables.levelsModel;
        shopModel = tables.shopModel;
        tutorialModel = tables.tutorialModel;
    }

    /// <summary>
    /// Turns the whole minutes the game was not running since "TimeOffline" into stamina, up to the cap.
    /// Each absence is paid once, a clock set back pays nothing, and time the game spent running (its
    /// stamina timer ticking) is not paid again.
    /// </summary>
    public void AddStaminaOff()
    {
        var now = Clock.Now;
        var running = GameTime.unscaledTime;
        var text = Prefs.GetString(PrefKeys.TimeOffline);
        var known = _accountedText != null && text == _accountedText;
        TimeSpan away;
        if (known)
            away = now - _accountedWall - TimeSpan.FromSeconds(Math.Max(0f, running - _accountedRunning));
        else if (StoredTime.TryRead(PrefKeys.TimeOffline, out var since))
            away = now - since;
        else
            away = TimeSpan.Zero;

        if (!string.IsNullOrEmpty(text))
        {
            _accountedText = text;
            _accountedWall = now;
            _accountedRunning = running;
        }

        if (Module.Staminas >= StaminaCap)
            return;
        // A clock set years ahead must not wrap the count.
        var minutes = (int)Math.Min(away.TotalMinutes, int.MaxValue);
        if (minutes > 0)
            Wallet.Earn(PlayerResource.Stamina, minutes);
        if (Module.Staminas >= StaminaCap)
            Module.Staminas = StaminaCap;
    }

    /// <summary>Real seconds until the refill timer next adds a point (it runs while stamina is below the cap).</summary>
    public float SecondsToNextStamina => Math.Clamp(StaminaTickSeconds - (GameTime.unscaledTime - _lastStaminaTick), 0, StaminaTickSeconds);

    private void TickStamina()
    {
        _lastStaminaTick = GameTime.unscaledTime;
        if (Module.HasInforUser && Module.Staminas < StaminaCap)
            Wallet.Earn(PlayerResource.Stamina, 1);
    }

    private void TickOffer()
    {
        if (levelsModel.MapCurrent > 9)
            Module.isIAP_Show = true;
    }

    /// <summary>
    /// The daily reset, when the day of the month differs from the one of the last reset. It runs once per
    /// start of the manager; its changes are saved and committed together.
    /// </summary>
    public void CheckBonusNewDay()
    {
        var today = Clock.Now.Day;
        if (today == Prefs.GetInt(PrefKeys.LastDay))
            return;

        var user = userModel.Infor_User;
        user.is30DayCollect = false;
        user.is7DayCollect = false;
        user.Online_Day += 1;
        if (user.isVipMember)
        {
            user.isClaimVip = false;
            user.dropVip -= 1;
            if (user.dropVip < 0)
            {
                user.dropVip = 0;
                user.isVipMember = false;
            }
        }

        questModel.ResetDailyQuest();
        levelsModel.Reset_NewDay();
        Module.BUY_COIN_IAP.Reset();
        Module.Ads_Treasure.ResetNewDay();

        Prefs.SetInt(PrefKeys.FreeSpin, -1);
        Prefs.SetInt(PrefKeys.AdsStamina, 0);
        Prefs.SetInt(PrefKeys.ResetShop, 0);
        Prefs.SetInt(PrefKeys.LastDay, today);
        Prefs.SetInt(PrefKeys.RewardDaily12, 0);
        Prefs.SetInt(PrefKeys.RewardDaily20, 0);
        Prefs.SetInt(PrefKeys.GiftAds_Day, 0);

        // The player and stage changes above live in their models: save them with the rest, or a crash
        // would keep "LastDay" at today while the day's flags were never cleared.
        SaveAllData();
    }

    /// <summary>Restarts the lucky wheel's ad cooldown at <paramref name="_Time"/> seconds of real time.</summary>
    public void TimeAdsSpin_Countdown(int _Time)
    {
        twAdsCd_Spin?.Kill();
        timeAdsCd_Spin = _Time;
        Tween? timer = null;
        timer = Tweens.Repeat(1f, -1, () =>
        {
            timeAdsCd_Spin -= 1;
            if (timeAdsCd_Spin <= 0)
                timer?.Kill();
        }, realTime: true).SetTarget(this);
        twAdsCd_Spin = timer;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        TablesSource = GameTables.FromData;
        SavedJson.SetAsideCount = 0;
    }
}
