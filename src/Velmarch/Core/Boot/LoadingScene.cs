using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Boot;

/// <summary>Builds the "Loading" scene: a title, a progress bar and a dots label.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = UI.Canvas("LoadingCanvas");
        UI.Painter(canvas, "Backdrop", ctx => BootLook.Paint(ctx, BootLook.Sky, BootLook.Night));
        // Below the horizon, where the title screen shows its own loading line.
        GameLabel.Create(canvas, "txtLoadingTitle", "Loading", TextStyles.Title, new RectF(20, 700, 500, 60));
        var bar = UI.Bar(canvas, "sliderProcess", new RectF(70, 775, 400, 28), GameTheme.Accent, 0);
        var dots = GameLabel.Create(canvas, "txtloading", "", TextStyles.Header, new RectF(20, 812, 500, 40));

        var go = new GameObject("UILoading");
        go.SetActive(false);
        var loading = go.AddComponent<UILoading>();
        loading.sliderProcess = bar;
        loading.txtloading = dots;
        go.SetActive(true);
    }
}
