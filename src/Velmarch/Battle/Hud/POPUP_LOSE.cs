using System.Globalization;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The defeat popup: it pays the battle coins (half again for VIP), offers a coin bonus for a rewarded
/// video, and leaves by home, upgrade (the heroes screen) or retry of the same stage.
/// </summary>
public sealed class POPUP_LOSE : Component
{
    public const int AdCode = 7;
    /// <summary>The coin bonus of a defeat's video is never less than this.</summary>
    public const int MinCoinBonus = 2000;

    public PopupFrame frame = null!;
    public UIButton btnUpgrade = null!;
    public UIButton btnHome = null!;
    public UIButton btnRetry = null!;
    public UIButton btnAdsLose = null!;
    public Text txtStage = null!;
    public Text txtCoinAdsBonus = null!;
    public Text txtCoin = null!;
    public GameObject IconVip = null!;
    public int coinBonus;
    public int totalCoinCollect;

    /// <summary>The defeat has been settled; later coins are paid as they land.</summary>
    public bool isOpened;

    /// <summary>The video's coin bonus has been paid.</summary>
    public bool isBonusPaid;

    private UIMainGame _hud = null!;
    private static AudioClip? _jingle;

    public bool IsOpen => frame.IsOpen;

    public static POPUP_LOSE Create(UIMainGame hud)
    {
        var frame = PopupFrame.Create("Popup_LOSE").Under(hud).Size(480, 500).Title("Defeat")
            .Button("btnHome", "Home", ButtonStyles.Secondary, () => { }, 132)
            .Button("btnUpgrade", "Upgrade", ButtonStyles.Primary, () => { }, 132)
            .Button("btnRetry", "Retry", ButtonStyles.Success, () => { }, 132)
            .Back("btnHome").Hidden().Build();
        var lose = frame.AddComponent<POPUP_LOSE>();
        lose._hud = hud;
        lose.frame = frame;
        lose.btnHome = frame.Button("btnHome")!;
        lose.btnUpgrade = frame.Button("btnUpgrade")!;
        lose.btnRetry = frame.Button("btnRetry")!;
        ResultLook.TitleRibbon(frame, ResultLook.LoseRibbon);
        lose.BuildBody(frame.body);
        return lose;
    }

    private void BuildBody(RectNode body)
    {
        frame.bodyLayout.enabled = false;
        var w = body.Size.X;
        txtStage = GameLabel.Create(body, "txtStage", "", TextStyles.BodyDim, new RectF(0, 0, w, 26));
        GameLabel.Create(body, "txtHint", "Upgrade your heroes and castle, then try again!", TextStyles.Small with { Color = GameTheme.TextDim },
            new RectF(0, 30, w, 24)).bestFit = true;

        var coins = ResultLook.Row(body, "CoinsRow", new RectF(0, 72, w, 64));
        GameLabel.Create(coins, "txtCoinsCaption", "Coins earned", TextStyles.Body, new RectF(16, 0, 170, 64), TextAlign.Left);
        IconVip = UI.Sprite(coins, "IconVip", "menu_vip", new RectF(176, 10, 44, 44)).gameObject;
        UI.Sprite(coins, "Coin", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(w - 196, 12, 40, 40)).raycastTarget = false;
        txtCoin = GameLabel.Create(coins, "txtCoin", "00", TextStyles.Coins.WithSize(28), new RectF(w - 152, 0, 140, 64), TextAlign.Left);

        // The video's bonus: its amount above the button that earns it.
        var bonus = ResultLook.Row(body, "BonusRow", new RectF((w - 300) / 2, 156, 300, 56));
        GameLabel.Create(bonus, "txtBonusCaption", "Bonus", TextStyles.Body, new RectF(16, 0, 100, 56), TextAlign.Left);
        UI.Sprite(bonus, "Coin", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(120, 10, 36, 36)).raycastTarget = false;
        txtCoinAdsBonus = GameLabel.Create(bonus, "txtCoinAdsBonus", "+00", TextStyles.Coins, new RectF(160, 0, 130, 56), TextAlign.Left);
        btnAdsLose = GameButton.Create(body, "btnAdsLose", "Watch video: bonus coins", ButtonStyles.Accent, new RectF((w - 340) / 2, 226, 340, 60), null, 22);
    }

    public override void OnEnable()
    {
        _jingle ??= ClipPresets.Defeat("defeat_jingle");
        if (Module.HasInforUser) AudioSource.PlayClipAtPoint(_jingle, Camera2D.main.Position, Module.Audio_Music);
    }

    public override void OnDisable() => Tweens.KillTarget(this);

    private static Map_Levels Stage() => GameControl.Instance!.Level_Select;

