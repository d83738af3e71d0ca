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
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The defeat popup: it pays the battle coins (half again for VIP), offers a coin bonus for a rewarded
/// video, and leaves by home, upgrade (the heroes screen) or retry of the same stage.
/// </summary>
public sealed class POPUP_LOSE : ResultPopup
{
    public const int AdCode = 7;
    /// <summary>The coin bonus of a defeat's video is never less than this.</summary>
    public const int MinCoinBonus = 2000;

    public UIButton btnRetry = null!;
    public UIButton btnAdsLose = null!;
    public Text txtCoinAdsBonus = null!;
    public Text txtCoin = null!;
    public int coinBonus;

    /// <summary>The video's coin bonus has been paid.</summary>
    public bool isBonusPaid;

    private static AudioClip? _jingle;

    protected override string Report => "LOSE";

    protected override AudioClip Jingle => _jingle ??= ClipPresets.Defeat("defeat_jingle");

    public static POPUP_LOSE Create(UIMainGame hud)
    {
        var lose = Build<POPUP_LOSE>(hud, "Popup_LOSE", 500, "Defeat", ResultLook.LoseRibbon, "btnRetry", "Retry");
        lose.btnRetry = lose.frame.Button("btnRetry")!;
        lose.BuildBody(lose.frame.body);
        return lose;
    }

    private void BuildBody(RectNode body)
    {
        var w = body.Size.X;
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

    /// <summary>The coin bonus a defeat's video offers: the battle's coins and half the stage's first-clear coins, at least 2000.</summary>
    public static int CoinBonus(int coinsInGame, int stageCoins) => Math.Max(MinCoinBonus, Wallet.Add(coinsInGame, stageCoins / 2));

    public override void CallStart()
    {
        GameTime.timeScale = 0;
        totalCoinCollect = Settle();
        btnRetry.SetUpEvent(Action_ButtonRetry, UIButton.Silent);
        btnAdsLose.SetUpEvent(Action_BtnAdsLose, UIButton.Silent);
        btnAdsLose.gameObject.SetActive(true);
        var stage = Stage();
        var coins = _hud.CoinsInGame;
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
