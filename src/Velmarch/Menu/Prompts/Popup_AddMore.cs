/*
 * Builds one popup with three panels and shows the one for the resource that ran short. Create
 * lays the panels out and binds the buttons; Show_PopupEnough then opens the frame and picks the
 * text, title and panel from a single Type. The stamina panel either trades gems for stamina
 * through Wallet or asks AdsManager for a rewarded video, whose stamina is not credited here. The
 * day's video count is read from Prefs, both for the label and for the limit, and this class does
 * not write it.
 */
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Menu.Prompts;

/// <summary>
/// The not-enough prompt for stamina, gems and coins. Its stamina panel sells 100 stamina for 50 gems
/// and offers 20 stamina for a rewarded video, three a day. The gem and coin panels say what is missing;
/// the store that sells them comes later.
/// </summary>
public sealed class Popup_AddMore : Component
{
    public enum Type
    {
        Stamina = 0,
        Gem = 1,
        Coin = 2,
    }

    public const string strEnoughStamina = "Do you want to buy some \n <color=#686D>Staminas</color>";
    public const string strEnoughGem = "Not enough <color=#F71864>Gems</color>! \n Do you want to buy some \n <color=#F71864>Gems</color> to continue ?";
    public const string strEnoughGold = "Not enough <color=#ffff00ff>Golds</color>! \n Do you want to buy some \n <color=#ffff00ff>Gold</color> to continue upgrade ?";

    public const int StaminaPriceGems = 50;
    public const int StaminaBought = 100;
    /// <summary>
    /// Taken from AdsManager, so the amount on the label follows that constant.
    /// </summary>
    public const int StaminaPerAd = AdsManager.StaminaReward;
    public const int StaminaAdsPerDay = 3;
    public const int AdCode = AdsManager.StaminaCode;
    public const string NoMoreAdsNotice = "No more turn today, comeback tomorrow!";
    public const string AdsNotReadyNotice = "Ads not ready!";

    public PopupFrame Popup_Enough = null!;
    public UIButton btnClose = null!;
    public Text txtDesc = null!;
    public RectNode EnoughStamina = null!;
    public RectNode EnoughGem = null!;
    public RectNode EnoughCoins = null!;
    public PriceButton btnBuyStamina = null!;
    public UIButton btnAdsStamina = null!;
    public Text txtAdsLeft = null!;

    public bool IsOpen => Popup_Enough.IsOpen;

    /// <summary>Builds the prompt, closed, under a screen of the scene.</summary>
    public static Popup_AddMore Create(Component parent)
    {
        var frame = PopupFrame.Create("Popup_AddMore").Under(parent).Size(440, 440).Title("Need more?").Close().Hidden().Build();
        var prompt = frame.AddComponent<Popup_AddMore>();
        prompt.Popup_Enough = frame;
        prompt.btnClose = frame.btnClose!;

        // The body is laid out by hand: a text, then the one panel of the type shown.
        frame.bodyLayout.enabled = false;
        var body = frame.body;
        prompt.txtDesc = GameLabel.Create(body, "txtDesc", "", TextStyles.Body, new RectF(0, 0, 408, 110));
        prompt.txtDesc.verticalAlignment = VerticalAlign.Middle;

        prompt.EnoughStamina = UI.Node(body, "EnoughStamina", new RectF(0, 120, 408, 200));
        var stock = CurrencyChip.Create(prompt.EnoughStamina, "chipStamina", TYPE_VALUE.Staminas, new RectF(129, 0, 150, 44));
        stock.icon.raycastTarget = false;
        GameLabel.Create(prompt.EnoughStamina, "txtBuyStamina", "+" + StaminaBought + " stamina", TextStyles.Small, new RectF(0, 58, 200, 24));
        // Both handlers are Action_BuyStamina, so whichever one PriceButton calls, the gem check
        // is made in that method.
        prompt.btnBuyStamina = PriceButton.Create(prompt.EnoughStamina, "btnBuyStamina", TYPE_VALUE.Gems, StaminaPriceGems,
            prompt.Action_BuyStamina, prompt.Action_BuyStamina, new RectF(10, 86, 180, 70));
        GameLabel.Create(prompt.EnoughStamina, "txtAdsStamina", "+" + StaminaPerAd + " stamina", TextStyles.Small, new RectF(208, 58, 200, 24));
        // No handler yet; Bind attaches Action_AdsStamina.
        prompt.btnAdsStamina = GameButton.Create(prompt.EnoughStamina, "btnAdsStamina", "Watch video", ButtonStyles.Primary,
            new RectF(218, 86, 180, 70), null, 22);
        prompt.txtAdsLeft = GameLabel.Create(prompt.EnoughStamina, "txtAdsLeft", "", TextStyles.Tiny, new RectF(208, 160, 200, 22));

        prompt.EnoughGem = UI.Node(body, "EnoughGem", new RectF(0, 120, 408, 200));
        UI.Sprite(prompt.EnoughGem, "imgGem", WidgetLook.ValueSprite(TYPE_VALUE.Gems), new RectF(164, 20, 80, 80)).raycastTarget = false;
        prompt.EnoughCoins = UI.Node(body, "EnoughCoins", new RectF(0, 120, 408, 200));
        UI.Sprite(prompt.EnoughCoins, "imgCoin", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(164, 20, 80, 80)).raycastTarget = false;
        // An OnEnable that ran before the fields were filled has returned early in Bind, so the
        // buttons are bound here once they all exist.
        prompt.Bind();
        return prompt;
    }