    /// <summary>The coin bonus a defeat's video offers: the battle's coins and half the stage's first-clear coins, at least 2000.</summary>
    public static int CoinBonus(int coinsInGame, int stageCoins) => Math.Max(MinCoinBonus, Wallet.Add(coinsInGame, stageCoins / 2));

    /// <summary>Shows the popup and settles the defeat; a second call only shows it again.</summary>
    public void Open()
    {
        frame.Open();
        if (isOpened) return;
        isOpened = true;
        CallStart();
    }

    public void CallStart()
    {
        GameTime.timeScale = 0;
        btnUpgrade.SetUpEvent(Action_ButtonUpgrade, UIButton.Silent);
        btnHome.SetUpEvent(Action_ButtonHome, UIButton.Silent);
        btnRetry.SetUpEvent(Action_ButtonRetry, UIButton.Silent);
        btnAdsLose.SetUpEvent(Action_BtnAdsLose, UIButton.Silent);
        btnAdsLose.gameObject.SetActive(true);
        var stage = Stage();
        txtStage.text = "Stage " + stage.ID + " - " + POPUP_WIN.DifficultyName(Module.Map_type);

        var coins = _hud.CoinsInGame;
        totalCoinCollect = coins;
        IconVip.SetActive(Module.isVip);
        if (Module.isVip) totalCoinCollect = Wallet.Add(totalCoinCollect, coins / 2);
        txtCoin.text = totalCoinCollect.ToString("00", CultureInfo.InvariantCulture);
        // The record carries the battle's coins without the VIP half.
        Wallet.Earn(PlayerResource.Coins, totalCoinCollect, "endgame_lose", loggedAmount: coins);

        var tutorials = GameManager.Instance!.tutorialModel;
        if (Module.Map_Level == 2 && tutorials.Tut_UpHero.State == STATE_TUT.Locked) tutorials.Tut_UpHero.State = STATE_TUT.Doing;

        coinBonus = CoinBonus(coins, stage.Coins);
        txtCoinAdsBonus.text = "+" + coinBonus.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Coins of a kill that landed after the defeat was settled: shown and paid at once.</summary>
    public void PayLate(int coins)
    {
        if (!isOpened || coins <= 0) return;
        totalCoinCollect = Wallet.Add(totalCoinCollect, coins);
        Tweens.KillTarget(txtCoin);
        txtCoin.text = (isBonusPaid ? "x" + Wallet.Add(_hud.CoinsInGame, coinBonus).ToString("00", CultureInfo.InvariantCulture)
            : totalCoinCollect.ToString("00", CultureInfo.InvariantCulture));
        Wallet.Earn(PlayerResource.Coins, coins, "endgame_lose");
    }

    public void Action_BtnAdsLose()
    {
        SoundController.Instance?.PlayFx(SoundFx.Tap);
        Module.TypeAds = AdCode;
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_LOSE_CLICK_COINBONUS");
    }

    /// <summary>The coin-bonus video's reward, once.</summary>
    public void Done_AdsLose()
    {
        if (!isOpened || isBonusPaid) return;
        isBonusPaid = true;
        btnAdsLose.gameObject.SetActive(false);
        CountText.Roll(txtCoin, "x" + Wallet.Add(_hud.CoinsInGame, coinBonus).ToString("00", CultureInfo.InvariantCulture), 3, tick: true);
        Wallet.Earn(PlayerResource.Coins, coinBonus, "endgame_lose");
    }

    public void Action_ButtonUpgrade()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        Module.isUpgrade = true;
        BattleExit.Leave(KeyConst.Sence_MainMenu);
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_LOSE_CLICK_UPGRADE");
    }

    public void Action_ButtonHome()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        BattleExit.Leave(KeyConst.Sence_MainMenu);
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_LOSE_CLICK_HOME");
    }

    /// <summary>The same stage and difficulty again, for its stamina.</summary>
    public void Action_ButtonRetry()
    {
        var cost = StageRules.StaminaCost(Module.Map_Level);
        if (Module.Staminas < cost)
        {
            _hud.Popup_AddMore.Show_EnoughStamina();
            return;
        }
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        Wallet.Spend(PlayerResource.Stamina, cost);
        BattleExit.Leave(KeyConst.Sence_MainGame);
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_LOSE_CLICK_REPLAY");
    }

    [Core.Gallery.GalleryPage("Popup_LOSE")]
    internal static void Gallery(RectNode area) => BattlePopupGallery.Show(area, hud =>
    {
        GameControl.Instance!.Level_Select.Coins = 3000;
        Module.AddData_Coins(120);
        hud.Action_Show_POPUP_LOSE();
    });
}
