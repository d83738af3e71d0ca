/*
 * Draws the castle in immediate mode: nothing is kept between calls, so the picture depends only
 * on the rectangle, seat positions, seat looks and hit-point fraction passed in. The short Paint
 * overload forwards to the full one with an empty list of looks. The full one works from back to
 * front, wall, battlements, walkway, seats, towers, cracks, gate, and each later layer covers the
 * earlier ones, so the order of its blocks matters. Lengths scale mostly with the rectangle, while
 * line widths and small overlaps are fixed canvas units.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>The castle wall along the bottom of the field: towers, battlements and the five seats' platforms.</summary>
public static class CastleView
{
    public static readonly Color Stone = new(150, 146, 140);
    public static readonly Color StoneDark = new(104, 100, 98);
    public static readonly Color Mortar = new(80, 76, 74);

    /// <summary>Paints the castle into its canvas rectangle; <paramref name="seatXs"/> are the seats' canvas x.</summary>
    public static void Paint(ICanvas c, RectF r, ReadOnlySpan<float> seatXs, float hpFraction) => Paint(c, r, seatXs, hpFraction, default);

    /// <summary>As above, with how each seat looks: a hero's, an empty one waiting for a hero, or a locked one.</summary>
    public static void Paint(ICanvas c, RectF r, ReadOnlySpan<float> seatXs, float hpFraction, ReadOnlySpan<SeatLook> seats)
    {
        // The rectangle's top edge is the top of the battlements; the wall begins 9% of the height
        // lower. Towers, roofs, flags and seat marks reach above the rectangle, and the towers
        // also past its sides, so it is no clipping bound.
        var merlonH = r.Height * 0.09f;
        var wallTop = r.Y + merlonH;
        var wall = new RectF(r.X, wallTop, r.Width, r.Bottom - wallTop);
        c.FillGradient(wall, Stone, StoneDark);
        // Brick courses.
        var course = r.Height * 0.075f;
        var brick = r.Width * 0.07f;
        // Odd rows shift by half a brick so the upright joints don't line up. Each pass draws the
        // joints of the course above its line, which leaves the thin strip under the last line
        // without any.
        var row = 0;
        for (var y = wallTop + course; y < r.Bottom; y += course, row++)
        {
            c.Line(new Vector2(r.X, y), new Vector2(r.Right, y), Mortar.WithAlpha(0.6f), 1.5f);
            var offset = row % 2 == 0 ? 0 : brick / 2;
            for (var x = r.X + offset; x < r.Right; x += brick)
                c.Line(new Vector2(x, y - course), new Vector2(x, y), Mortar.WithAlpha(0.45f), 1.2f);
        }
        // Battlements.
        var n = 14;
        // 14 merlons and the 13 gaps between them share the width as 27 equal parts: at width 270
        // each is 10, and the last merlon runs from 260 to 270, flush with the right edge.
        var w = r.Width / (n * 2 - 1);
        for (var i = 0; i < n; i++)
        {
            var mx = r.X + i * 2 * w;
            // The extra 2 units sink the merlon's foot into the wall so no seam shows; the walkway
            // is painted over that overlap afterwards.
            c.FillRect(new RectF(mx, r.Y, w, merlonH + 2), Stone.Lighten(0.08f), 2);
            c.StrokeRect(new RectF(mx, r.Y, w, merlonH + 2), Mortar, 1.2f, 2);
        }
        // The walkway the heroes stand on.
        c.FillRect(new RectF(r.X, wallTop, r.Width, r.Height * 0.05f), StoneDark.Darken(0.25f));
        for (var i = 0; i < seatXs.Length; i++)
        {
            var sx = seatXs[i];
            // Seats beyond the end of the looks list count as taken, which is how the short
            // overload gets plain platforms everywhere. Surplus looks are ignored.
            var look = i < seats.Length ? seats[i] : SeatLook.Taken;
            var pad = new RectF(sx - r.Width * 0.055f, wallTop - 2, r.Width * 0.11f, r.Height * 0.045f);
            if (look == SeatLook.Locked)
            {
                c.FillRect(pad, new Color(70, 66, 64), 4);
                c.StrokeRect(pad, new Color(40, 38, 36), 1.5f, 4);
                PaintSeatLock(c, new Vector2(sx, wallTop - r.Height * 0.16f), r.Width * 0.035f);
                // Skips the wooden platform, which would otherwise cover the grey one.
                continue;
            }
            c.FillRect(pad, new Color(130, 90, 52), 4);
            c.StrokeRect(pad, new Color(80, 52, 30), 1.5f, 4);
            if (look == SeatLook.Empty) PaintEmptySeat(c, new Vector2(sx, wallTop - r.Height * 0.16f), r.Width * 0.045f);
        }
        // Corner towers.
        for (var side = 0; side < 2; side++)
        {
            var left = side == 0;
            var tw = r.Width * 0.11f;
            // A quarter of each tower's width hangs outside the rectangle, mirrored left and
            // right.
            var tx = left ? r.X - tw * 0.25f : r.Right - tw * 0.75f;
            var tower = new RectF(tx, r.Y - r.Height * 0.12f, tw, r.Height * 1.12f);
            c.FillGradient(tower, Stone.Lighten(0.05f), StoneDark.Darken(0.1f));
            c.StrokeRect(tower, Mortar, 1.5f);
            c.FillTriangle(new Vector2(tx - 4, tower.Y), new Vector2(tx + tw + 4, tower.Y), new Vector2(tx + tw / 2, tower.Y - tw * 0.8f), new Color(150, 50, 46));
            var flag = new Vector2(tx + tw / 2, tower.Y - tw * 0.8f);
            c.Line(flag, flag + new Vector2(0, -tw * 0.5f), new Color(60, 40, 30), 2);
            // Red at 0, green at 1, blended between.
            var flagColor = Color.Lerp(UIMainGame.BandRed, UIMainGame.BandGreen, hpFraction);
            c.FillTriangle(flag + new Vector2(0, -tw * 0.5f), flag + new Vector2(tw * 0.45f, -tw * 0.38f), flag + new Vector2(0, -tw * 0.26f), flagColor);
        }
        // Must follow the walkway, because some cracks start inside its band, and precede the
        // gate, which hides the foot of the middle crack.
        Cracks(c, wall, hpFraction);
        // The gate behind the hit-point bar.
        var gw = r.Width * 0.16f;
        var gate = new RectF(r.Center.X - gw / 2, r.Y + r.Height * 0.42f, gw, r.Height * 0.3f);
        c.FillRect(gate, new Color(60, 40, 28), gw * 0.4f);
        c.StrokeRect(gate, new Color(40, 30, 24), 2, gw * 0.4f);
    }

    // Fixed crack shapes across the wall (fractions of its rectangle), revealed as the castle loses hit
    // points, so damage is visible on the castle itself and not only on the bar.
    private static readonly (float X, float Y, float Len, float Below)[] CrackSeeds =
    [
        (0.22f, 0.08f, 0.34f, 0.75f), (0.71f, 0.05f, 0.4f, 0.75f), (0.46f, 0.1f, 0.28f, 0.5f),
        (0.12f, 0.38f, 0.3f, 0.5f), (0.86f, 0.3f, 0.32f, 0.5f), (0.33f, 0.02f, 0.45f, 0.25f), (0.6f, 0.2f, 0.36f, 0.25f),
    ];

    private static void Cracks(ICanvas c, RectF wall, float hpFraction)
    {
        var dark = new Color(44, 40, 40, 220);
        foreach (var (fx, fy, len, below) in CrackSeeds)
        {
            // The comparison is strict: at exactly 0.5 only the two 0.75 cracks show, just under
            // it five do, and under 0.25 all seven.
            if (hpFraction >= below) continue;
            var p = new Vector2(wall.X + wall.Width * fx, wall.Y + wall.Height * fy);
            var step = wall.Height * len / 4;
            for (var k = 0; k < 4; k++)
            {
                // Alternating sides bring the crack back under its starting point after four
                // steps. With a wall 200 high and a length of 0.4, a step is 20 down and 9
                // sideways.
                var zig = (k % 2 == 0 ? 1 : -1) * step * 0.45f;
                var next = p + new Vector2(zig, step);
                c.Line(p, next, dark, 2.2f);
                if (k == 1) c.Line(next, next + new Vector2(-zig * 0.9f, step * 0.5f), dark, 1.6f);
                p = next;
            }
        }
    }

    // An open seat waits for a hero: a faint ring with a plus, clearly not a hero.
    private static void PaintEmptySeat(ICanvas c, Vector2 center, float radius)
    {
        c.FillCircle(center, radius, new Color(255, 255, 255, 40));
        c.StrokeCircle(center, radius, new Color(255, 240, 200, 150), 2);
        var arm = radius * 0.5f;
        c.Line(center - new Vector2(arm, 0), center + new Vector2(arm, 0), new Color(255, 240, 200, 190), 3);
        c.Line(center - new Vector2(0, arm), center + new Vector2(0, arm), new Color(255, 240, 200, 190), 3);
    }

    private static void PaintSeatLock(ICanvas c, Vector2 center, float size)
    {
        var shackle = size * 0.6f;
        // A whole circle is enough for the shackle, since the body painted next covers its lower
        // part.
        c.StrokeCircle(center - new Vector2(0, size * 0.35f), shackle, new Color(200, 204, 214), MathF.Max(2, size * 0.22f));
        var body = new RectF(center.X - size, center.Y - size * 0.2f, size * 2, size * 1.5f);
        c.FillRect(body, new Color(220, 170, 60), size * 0.25f);
        c.StrokeRect(body, new Color(40, 30, 20), 1.5f, size * 0.25f);
        c.FillCircle(new Vector2(center.X, body.Y + body.Height * 0.45f), size * 0.2f, new Color(40, 30, 20));
    }
}

/// <summary>How a castle seat looks.</summary>
public enum SeatLook
{
    /// <summary>
    /// Being the zero value, this is also what a default-initialised look means.
    /// </summary>
    Taken,
    Empty,
    Locked,
}