    // The stamina video is paid by the ads' reward dispatch; this prompt is the one that asks for it.
    public override void OnEnable() => Bind();

    private void Bind()
    {
        // btnClose is null until Create assigns it, despite its non-nullable type, and OnEnable
        // can come first.
        if (btnClose == null)
            return;
        // Only the sound is set, because the click handlers were passed to PriceButton when it was
        // created.
        btnBuyStamina.button.sound = UIButton.Silent;
        btnAdsStamina.SetUpEvent(Action_AdsStamina, UIButton.Silent);
        btnClose.SetUpEvent(Action_ClosePopup, UIButton.Silent);
    }

    /// <summary>
    /// Rewrites the label on each update while it is active, so a change in the stored count shows
    /// without an event. With the gem or coin panel showing, the label is inactive and nothing is
    /// done.
    /// </summary>
    public override void Update()
    {
        if (txtAdsLeft != null && txtAdsLeft.isActiveAndEnabled)
            txtAdsLeft.text = AdsLeft + " left today";
    }

    /// <summary>
    /// Clamped at zero: a stored count of 2 gives 1 left, and a count of 4 gives 0 rather than -1.
    /// </summary>
    private static int AdsLeft => Math.Max(0, StaminaAdsPerDay - Prefs.GetInt(PrefKeys.AdsStamina));

    /// <summary>
    /// Opens the prompt for one resource. The text, the title and the panel are each chosen from
    /// _type, so a new Type needs an arm in both switches, a panel and a SetActive line.
    /// </summary>
    public void Show_PopupEnough(Type _type)
    {
        Popup_Enough.Open();
        btnClose.SetUpEvent(Action_ClosePopup, UIButton.Silent);
        txtDesc.text = _type switch
        {
            Type.Gem => strEnoughGem,
            Type.Coin => strEnoughGold,
            _ => strEnoughStamina,
        };
        // The frame's title may be null, in which case only the body text tells the types apart.
        if (Popup_Enough.txtTitle != null)
            Popup_Enough.txtTitle.text = _type switch
            {
                Type.Gem => "Gems",
                Type.Coin => "Gold",
                _ => "Stamina",
            };
        // The three panels share the same rectangle, so the two that do not match must be switched
        // off or they would overlap.
        EnoughStamina.gameObject.SetActive(_type == Type.Stamina);
        EnoughGem.gameObject.SetActive(_type == Type.Gem);
        EnoughCoins.gameObject.SetActive(_type == Type.Coin);
    }

    public void Show_EnoughStamina()
    {
        MenuFx.Play(SoundFx.OpenPanel);
        Show_PopupEnough(Type.Stamina);
    }

    public void Action_ClosePopup()
    {
        MenuFx.Play(SoundFx.Tap);
        Popup_Enough.Close();
    }

    /// <summary>
    /// Trades 50 gems for 100 stamina. Exactly 50 gems is enough; with 49 only the tap sound plays
    /// and nothing is spent. The prompt stays open afterwards, so the player can buy again.
    /// </summary>
    public void Action_BuyStamina()
    {
        if (Module.Gems < StaminaPriceGems)
        {
            MenuFx.Play(SoundFx.Tap);
            return;
        }
        MenuFx.Play(SoundFx.Buy);
        Wallet.Spend(PlayerResource.Gems, StaminaPriceGems, "buy_stamina");
        Wallet.Earn(PlayerResource.Stamina, StaminaBought);
        // Each purchase counts once towards the daily quest, which is found by this exact string.
        // Without a GameManager the step is skipped.
        GameManager.Instance?.ActionDailyQuestByID("Buy Stamina", 1);
    }

    /// <summary>
    /// Asks for the stamina video after two checks, the daily limit first and the connection
    /// second, so a player who has used up the day's videos sees that notice even when offline. A
    /// stored count of 3 or more refuses.
    /// </summary>
    public void Action_AdsStamina()
    {
        MenuFx.Play(SoundFx.Tap);
        if (Prefs.GetInt(PrefKeys.AdsStamina) >= StaminaAdsPerDay)
        {
            NoticeLines.Show(NoMoreAdsNotice);
            return;
        }
        if (!Module.HaveInternet())
        {
            NoticeLines.Show(AdsNotReadyNotice);
            return;
        }
        // The code is set before the request because this class gets no callback from the video;
        // TypeAds is what marks the request as the stamina one.
        Module.TypeAds = AdCode;
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
    }
}
