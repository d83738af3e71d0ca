using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Prompts;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The continue offer, once per battle when the castle falls from the fourth stage on: it shows how far
/// the battle had come and revives the castle for 88 gems, or lets the player decline into the defeat.
/// </summary>
public sealed class Popup_Respawn : Component
{
    public const int AdCode = 5;
    public const int PriceGems = 88;
    /// <summary>What the offer shows for a battle whose last wave has already started.</summary>
    public const string LastWaveText = "98.88%";

    public PopupFrame frame = null!;
    public ProgressBar processTime = null!;
    public PriceButton btnAdsRespawn = null!;
    public UIButton btnNo = null!;
    public Text txtNumber = null!;

    private UIMainGame _hud = null!;

    public bool IsOpen => frame.IsOpen;

    public static Popup_Respawn Create(UIMainGame hud)
    {
        var frame = PopupFrame.Create("Popup_Respawn").Under(hud).Size(440, 440).Title("Continue?").Hidden().Build();
        var offer = frame.AddComponent<Popup_Respawn>();
        offer._hud = hud;
        offer.frame = frame;
        frame.bodyLayout.enabled = false;
        var body = frame.body;
        var w = body.Size.X;
        GameLabel.Create(body, "txtAsk", "The castle has fallen!\nRebuild it and fight on?", TextStyles.Body, new RectF(0, 0, w, 60));
        GameLabel.Create(body, "txtProgress", "Battle progress", TextStyles.Small with { Color = GameTheme.TextDim }, new RectF(0, 72, w, 22));
        offer.processTime = ProgressBar.Create(body, "processTime", new RectF(20, 98, w - 40, 30), GameTheme.Accent);
        offer.txtNumber = GameLabel.Create(body, "txtNumber", "", TextStyles.Number, new RectF(0, 132, w, 34));
        offer.btnAdsRespawn = PriceButton.Create(body, "btnAdsRespawn", TYPE_VALUE.Gems, PriceGems, offer.PayAndContinue, offer.PayAndContinue,
            new RectF((w - 240) / 2, 180, 240, 80), "Continue");
        offer.btnAdsRespawn.format = p => p.ToString(CultureInfo.InvariantCulture);
        offer.btnAdsRespawn.Refresh();
        offer.btnNo = GameButton.Create(body, "btnNo", "No, thanks", ButtonStyles.Secondary, new RectF((w - 200) / 2, 276, 200, 56), null, 22);
        frame.SetBackButton(offer.btnNo);
        return offer;
    }

    /// <summary>The progress text: hundredths of a percent, or the fixed text once the last wave has started.</summary>
    public static string ProgressText(float progress) =>
        progress == 1f ? LastWaveText : (progress * 100).ToString("00.00", CultureInfo.InvariantCulture) + "%";

    /// <summary>Opens the offer; the game's time stands still while it is open.</summary>
    public void CallStart()
    {
        GameTime.timeScale = 0;
        var progress = _hud.slider_Time.fillAmount;
        processTime.Set(progress, 1, "");
        txtNumber.text = ProgressText(progress);
        btnAdsRespawn.button.SetUpEvent(btnAdsRespawn.Tap, UIButton.Silent);
        btnNo.SetUpEvent(Decline, UIButton.Silent);
        btnAdsRespawn.Refresh();
        frame.Open();
    }

    private void PayAndContinue()
    {
        SoundController.Instance?.PlayFx(SoundFx.Tap);
        if (Module.Gems < PriceGems)
        {
            _hud.Popup_AddMore.Show_PopupEnough(Popup_AddMore.Type.Gem);
            return;
        }
        // Not reported to the event log.
        Wallet.Spend(PlayerResource.Gems, PriceGems);
        Done_AdsRespawn();
    }

    /// <summary>Closes the offer and revives the castle; a reward that comes when no offer is open revives nothing.</summary>
    public void Done_AdsRespawn()
    {
        if (!IsOpen) return;
        frame.Hide();
        _hud.Action_Respawn();
    }

    private void Decline()
    {
        SoundController.Instance?.PlayFx(SoundFx.Tap);
        GameTime.timeScale = Module.TimeScaleGame;
        frame.Hide();
        _hud.isRespawn = true;
        _hud.Action_Show_POPUP_LOSE();
    }

    [Core.Gallery.GalleryPage("Popup_Respawn")]
    internal static void Gallery(RectNode area) => BattlePopupGallery.Show(area, hud =>
    {
        Module.Map_Level = 3;
        hud.slider_Time.fillAmount = 0.4567f;
        Module.AddDamge_Castle(hud.HP_Castle() * 2);
    });
}
