/*
 * Draws a pulsing dome, a translucent fill under a brighter outline, from the object's position
 * and the clock alone.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Battle;

/// <summary>The dome over an immortal castle.</summary>
public sealed class ShieldView : Renderer
{
    public float radius = 3.4f;

    private static readonly Color Fill = new(120, 200, 255, 50);
    private static readonly Color Edge = new(170, 230, 255, 200);

    public ShieldView() => boundsSize = new Vector2(6.8f, 6.8f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var c = camera.WorldToCanvas(transform.position);
        var r = radius * camera.PixelsPerUnit;
        // Swings between 0 and 1 about every 1.6 s. Unscaled time keeps the pulse independent of
        // game speed.
        var pulse = 0.5f + 0.5f * MathF.Sin(GameTime.unscaledTime * 4f);
        canvas.FillSector(c, r, -90, 180, Fill.WithAlpha(0.15f + 0.1f * pulse));
        canvas.StrokeCircle(c, r, Edge.WithAlpha(0.5f + 0.4f * pulse), 3);
    }
}
