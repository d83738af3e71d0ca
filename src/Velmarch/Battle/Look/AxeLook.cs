using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>
/// The Orc King's thrown axe: a double-bladed axe turned by its object's spin, dark-rimmed so it reads
/// on any backdrop. Each of a few dozen turns is kept as a picture.
/// </summary>
public sealed class AxeLook : Renderer
{
    /// <summary>Length of the haft in world units.</summary>
    public float size = 0.7f;

    private const int Turns = 32;

    private static readonly Color Haft = new(120, 78, 42);
    private static readonly Color Blade = new(214, 220, 232);
    private static readonly Color Edge = new(255, 96, 60);
    private static readonly Color Rim = new(18, 14, 20, 230);

    private static readonly PictureStore<(int Turn, int Px)> Pictures = new(128);

    public AxeLook() => boundsSize = new Vector2(1f, 1f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var at = camera.WorldToCanvas(transform.position);
        var px = (int)MathF.Round(size * camera.PixelsPerUnit);
        var degrees = transform.eulerAngles.Z;
        var turn = ((int)MathF.Round(degrees / 360f * Turns) % Turns + Turns) % Turns;
        if (canvas is IPictureCanvas pictures)
            Pictures.Draw(pictures, (turn, px), at, Color.White, (turn, px), static (c, k) => Paint(c, Vector2.Zero, k.turn, k.px));
        else
            Paint(canvas, at, turn, px);
    }

    private static void Paint(ICanvas canvas, Vector2 centre, int turn, float px)
    {
        // World turns run counter-clockwise; the canvas's y grows downward.
        var a = -turn * MathF.Tau / Turns;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        Vector2 P(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos) * px;

        canvas.Line(P(0, 0.5f), P(0, -0.5f), Rim, px * 0.14f);
        canvas.Line(P(0, 0.48f), P(0, -0.48f), Haft, px * 0.08f);
        Span<Vector2> blade = stackalloc Vector2[6];
        for (var side = -1; side <= 1; side += 2)
        {
            // Canvas y is down, so the head sits at negative y.
            blade[0] = P(0.03f * side, -0.44f);
            blade[1] = P(0.2f * side, -0.56f);
            blade[2] = P(0.36f * side, -0.42f);
            blade[3] = P(0.36f * side, -0.12f);
            blade[4] = P(0.2f * side, 0.0f);
            blade[5] = P(0.03f * side, -0.1f);
            Polygon(canvas, blade, Rim, Blade, px * 0.05f);
            canvas.Line(P(0.34f * side, -0.4f), P(0.34f * side, -0.14f), Edge, px * 0.06f);
        }
        canvas.FillCircle(P(0, -0.27f), px * 0.07f, Edge);
    }

    private static void Polygon(ICanvas canvas, Span<Vector2> pts, Color rim, Color fill, float rimWidth)
    {
        for (var i = 0; i < pts.Length; i++) canvas.Line(pts[i], pts[(i + 1) % pts.Length], rim, rimWidth * 2);
        Figures.FigurePainter.Fill(canvas, pts, fill);
    }
}
