using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Animation;

/// <summary>A skeleton in the world: its feet at the object's position, its height from the figure and the object's scale.</summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var scale = transform.DrawScale;
        var height = Data.Figure.Height * camera.PixelsPerUnit * MathF.Abs(scale.Y);
        Paint(canvas, camera.WorldToCanvas(transform.position), height, scale.X < 0);
    }

    public override RectF WorldBounds
    {
        get
        {
            var figure = Data.Figure;
            var s = transform.lossyScale;
            var h = figure.Height * MathF.Abs(s.Y);
            var w = h * figure.WidthRatio * 1.4f;
            var p = transform.position;
            return RectF.FromCenter(new Vector2(p.X, p.Y + h / 2), new Vector2(w, h * 1.2f));
        }
    }
}
