/*
 * Paints three stars in a row and lights the first Count of them. Create attaches the component to
 * a painter and makes Paint its callback, so a changed Count shows at the next paint. Paint layers
 * each star from calls to DrawStar, which builds one star out of convex pieces.
 */
using System.Numerics;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>A row of three stars, the first <see cref="Count"/> of them lit (a stage's result, a hero's rank).</summary>
public sealed class Stars : Component
{
    public const int Max = 3;
    private static readonly Color Lit = new(255, 208, 64);
    private static readonly Color Unlit = new(84, 92, 118);

    private int _count;

    public int Count
    {
        get => _count;
        // Out-of-range counts are pulled in rather than rejected: 5 becomes 3 and -1 becomes 0.
        set => _count = Math.Clamp(value, 0, Max);
    }

    public static Stars Create(Component parent, string name, int count, RectF? rect = null)
    {
        var painter = UI.Painter(parent, name, _ => { }, rect ?? new RectF(0, 0, 120, 40));
        var stars = painter.AddComponent<Stars>();
        stars.Count = count;
        painter.paint = stars.Paint;
        return stars;
    }

    private void Paint(UIDrawContext ctx)
    {
        var r = ctx.Rect;
        // Each star gets a square cell limited by the tighter side, and the row is centred in what
        // is left. A 200 by 40 rectangle gives cells of 40 starting at x 40, with centres at 60,
        // 100 and 140.
        var size = MathF.Min(r.Height, r.Width / Max);
        var x0 = r.X + (r.Width - size * Max) / 2;
        for (var i = 0; i < Max; i++)
        {
            var c = new Vector2(x0 + size * (i + 0.5f), r.Y + r.Height / 2);
            var lit = i < _count;
            DrawStar(ctx, c, size * 0.5f, ctx.Tint(GameTheme.Outline));
            // A smaller star over the outline one leaves a rim; at size 40 the radii are 20 and
            // 17.6.
            DrawStar(ctx, c, size * 0.5f - MathF.Max(1.5f, size * 0.06f), ctx.Tint(lit ? Lit : Unlit));
            if (lit) DrawStar(ctx, c + new Vector2(0, -size * 0.04f), size * 0.22f, ctx.Tint(Color.White.WithAlpha(0.35f)));
        }
    }

    /// <summary>A five-pointed star from triangles (the canvas fills convex shapes only).</summary>
    public static void DrawStar(in UIDrawContext ctx, Vector2 center, float outer, Color color)
    {
        var inner = outer * 0.45f;
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Starts straight up, since y grows downwards, and steps 36 degrees; even points are
            // tips and odd ones inner corners.
            var a = -MathF.PI / 2 + k * MathF.PI / 5;
            var rad = k % 2 == 0 ? outer : inner;
            pts[k] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        Span<Vector2> core = stackalloc Vector2[5];
        for (var k = 0; k < 5; k++) core[k] = pts[k * 2 + 1];
        ctx.Canvas.FillPolygon(core, color);
        // Each tip joins its two neighbouring corners; the modulo wraps round, so tip 0 uses
        // points 1 and 9.
        for (var k = 0; k < 10; k += 2)
            ctx.Canvas.FillTriangle(pts[k], pts[(k + 1) % 10], pts[(k + 9) % 10], color);
    }
}
