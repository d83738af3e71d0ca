using TKNetWork;
using Velmarch.Core.Sound;
using Velmarch.Core.Gallery;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Core.Boot;

/// <summary>
/// Builds the boot scene "Flash": the objects that live for the whole run (game manager, sound,
/// services) and the title screen with its tap-to-play button and update prompt.
/// </summary>
public static class FlashScene
{
    /// <summary>Build setting naming the premium edition ("1" for it).</summary>
    public const string PremiumSetting = "VELMARCH_PREMIUM";

    public static void Build(Scene scene)
    {
        // Each of these keeps the first instance for the run; a second boot would add nothing.
        if (GameManager.Instance == null)
            new GameObject("GameManager").AddComponent<GameManager>();
        if (SoundController.Instance == null)
            SoundController.Create();
        NetMonobehavior.EnsureStarted();
        new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        new GameObject(nameof(SocialManager)).AddComponent<SocialManager>();
        new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        var remote = new GameObject("RemoteSetting");
        remote.AddComponent<RemoteTuningVariables>();
        remote.AddComponent<DemoRemoteSetting>();

        var canvas = UI.Canvas("FlashCanvas");
        UI.Painter(canvas, "Backdrop", DrawBackdrop);
        GameLabel.Create(canvas, "txtTitle", "VELMARCH", TextStyles.GameName.WithSize(64), new RectF(20, 250, 500, 90));
        GameLabel.Create(canvas, "txtSubtitle", "Hold the walls. Raise the banners.", TextStyles.BodyDim, new RectF(20, 340, 500, 40));

        // The whole screen is the tap-to-play button; it does nothing until the first scene is ready.
        var tapArea = UI.Image(canvas, "btnGoToLoading", Color.Clear);
        var button = GameButton.Attach(tapArea, pressDarken: 0);
        // Leaving plays its own sound.
        button.sound = -1;

        var txtLoad = GameLabel.Create(canvas, "txtLoad", "Loading ....", TextStyles.Header, new RectF(20, 780, 500, 50));
        var txtTap = GameLabel.Create(canvas, "txtTaptoplay", "Tap to play", TextStyles.Header.WithColor(GameTheme.Accent), new RectF(20, 780, 500, 50));
        txtTap.gameObject.SetActive(false);

        var flashGo = new GameObject("UIFlash");
        flashGo.SetActive(false);
        var flash = flashGo.AddComponent<UIFlash>();
        flash.txtLoad = txtLoad;
        flash.txtTaptoplay = txtTap;
        flash.btnGoToLoading = button;
        flash.isVersionVip = ServiceSettings.GetSwitch(PremiumSetting, false);
        GameLabel.Create(canvas, "txtVersion", flash.isVersionVip ? UIFlash.VersionCurrentVip : UIFlash.VersionCurrent, TextStyles.Tiny,
            new RectF(8, 930, 200, 24), TextAlign.Left);
        BuildUpdatePrompt(flash);
        flashGo.SetActive(true);
    }

    private static void BuildUpdatePrompt(UIFlash flash) =>
        flash.popupMn_Update = UpdatePrompt(flash.CloseUpdateVersion, flash.UpdateVersion, out flash.txtDescNewVersion).layer;

    /// <summary>The new-version prompt, hidden until the remote settings ask for it.</summary>
    private static PopupFrame UpdatePrompt(Action later, Action update, out Text description)
    {
        var frame = PopupFrame.Create("popupMn_Update").Size(460, 420).Title("New version available", "txtUpdateTitle")
            .Button("btnCloseUpdate", "Later", ButtonStyles.Secondary, later)
            .Button("btnUpdate", "Update", ButtonStyles.Success, update)
            .Back("btnCloseUpdate").Hidden().Build();
        var body = frame.body.Size;
        description = GameLabel.Create(frame.body, "txtDescNewVersion", "", TextStyles.Body, new RectF(0, 0, body.X, body.Y));
        return frame;
    }

    [GalleryPage("popupMn_Update")]
    internal static void UpdatePromptPage(RectNode area)
    {
        _ = area;
        PopupFrame frame = null!;
        frame = UpdatePrompt(() => frame.Close(), () => frame.Close(), out var description);
        description.bestFit = true;
        description.text = UIFlash.PromptText("Version 1.3.0/nTwo new heroes join the walls/nThe mines open at level 12/nFaster battles on speed x2");
        frame.Open();
    }

    private static void DrawBackdrop(UIDrawContext ctx) => BootLook.Paint(ctx, BootLook.Sky, BootLook.Night);
}
