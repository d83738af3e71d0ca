/*
 * Draws a strip of lava with nine rising bubbles. Nothing is stored between frames: each bubble's
 * place follows from GameTime.time and its index.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Battle;

/// <summary>The lava moat before a high-level castle, glowing and bubbling.</summary>
public sealed class LavaView : Renderer
{
    public Vector2 size = new(6.4f, 1.1f);

    private static readonly Color Hot = new(255, 170, 40, 210);
    private static readonly Color Deep = new(200, 40, 20, 200);
    private static readonly Color Bubble = new(255, 230, 120, 200);

    public LavaView() => boundsSize = new Vector2(6.4f, 1.1f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var p = transform.position;
        var rect = camera.WorldRectToCanvas(RectF.FromCenter(new Vector2(p.X, p.Y), size));
        canvas.FillGradient(rect, Deep, Hot);
        var t = GameTime.time;
        for (var i = 0; i < 9; i++)
        {
            // Runs from 0 at the bottom to 1 at the top in about 1.4 s, then wraps. The index
            // offset keeps bubbles apart: at t = 1, bubble 3 is at 0.81.
            var phase = (t * 0.7f + i * 0.37f) % 1f;
            var x = rect.X + rect.Width * ((i * 0.113f + 0.05f) % 1f);
            var y = rect.Bottom - rect.Height * phase;
            // Bubbles shrink and fade as they rise, so the jump back to the bottom is not seen.
            canvas.FillCircle(new Vector2(x, y), 3 + 4 * (1 - phase), Bubble.WithAlpha(0.8f * (1 - phase)));
        }
    }
}
