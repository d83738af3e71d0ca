using Velmarch.Core.Sound;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Boot;

/// <summary>
/// Simple screens for the main menu, the campaign map, the battle and the tutorial, each with a title,
/// a way on and a way back, until their full screens replace them.
/// </summary>
public static class PlainScenes
{
    public static void BuildMainMenu(Scene scene)
    {
        var canvas = Screen("Main Menu", new Color(34, 52, 88));
        Button(canvas, "btnPlay", "Play", 520, ButtonStyle.Success, () =>
        {
            // Until the castle screen exists, playing seats the main hero as its auto-place would.
            Battle.BattleEntry.SeatMainHeroIfEmpty();
            Module.SceneName = KeyConst.Sence_MainGame;
            LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
        });
        Button(canvas, "btnCampaign", "Campaign", 610, ButtonStyle.Primary, () => LoadSenceManager.LoadSence(TYPE_SCENE.MapSelect));
        NoticeLine.Create(canvas);
    }

    public static void BuildMapSelect(Scene scene)
    {
        var canvas = Screen("Campaign Map", new Color(40, 70, 48));
        Button(canvas, "btnHome", "Home", 610, ButtonStyle.Secondary, () => LoadSenceManager.LoadSence(TYPE_SCENE.MainMenu));
        NoticeLine.Create(canvas);
    }

    public static void BuildMainGame(Scene scene)
    {
        var canvas = Screen("Battle", new Color(84, 40, 36));
        Button(canvas, "btnHome", "Home", 610, ButtonStyle.Secondary, () => BackThroughLoading());
    }

    public static void BuildTutorial(Scene scene)
    {
        var canvas = Screen("Tutorial", new Color(70, 56, 30));
        Button(canvas, "btnHome", "Continue", 610, ButtonStyle.Secondary, () =>
        {
            // Leaving the first-run scene counts as having seen it, so later starts open the menu.
            Prefs.SetInt(KeyConst.Tutorial, 1);
            BackThroughLoading();
        });
    }

    private static void BackThroughLoading()
    {
        Module.SceneName = KeyConst.Sence_MainMenu;
        LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
    }

    private static UICanvas Screen(string title, Color tint)
    {
        if (SoundController.Instance == null)
            SoundController.Create();
        var canvas = UI.Canvas("Screen");
        var back = UI.Image(canvas, "Backdrop", tint.Darken(0.55f));
        back.raycastTarget = false;
        var panel = UI.Panel(canvas, "TitlePanel", new RectF(40, 300, 460, 140));
        UI.Label(panel, "txtSceneTitle", title, UITheme.Title, color: UITheme.Gold);
        return canvas;
    }

    private static void Button(UICanvas canvas, string name, string label, float y, ButtonStyle style, Action onClick) =>
        UI.Button(canvas, name, label, new RectF(120, y, 300, 70), () =>
        {
            SoundController.Instance?.PlayFx(SoundFx.Tap);
            onClick();
        }, style);
}
