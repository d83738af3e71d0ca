using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Boot;

/// <summary>
/// Simple screens for the battle and the tutorial, each with a title, a way on and a way back, until
/// their full screens replace them.
/// </summary>
public static class PlainScenes
{
    public static void BuildMainGame(Scene scene)
    {
        var canvas = Screen("Battle", new Color(84, 40, 36));
        Button(Buttons(canvas, 610), "btnHome", "Home", ButtonStyles.Secondary, BackThroughLoading);
    }

    public static void BuildTutorial(Scene scene)
    {
        var canvas = Screen("Tutorial", new Color(70, 56, 30), new RectF(40, 200, 460, 370), out var panel);
        var how = GameLabel.Create(panel, "txtHowToPlay",
            "Enemies march down the road to your castle.\n\n" +
            "Your archer on the wall shoots the nearest one by himself. Hold the mouse on the field to make him shoot where you point.\n\n" +
            "Tap the glowing orb when it appears to power him up, and keep the castle's hit points above zero.",
            TextStyles.Body, new RectF(28, 84, 404, 270), TextAlign.Left);
        how.verticalAlignment = VerticalAlign.Top;
        Button(Buttons(canvas, 610), "btnHome", "Continue", ButtonStyles.Secondary, () =>
        {
            // Leaving the first-run scene counts as having seen it, so later starts open the menu.
            Prefs.SetInt(KeyConst.Tutorial, 1);
            Module.isTutorial = false;
            BackThroughLoading();
        });
    }

    private static void BackThroughLoading()
    {
        Module.SceneName = KeyConst.Sence_MainMenu;
        LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
    }

    private static UICanvas Screen(string title, Color tint) => Screen(title, tint, null, out _);

    private static UICanvas Screen(string title, Color tint, RectF? panelRect, out Image panel)
    {
        if (SoundController.Instance == null)
            SoundController.Create();
        var canvas = UI.Canvas("Screen");
        UI.Painter(canvas, "Backdrop", ctx => BootLook.Paint(ctx, tint.Darken(0.15f), tint.Darken(0.7f), 0.86f, castle: false));
        panel = UI.Panel(canvas, "TitlePanel", panelRect ?? new RectF(40, 300, 460, 140), GameTheme.Panel.WithAlpha(0.94f));
        panel.borderColor = GameTheme.PanelRim;
        // A tall panel keeps its title at the top, above what it explains.
        var titleRect = panelRect is { } r ? new RectF(20, 18, r.Width - 40, 56) : (RectF?)null;
        GameLabel.Create(panel, "txtSceneTitle", title, TextStyles.Title, titleRect);
        return canvas;
    }

    /// <summary>The screen's buttons, stacked from <paramref name="top"/> down the middle.</summary>
    private static RectNode Buttons(UICanvas canvas, float top)
    {
        var column = UI.Node(canvas, "Buttons", new RectF(120, top, 300, 240));
        UI.Column(column, 20);
        return column;
    }

    private static void Button(RectNode column, string name, string label, ButtonLook style, Action onClick) =>
        GameButton.Create(column, name, label, style, new System.Numerics.Vector2(300, 70), onClick, 26);
}
