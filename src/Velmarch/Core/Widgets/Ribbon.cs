/*
 * Draws a decorative band with a notched tail at each end, using only canvas shapes. Create puts
 * the Ribbon on a painter's object and hands that painter a callback that reads the ribbon's color
 * at each paint. Paint draws the dark tails first, so the gradient band then covers their inner
 * ends.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A banner band with notched tails, drawn behind a popup's title (a result's outcome, a reward's name).
/// Its colour can change after it is built.
/// </summary>
public sealed class Ribbon : Velmarch.Platform.Scenes.Component
{
    public Color color;

    public static Ribbon Create(Velmarch.Platform.Scenes.Component parent, string name, Color color, RectF rect)
    {
        // The empty callback only holds the place: the real one needs the ribbon, which is added
        // to the painter's own object.
        var painter = UI.Painter(parent, name, _ => { }, rect);
        var ribbon = painter.AddComponent<Ribbon>();
        ribbon.color = color;
        painter.paint = ctx => Paint(ctx, ribbon.color);
        return ribbon;
    }

    private static void Paint(UIDrawContext ctx, Color color)
    {
        var r = ctx.Rect;
        var c = ctx.Canvas;
        var tail = r.Height * 0.42f;
        var dark = ctx.Tint(color.Darken(0.45f));
        // Notched ends behind the band.
        for (var side = 0; side < 2; side++)
        {
            var w = tail * 1.6f;
            // Tails sit 22% of the height lower than the band, so they reach past the bottom of
            // the rectangle: at height 50 they run from 11 to 61.
            var y0 = r.Y + r.Height * 0.22f;
            var y1 = y0 + r.Height;
            var outer = side == 0 ? r.X : r.Right;
            var inner = side == 0 ? r.X + w : r.Right - w;
            var notch = new Vector2(side == 0 ? r.X + tail * 0.7f : r.Right - tail * 0.7f, (y0 + y1) / 2);
            // A notched end is concave, so three triangles meeting at the notch point make it up.
            c.FillTriangle(new(outer, y0), new(inner, y0), notch, dark);
            c.FillTriangle(notch, new(inner, y0), new(inner, y1), dark);
            c.FillTriangle(new(outer, y1), notch, new(inner, y1), dark);
        }
        var main = new RectF(r.X + tail, r.Y, r.Width - tail * 2, r.Height);
        c.FillRect(main with { Y = main.Y + 3 }, ctx.Tint(new Color(0, 0, 0, 70)), 6);
        c.FillGradient(main, ctx.Tint(color.Lighten(0.12f)), ctx.Tint(color.Darken(0.12f)));
        c.Line(new(main.X + 6, main.Y + 5), new(main.Right - 6, main.Y + 5), ctx.Tint(Color.White.WithAlpha(0.35f)), 2);
    }
}
