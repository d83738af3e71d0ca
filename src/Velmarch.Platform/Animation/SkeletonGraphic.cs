using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Animation;

/// <summary>
/// A skeleton shown inside a UI rectangle (a hero card, a banner). The rectangle comes from
/// <see cref="rectProvider"/> when set, else <see cref="rect"/>. The frame loop draws it in the overlay
/// band unless <see cref="hostedByUI"/> is set: then the UI node that owns it calls
/// <see cref="DrawInRect"/> in its own drawing order.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent, ICanvasRect
{
    public Func<RectF>? rectProvider;
    public RectF rect = new(0, 0, 100, 100);
    public bool hostedByUI;
    /// <summary>Fraction of the rectangle's height the figure fills.</summary>
    public float fill = 0.88f;

    public override RenderBand Band => RenderBand.OverlayUI;

    public RectF CanvasRect => rectProvider?.Invoke() ?? rect;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (!hostedByUI) DrawInRect(canvas, CanvasRect);
    }

    /// <summary>Draws the figure standing on the bottom of <paramref name="area"/>, as large as fits.</summary>
    public void DrawInRect(ICanvas canvas, RectF area)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        var figure = Data.Figure;
        var height = MathF.Min(area.Height * fill, area.Width * 0.92f / figure.WidthRatio);
        var feet = new Vector2(area.Center.X, area.Bottom - (area.Height - height) * 0.35f);
        var scale = transform.DrawScale;
        Paint(canvas, feet, height * MathF.Abs(scale.Y), scale.X < 0);
    }
}
