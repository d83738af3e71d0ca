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
        var title = UI.Label(canvas, "txtLoadingTitle", "Loading", UITheme.Title, new RectF(20, 700, 500, 60), color: UITheme.Gold);
        title.outlineColor = UITheme.Outline;
        var bar = UI.Bar(canvas, "sliderProcess", new RectF(70, 775, 400, 28), UITheme.Accent, 0);
        var dots = UI.Label(canvas, "txtloading", "", UITheme.Header, new RectF(20, 812, 500, 40));

        var go = new GameObject("UILoading");
        go.SetActive(false);
        var loading = go.AddComponent<UILoading>();
        loading.sliderProcess = bar;
        loading.txtloading = dots;
        go.SetActive(true);
    }
}
