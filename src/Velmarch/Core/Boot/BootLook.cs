using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Boot;

/// <summary>
/// The backdrop the boot and menu screens share: a sky fading to night over a castle on the horizon, so
/// every screen between the title and the battle belongs to the same game.
/// </summary>
public static class BootLook
{
    public static readonly Color Sky = new(30, 44, 92);
    public static readonly Color Night = new(12, 14, 26);

    /// <summary>
    /// Paints the sky from <paramref name="top"/> to <paramref name="bottom"/>, the ground below
    /// <paramref name="horizon"/> (a fraction of the height) and, when asked, the castle standing on it.
    /// </summary>
    public static void Paint(UIDrawContext ctx, Color top, Color bottom, float horizon = 0.66f, bool castle = true)
    {
        var r = ctx.Rect;
        var c = ctx.Canvas;
        c.FillGradient(r, ctx.Tint(top), ctx.Tint(bottom));
        // A few fixed stars high up.
        for (var i = 0; i < 18; i++)
        {
            var x = r.X + r.Width * (((i * 37) % 100) / 100f);
            var y = r.Y + r.Height * 0.02f + r.Height * 0.28f * (((i * 53) % 100) / 100f);
            c.FillCircle(new(x, y), 1.2f + (i % 3) * 0.5f, ctx.Tint(new Color(255, 250, 230, (byte)(70 + (i % 4) * 30))));
        }
        var ground = r.Y + r.Height * horizon;
        if (!castle)
        {
            // Low hills on the horizon instead, behind the ground.
            c.FillCircle(new(r.X + r.Width * 0.22f, ground + 80), 130, ctx.Tint(bottom.Darken(0.05f)));
            c.FillCircle(new(r.X + r.Width * 0.8f, ground + 95), 160, ctx.Tint(bottom.Darken(0.12f)));
        }
        c.FillRect(new RectF(r.X, ground, r.Width, r.Bottom - ground), ctx.Tint(bottom.Darken(0.25f)));
        if (!castle) return;
        var wall = ctx.Tint(Color.Lerp(bottom, new Color(40, 46, 66), 0.7f));
        var cx = r.Center.X;
        c.FillRect(new RectF(cx - 150, ground - 90, 300, 90), wall);
        for (var i = 0; i < 7; i++)
            c.FillRect(new RectF(cx - 150 + i * 46, ground - 110, 24, 20), wall);
        c.FillRect(new RectF(cx - 180, ground - 170, 60, 170), wall);
        c.FillRect(new RectF(cx + 120, ground - 170, 60, 170), wall);
        var roof = ctx.Tint(new Color(120, 40, 40));
        c.FillTriangle(new(cx - 186, ground - 170), new(cx - 114, ground - 170), new(cx - 150, ground - 220), roof);
        c.FillTriangle(new(cx + 114, ground - 170), new(cx + 186, ground - 170), new(cx + 150, ground - 220), roof);
        c.FillRect(new RectF(cx - 25, ground - 60, 50, 60), ctx.Tint(new Color(60, 40, 24)));
        // Lit windows in the towers.
        var lit = ctx.Tint(new Color(255, 200, 90, 200));
        c.FillRect(new RectF(cx - 156, ground - 140, 12, 18), lit, 4);
        c.FillRect(new RectF(cx + 144, ground - 140, 12, 18), lit, 4);
    }
}
