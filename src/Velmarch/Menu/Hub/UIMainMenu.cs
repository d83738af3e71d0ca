/*
 * Runs the hub once its scene is built: it binds the buttons, keeps their locks and dots in step
 * with the player's state and answers taps. Start does the first binding and refresh, and
 * afterwards Module.Event_Refresh_Notices calls CheckNotices again while the component is enabled.
 * CheckNotices takes one MenuNoticeState and applies it to the buttons, adding or removing the
 * handlers of gated features. Many taps go through Feature, which plays a sound, sends a report
 * and either calls Show_Popup or shows the notice line. Other screens reach the hub through the
 * static Instance and a hook in ScreenHooks.
 */
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Menu.Prompts;
using Velmarch.Platform.Device;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Hub;

/// <summary>A one-time store offer popup that the hub can draw at random.</summary>
public interface IOfferPopup
{
    /// <summary>
    /// Matched against the Type of each unbought offer by HubRules.PickOffer; if two popups share a
    /// kind, the earlier one in the list is used.
    /// </summary>
    ModificationType modificationType { get; }

    /// <summary>Makes a copy under the hub, started, and returns its object.</summary>
    GameObject Spawn(Component parent);
}

/// <summary>
/// The main menu's controller: gates the feature buttons by campaign progress, shows their badges and
/// locks, opens the panels and prompts, and offers the notice line and the not-enough prompts to the
/// screens of the menu. Panels whose screens are not built yet answer "Coming soon...".
/// </summary>
public sealed class UIMainMenu : Component
{
    public enum POPUP_TYPE
    {
        MAIN = 0,
        SHOP = 1,
        CRAFT = 2,
        HERO = 3,
        CASTLE = 4,
        INVENTORY = 5,
        LEADERBROAD = 6,
        QUEST = 7,
        INN = 8,
        CAMPAIGN = 9,
    }

    public const string ComingSoon = "Coming soon...";
    public const string NeedUnlock = "Need Unlock!";
    public const int GestureLeftTaps = 7;
    public const int GestureRightTaps = 3;

    /// <summary>
    /// Held by the first hub to wake and released when that same hub is destroyed.
    /// </summary>
    public static UIMainMenu? Instance;

    public HubButton btnCraft = null!;
    public HubButton btnCastle = null!;
    public HubButton btnTavern = null!;
    public HubButton btnMines = null!;
    public HubButton btnShop = null!;
    public HubButton btnHeroes = null!;
    public HubButton btnInventory = null!;
    public HubButton btnQuest = null!;
    public UIButton btnCampaign = null!;
    public HubButton btnLeaderbroad = null!;
    public HubButton btn7day = null!;
    public HubButton btnDailyBonus = null!;
    public HubButton btnSetting = null!;
    public HubButton btnMail = null!;
    public HubButton btnHelp = null!;
    public HubButton btnStarterPack = null!;
    public HubButton btnLucky = null!;
    public HubButton btnFreeGift = null!;
    public HubButton btnFreeScroll = null!;
    public HubButton btnVip = null!;
    public HubButton btnIAP_Knight = null!;
    public HubButton btnRechargeFt = null!;

    public RectNode Popup_Main = null!;
    public Popup_AddMore Popup_AddMore = null!;
    public PopupMn_Reward popupMn_Reward = null!;
    public NoticeLine txtNotice = null!;

    /// <summary>The one-time offer popups of the scene, one per offer kind; the store fills it.</summary>
    public readonly List<IOfferPopup> list_IAP_CUT = new();
    /// <summary>
    /// The last offer spawned by Show_IAP_Random, kept so that Done_BUY_IAP_CUT can hide it after
    /// the purchase.
    /// </summary>
    public GameObject? object_IAP_CUT;

    /// <summary>
    /// Taps of the hidden gesture counted so far, by side; CheckNotices clears both, so a refresh
    /// halfway through means starting over.
    /// </summary>
    public int numberLeft;
    public int numberRight;
    /// <summary>
    /// Set to 0 for the castle and 1 for the other panel types by Show_Popup; this class stores it
    /// without acting on it.
    /// </summary>
    public int renderMode;

