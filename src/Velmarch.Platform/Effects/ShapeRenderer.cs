using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Effects;

public enum ShapeKind { Box, Circle, Custom }

/// <summary>A plain shape at its object's world position, or a custom painter given the canvas rectangle.</summary>
public sealed class ShapeRenderer : Renderer, IAlphaTarget
{
    public ShapeKind shape = ShapeKind.Box;
    /// <summary>Size in world units at scale 1, centred on the object.</summary>
    public Vector2 size = Vector2.One;
    public Color color = Color.White;
    public Color outlineColor = Color.Clear;
    /// <summary>Canvas pixels.</summary>
    public float outlineWidth = 2f;
    /// <summary>Canvas pixels (boxes).</summary>
    public float cornerRadius;
    /// <summary>Multiplies every colour's alpha, the custom painter's included through <see cref="Tint"/>.</summary>
    public float alpha { get; set; } = 1f;
    public Action<ICanvas, RectF>? customDraw;
    /// <summary>
    /// The custom painter draws the same for the same size wherever it stands: keep each size's drawing
    /// as a picture and show it as one textured quad (a crowd of shots).
    /// </summary>
    public bool keepAsPicture;

    private static readonly PictureStore<(Action<ICanvas, RectF> Paint, int HalfW, int HalfH)> Pictures = new(512);

    public Color Tint(Color c) => c.MultiplyAlpha(Math.Clamp(alpha, 0, 1));

    public RectF WorldRect
    {
        get
        {
            var p = transform.position;
            var s = transform.DrawScale;
            return RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
        }
    }

    public override RectF WorldBounds => WorldRect;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (alpha <= 0) return;
        var rect = camera.WorldRectToCanvas(WorldRect);
        var fill = Tint(color);
        var line = Tint(outlineColor);
        switch (shape)
        {
            case ShapeKind.Circle:
                var r = MathF.Min(rect.Width, rect.Height) / 2;
                if (fill.A > 0) canvas.FillCircle(rect.Center, r, fill);
                if (line.A > 0 && outlineWidth > 0) canvas.StrokeCircle(rect.Center, r, line, outlineWidth);
                break;
            case ShapeKind.Box:
                if (fill.A > 0) canvas.FillRect(rect, fill, cornerRadius);
                if (line.A > 0 && outlineWidth > 0) canvas.StrokeRect(rect, line, outlineWidth, cornerRadius);
                break;
            default:
                if (customDraw == null) break;
                if (keepAsPicture && canvas is IPictureCanvas pictures)
                {
                    // Sizes in half units, so a shot that grows a little keeps its picture.
                    var key = (customDraw, (int)MathF.Round(rect.Width * 2), (int)MathF.Round(rect.Height * 2));
                    Pictures.Draw(pictures, key, rect.Center, Color.White, key,
                        static (c, k) => k.Item1(c, RectF.FromCenter(Vector2.Zero, new Vector2(k.Item2 / 2f, k.Item3 / 2f))));
                }
                else customDraw(canvas, rect);
                break;
        }
    }
}