    /// <summary>Times the developer panel was asked for; it opens with the developer tools.</summary>
    public int cheatRequests;

    /// <summary>
    /// True while this hub listens to the refresh event, so that each subscription is paired with
    /// one removal.
    /// </summary>
    private bool _subscribed;

    public override void Awake()
    {
        // An existing Instance is kept, while the purchase hook below is overwritten, so with two
        // hubs alive the later one receives the purchase call.
        Instance ??= this;
        ScreenHooks.MainMenu_Done_BUY_IAP_CUT = Done_BUY_IAP_CUT;
    }

    public override void OnDestroy()
    {
        // Delegates compare equal when both target and method match, so this clears the hook only
        // if it still points at this hub and leaves one set by a later hub in place.
        if (ScreenHooks.MainMenu_Done_BUY_IAP_CUT == Done_BUY_IAP_CUT)
            ScreenHooks.MainMenu_Done_BUY_IAP_CUT = null;
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public override void OnEnable()
    {
        // A second subscription would run CheckNotices twice for each event.
        if (_subscribed)
            return;
        Module.Event_Refresh_Notices += Module_Event_Refresh_Notices;
        _subscribed = true;
    }

    public override void OnDisable()
    {
        if (!_subscribed)
            return;
        // The event belongs to Module, not to the scene, so a handler left on it would keep this
        // hub reachable and call it after it is gone.
        Module.Event_Refresh_Notices -= Module_Event_Refresh_Notices;
        _subscribed = false;
    }

    private void Module_Event_Refresh_Notices() => CheckNotices();

    public override void Start()
    {
        // Until the castle screen exists, the hub seats the main hero as its auto-place would.
        BattleEntry.SeatMainHeroIfEmpty();

        // Must come before CheckNotices: it also binds gated buttons such as Heroes and Quest, and
        // CheckNotices then strips the handler from those still locked. In the other order a
        // locked button would get its handler back.
        BindButtons();
        var user = Module.Infor_User;
        // Owning either of the two starter packs hides the button.
        btnStarterPack.SetShown(!user.isStarPack01 && !user.isStarPack02);
        btnIAP_Knight.SetShown(!user.isKnightPack);
        Show_PopupMnRewward();
        if (Module.isUpgrade)
        {
            // The hero screens come later: the result popup's upgrade choice opens nothing yet.
            Module.isUpgrade = false;
        }
        GameManager.Instance?.SetPlayMusic();
        CheckNotices();
        // Show_IAP_Random clears this flag, so one request gives one draw.
        if (Module.isIAP_Show)
            Show_IAP_Random();
    }

    /// <summary>
    /// Craft, Tavern, Shop and Mines are absent here because CheckNotices gives them their handlers
    /// once they open. The buttons themselves are silent since the handlers play their own sounds.
    /// </summary>
    private void BindButtons()
    {
        Bind(btnCastle, Action_ButtonCastle);
        Bind(btnHeroes, Action_ButtonHeroes);
        Bind(btnInventory, Action_ButtonInventory);
        Bind(btnQuest, Action_ButtonQuest);
        btnCampaign.SetUpEvent(Action_ButtonCampaign, UIButton.Silent);
        Bind(btnLeaderbroad, Action_ButtonLeaderbroad);
        Bind(btn7day, Action_PopupMn7day);
        Bind(btnDailyBonus, Action_PopupMn30day);
        Bind(btnSetting, Action_BtnSetting);
        Bind(btnMail, Action_BtnMail);
        Bind(btnHelp, Action_BtnHelp);
        Bind(btnLucky, Action_ButtonLucky);
        Bind(btnFreeGift, Show_PopupMnGiftFree);
        Bind(btnFreeScroll, Show_PopupMnFreeScrolls);
        Bind(btnVip, Show_PopupMnVipMember);
        Bind(btnStarterPack, Show_IAP_StaterPack);
        Bind(btnIAP_Knight, Show_IAP_KnightPack);
        Bind(btnRechargeFt, Show_PopupMn_FtRecharge);
    }

    private static void Bind(HubButton button, Action handler) => button.button.SetUpEvent(handler, UIButton.Silent);

    /// <summary>
    /// Falls back to 0 without a manager, which leaves every gated feature locked, as the lowest
    /// threshold is 1 and progress must exceed it.
    /// </summary>
    private static int MapCurrent => GameManager.Instance?.levelsModel.MapCurrent ?? 0;

    /// <summary>
    /// These properties read the progress anew on each call, by the same rule that MenuNoticeState
    /// uses, so they can be ahead of the locks on screen until the next CheckNotices.
    /// </summary>
    public bool IsUnlock_Heroes => MenuUnlocks.IsUnlocked(MenuFeature.Heroes, MapCurrent);
    public bool IsUnlock_BlackSmith => MenuUnlocks.IsUnlocked(MenuFeature.BlackSmith, MapCurrent);
    public bool IsUnlock_Mines => MenuUnlocks.IsUnlocked(MenuFeature.Mines, MapCurrent);
    public bool IsUnlock_Quest => MenuUnlocks.IsUnlocked(MenuFeature.Quest, MapCurrent);
    public bool IsUnlock_Inventory => MenuUnlocks.IsUnlocked(MenuFeature.Inventory, MapCurrent);
    public bool IsUnlock_Tavern => MenuUnlocks.IsUnlocked(MenuFeature.Tavern, MapCurrent);
    public bool IsUnlock_Shop => MenuUnlocks.IsUnlocked(MenuFeature.Shop, MapCurrent);
    public bool IsUnlock_LeaderBoard => MenuUnlocks.IsUnlocked(MenuFeature.LeaderBoard, MapCurrent);

    /// <summary>Shows every badge and lock again from the player's state; also starts the hidden gesture's count again.</summary>
    public void CheckNotices()
    {
        var manager = GameManager.Instance;
        // Without a manager nothing is changed: buttons keep their present look and the gesture
        // counts stand.
        if (manager == null)
            return;
        var s = MenuNoticeState.Compute(manager);
        btnRechargeFt.SetShown(s.RechargeShown);
        btnRechargeFt.SetBadge(s.RechargeBadge);
        btn7day.SetShown(s.SevenDayShown);
        btn7day.SetBadge(s.SevenDayBadge);
        btnDailyBonus.SetShown(s.ThirtyDayShown);
        btnDailyBonus.SetBadge(s.ThirtyDayBadge);
        btnLucky.SetBadge(s.LuckyBadge);
        // This call and those below also set handlers, so a feature that opens while the hub is up
        // becomes usable on the next refresh without binding it elsewhere.
        Apply(btnTavern, s.Tavern, Action_ButtonTarven);
        Apply(btnCraft, s.Craft, Action_ButtonCraft);
        Apply(btnShop, s.Shop, Action_ButtonShop);
        Apply(btnMines, s.Mines, Action_ButtonMine);
        Apply(btnLeaderbroad, s.LeaderBoard, Action_ButtonLeaderbroad);
        Apply(btnQuest, s.Quest, Action_ButtonQuest);
        Apply(btnHeroes, s.Heroes, Action_ButtonHeroes);
        Apply(btnInventory, s.Inventory, Action_ButtonInventory);
        numberLeft = 0;
        numberRight = 0;
    }

    // An open feature's button runs its handler; a locked one keeps none.
    private static void Apply(HubButton button, FeatureNotice notice, Action handler)
    {
        // The lock must be set before the badge, because HubButton.SetBadge drops the dot while
        // the tile is locked. For a feature that has just opened, the other order would test the
        // old lock and leave the dot off.
        button.SetLocked(!notice.Unlocked);
        if (notice.Unlocked)
            button.button.SetUpEvent(handler, UIButton.Silent);
        else
            button.button.ClearEvent();
        button.SetBadge(notice.Badge);
    }

    public void ShowTextNotice(string text) => txtNotice.ShowTextNotice(text);

    public void Action_EnoughCoin()
    {
        MenuFx.Play(SoundFx.OpenPanel);
        Popup_AddMore.Show_PopupEnough(Popup_AddMore.Type.Coin);
    }

    public void Action_EnoughGem()
    {
        MenuFx.Play(SoundFx.OpenPanel);
        Popup_AddMore.Show_PopupEnough(Popup_AddMore.Type.Gem);
    }

    public void Action_EnoughStamina()
    {
        MenuFx.Play(SoundFx.OpenPanel);
        Popup_AddMore.Show_PopupEnough(Popup_AddMore.Type.Stamina);
        MenuReport.Main("Buy_Stamina");
    }

    /// <summary>Opens a main panel. None of them exists yet: the hub answers "Coming soon...".</summary>
    public void Show_Popup(POPUP_TYPE type)
    {
        MenuFx.Play(SoundFx.Start);
        // The mode changes for each type, even those that open nothing below.
        SetRenderMode(type == POPUP_TYPE.CASTLE ? 0 : 1);
        switch (type)
        {
            case POPUP_TYPE.MAIN:
                Popup_Main.gameObject.SetActive(true);
                break;
            // These two show neither a panel nor a notice; the hub's own buttons do not come this
            // way, as Campaign loads a scene and Ranks passes no panel to Feature.
            case POPUP_TYPE.LEADERBROAD:
            case POPUP_TYPE.CAMPAIGN:
                break;
            default:
                ShowTextNotice(ComingSoon);
                break;
        }
    }

    public void SetRenderMode(int mode) => renderMode = mode;

    /// <summary>
    /// Shared path of the feature buttons. Heroes plays the tap, reports "Heroes" and goes to
    /// Show_Popup, which adds the start sound, sets mode 1 and shows the notice. Mines passes no
    /// panel, so the notice comes straight from here and renderMode is left alone. A null report
    /// sends nothing.
    /// </summary>
    private void Feature(int fx, string? report, POPUP_TYPE? panel)
    {
        MenuFx.Play(fx);
        if (report != null)
            MenuReport.Main(report);
        if (panel is { } p)
            Show_Popup(p);
        else
            ShowTextNotice(ComingSoon);
    }

    public void Action_ButtonMain()
    {
        MenuFx.Play(SoundFx.Tap);
        Show_Popup(POPUP_TYPE.MAIN);
    }

    public void Action_ButtonCastle() => Feature(SoundFx.Tap, "Castle", POPUP_TYPE.CASTLE);
    public void Action_ButtonHeroes() => Feature(SoundFx.Tap, "Heroes", POPUP_TYPE.HERO);
    public void Action_ButtonInventory() => Feature(SoundFx.Tap, "Inventory", POPUP_TYPE.INVENTORY);
    public void Action_ButtonQuest() => Feature(SoundFx.Tap, "Quest", POPUP_TYPE.QUEST);
    public void Action_ButtonCraft() => Feature(SoundFx.Tap, "Blacksmith", POPUP_TYPE.CRAFT);
    public void Action_ButtonTarven() => Feature(SoundFx.Tap, "Tavern", POPUP_TYPE.INN);
    public void Action_ButtonShop() => Feature(SoundFx.Tap, "Marketplace", POPUP_TYPE.SHOP);
    public void Action_ButtonMine() => Feature(SoundFx.OpenPanel, "Mines", null);
    public void Action_ButtonLucky() => Feature(SoundFx.Tap, "LuckyHouse", null);
    public void Action_PopupMn7day() => Feature(SoundFx.OpenPanel, "7Day", null);
    public void Action_PopupMn30day() => Feature(SoundFx.OpenPanel, "DailyBonus", null);
    public void Action_BtnSetting() => Feature(SoundFx.Tap, "Setting", null);
    public void Action_BtnMail() => Feature(SoundFx.Tap, "Mail", null);
    public void Action_BtnHelp() => Feature(SoundFx.Tap, "Help", null);
    public void Action_ButtonLeaderbroad() => Feature(SoundFx.Tap, "Leaderboard", null);

    public void Show_PopupMnGiftFree() => OnCameraComingSoon();
    public void Show_PopupMnFreeScrolls() => OnCameraComingSoon();
    public void Show_PopupMnVipMember() => OnCameraComingSoon();
    public void Show_IAP_StaterPack() => OnCameraComingSoon();
    public void Show_IAP_KnightPack() => OnCameraComingSoon();
    public void Show_PopupMn_FtRecharge() => OnCameraComingSoon();

    /// <summary>
    /// Unlike Feature, this sends no report and plays its sound through MenuFx.OnCamera.
    /// </summary>
    private void OnCameraComingSoon()
    {
        MenuFx.OnCamera(SoundFx.OpenPanel);
        ShowTextNotice(ComingSoon);
    }

    public void Action_SoundClosePopupMn() => MenuFx.Play(SoundFx.Close);

    public void Action_ButtonCampaign()
    {
        MenuFx.Play(SoundFx.Tap);
        LoadSenceManager.LoadSence(TYPE_SCENE.MapSelect);
        MenuReport.Main("Campaign");
        // Only the first campaign tap of the tutorial goes further. It ends the first-run flag,
        // which also lets later reward checks succeed, and moves the play-stage step to Doing, the
        // state in which ButtonSelectLevel hides the map's first hand.
        if (!Module.isTutorial)
            return;
        Module.isTutorial = false;
        if (GameManager.Instance is { } manager)
            manager.tutorialModel.Tut_PlayStage.State = STATE_TUT.Doing;
    }

    /// <summary>The online reward of the noon and evening windows, once each a day, never in the first-run tutorial.</summary>
    public void Show_PopupMnRewward()
    {
        // The check itself marks the window as used, so call it only when the popup can open at
        // once. At 13 the first call opens it and a second does not; at 15 neither window applies.
        if (HubRules.ClaimRewardWindow(Clock.Now.Hour, Module.isTutorial))
            popupMn_Reward.Open();
    }

    /// <summary>Draws one of the one-time offers still open; with none (or no popup for it) nothing shows.</summary>
    public void Show_IAP_Random()
    {
        // Cleared before the draw, so a draw that finds no offer uses up the request too. Without
        // a manager the offer list is empty and the pick is null.
        Module.isIAP_Show = false;
        var picked = HubRules.PickOffer(GameManager.Instance?.userModel.IAP_Bought ?? [],
            list_IAP_CUT, p => p.modificationType, GameRandom.Current);
        if (picked != null)
            object_IAP_CUT = picked.Spawn(this);
    }

    public void Done_BUY_IAP_CUT()
    {
        MenuFx.OnCamera(SoundFx.Reward);
        // The purchase may finish when no offer was spawned or after its object was destroyed; the
        // reward sound still plays, and only a live popup is hidden.
        if (object_IAP_CUT != null && !object_IAP_CUT.IsDestroyed)
            object_IAP_CUT.SetActive(false);
    }

    public void Action_7Left() => numberLeft++;

    public void Action_3Right()
    {
        numberRight++;
        // The test runs on right taps only. Seven left and then three right fire on the third
        // right tap; three right and then seven left need one more right tap. Extra taps on either
        // side do no harm, as the counts only have to reach their minimum.
        if (numberRight < GestureRightTaps || numberLeft < GestureLeftTaps)
            return;
        numberLeft = 0;
        numberRight = 0;
        Action_ShowCheat();
    }

    /// <summary>The developer panel comes with the developer tools; until then the request is only counted.</summary>
    public void Action_ShowCheat()
    {
        MenuFx.Play(SoundFx.PrizeReveal);
        cheatRequests++;
    }

    /// <summary>
    /// Drops the static reference without waiting for OnDestroy, so that the next hub to wake can
    /// claim Instance.
    /// </summary>
    internal static void ResetStatics() => Instance = null;
}
