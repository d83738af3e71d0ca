/*
 * Draws the shots, pickups, effects and backdrops of the hero side from circles, lines and
 * polygons. Register ties sprite names to painter methods; after that a renderer needs only the
 * name, and the painter gets the canvas, that name, the target rectangle and a tint. Shapes are
 * laid out in fractions of the rectangle, so a picture scales with it. Backdrop painters are
 * registered by prefix and take the world from the end of the name through WorldOf, which selects
 * their colours. Register has to run before these names are drawn.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>
/// The procedural pictures of the hero side of the battle: shots drawn pointing up (the shot turns with
/// its flight), coins, the booster, the castle shield and the backdrops of every world.
/// </summary>
public static class BattleLook
{
    public const string CoinSprite = "battle_coin";
    public const string HeartSprite = "battle_heart";
    public const string ArrowSprite = "shot_arrow";
    public const string VolleyArrowSprite = "shot_arrow_volley";
    public const string PowerArrowSprite = "shot_arrow_power";
    public const string BoltSprite = "shot_bolt";
    public const string BonusBoltSprite = "shot_bolt_bonus";
    public const string QuakeSprite = "shot_quake";
    public const string SlashSprite = "fx_slash";
    public const string BoosterSprite = "pickup_booster";
    public const string ShieldSprite = "castle_shield";

    private static bool _registered;

    /// <summary>Registers the painters once per process (they are kept across runs).</summary>
    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(CoinSprite, PaintCoin);
        Sprites.Register(HeartSprite, PaintHeart);
        Sprites.Register(ArrowSprite, (c, _, r, t) => PaintArrow(c, r, t, new Color(120, 80, 40), new Color(230, 230, 240), new Color(235, 60, 60)));
        Sprites.Register(VolleyArrowSprite, (c, _, r, t) => PaintArrow(c, r, t, new Color(150, 110, 40), new Color(255, 215, 80), new Color(255, 240, 160)));
        Sprites.Register(PowerArrowSprite, PaintPowerArrow);
        Sprites.Register(BoltSprite, (c, _, r, t) => PaintBolt(c, r, t, new Color(140, 200, 255), new Color(235, 245, 255)));
        Sprites.Register(BonusBoltSprite, (c, _, r, t) => PaintBolt(c, r, t, new Color(255, 190, 60), new Color(255, 250, 220)));
        Sprites.Register(QuakeSprite, PaintQuake);
        Sprites.Register(SlashSprite, PaintSlash);
        Sprites.Register(BoosterSprite, PaintBooster);
        Sprites.Register(ShieldSprite, PaintShield);
        // A prefix covers a family of names and the painter receives the full one, so "ground_3"
        // reaches PaintGround and selects world 2.
        Sprites.RegisterPrefix("ground_", PaintGround);
        Sprites.RegisterPrefix("inground_", PaintInGround);
        Sprites.RegisterPrefix("grass_", PaintGrass);
    }

    private static Color T(Color c, Color tint) => c * tint;

    /// <summary>
    /// The dark disc sits 8% of the radius lower and shows as the coin's thickness, so it pokes out
    /// below a square rectangle: by 4 units when the side is 100.
    /// </summary>
    private static void PaintCoin(ICanvas c, string _, RectF r, Color tint)
    {
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        c.FillCircle(center + new Vector2(0, radius * 0.08f), radius, T(new Color(150, 95, 10), tint));
        c.FillCircle(center, radius, T(new Color(250, 196, 40), tint));
        c.FillCircle(center, radius * 0.72f, T(new Color(255, 222, 90), tint));
        c.StrokeCircle(center, radius * 0.72f, T(new Color(205, 140, 20), tint), MathF.Max(1, radius * 0.1f));
        var w = radius * 0.22f;
        c.FillRect(new RectF(center.X - w / 2, center.Y - radius * 0.4f, w, radius * 0.8f), T(new Color(205, 140, 20), tint), w / 2);
        c.FillCircle(center + new Vector2(-radius * 0.35f, -radius * 0.38f), radius * 0.14f, T(new Color(255, 255, 235), tint));
    }

    /// <summary>
    /// The lobes have a radius of 0.27 of the width and centres 0.4 apart, so they overlap by 0.14
    /// and leave no gap. In a roughly square rectangle the triangle's top edge runs through the
    /// lobes, which hides the seam.
    /// </summary>
    private static void PaintHeart(ICanvas c, string _, RectF r, Color tint)
    {
        var red = T(new Color(230, 50, 60), tint);
        var rad = r.Width * 0.27f;
        c.FillCircle(new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.35f), rad, red);
        c.FillCircle(new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.35f), rad, red);
        c.FillTriangle(new Vector2(r.X + r.Width * 0.05f, r.Y + r.Height * 0.45f), new Vector2(r.Right - r.Width * 0.05f, r.Y + r.Height * 0.45f),
            new Vector2(r.Center.X, r.Bottom - r.Height * 0.05f), red);
        c.FillCircle(new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.3f), rad * 0.35f, T(new Color(255, 170, 170), tint));
    }

    // Canvas y points down: the top of the rectangle is the point of the shot.
    private static void PaintArrow(ICanvas c, RectF r, Color tint, Color shaft, Color head, Color feather)
    {
        var cx = r.Center.X;
        var w = r.Width;
        // The shaft begins at 20% of the height, beneath the head, which reaches down to 28% and
        // is painted over it, so no gap shows between them. The minimum width of 2 keeps narrow
        // shots visible.
        c.Line(new Vector2(cx, r.Y + r.Height * 0.2f), new Vector2(cx, r.Bottom - r.Height * 0.05f), T(shaft, tint), MathF.Max(2, w * 0.22f));
        c.FillTriangle(new Vector2(cx, r.Y), new Vector2(cx + w * 0.45f, r.Y + r.Height * 0.28f), new Vector2(cx - w * 0.45f, r.Y + r.Height * 0.28f), T(head, tint));
        var fy = r.Bottom - r.Height * 0.22f;
        c.FillTriangle(new Vector2(cx, fy), new Vector2(cx + w * 0.5f, r.Bottom), new Vector2(cx, r.Bottom - r.Height * 0.08f), T(feather, tint));
        c.FillTriangle(new Vector2(cx, fy), new Vector2(cx, r.Bottom - r.Height * 0.08f), new Vector2(cx - w * 0.5f, r.Bottom), T(feather, tint));
    }

    private static void PaintPowerArrow(ICanvas c, string _, RectF r, Color tint)
    {
        c.FillRect(r.Inflate(r.Width * 0.2f), T(new Color(80, 220, 255, 70), tint), r.Width);
        PaintArrow(c, r, tint, new Color(60, 140, 220), new Color(200, 250, 255), new Color(120, 230, 255));
    }

    /// <summary>
    /// The trail's tip lies below the rectangle: in a 20-unit square rad is 10, so it ends 12 units
    /// under the bottom edge. Drawn last and half transparent, it also veils part of the ball's
    /// lower half.
    /// </summary>
    private static void PaintBolt(ICanvas c, RectF r, Color tint, Color glow, Color core)
    {
        var center = r.Center;
        var rad = MathF.Min(r.Width, r.Height) / 2;
        c.FillCircle(center, rad, T(glow.WithAlpha(0.35f), tint));
        c.FillCircle(center, rad * 0.7f, T(glow, tint));
        c.FillCircle(center + new Vector2(0, -rad * 0.15f), rad * 0.4f, T(core, tint));
        // A short trail behind the flight.
        c.FillTriangle(new Vector2(center.X - rad * 0.5f, center.Y), new Vector2(center.X + rad * 0.5f, center.Y),
            new Vector2(center.X, r.Bottom + rad * 1.2f), T(glow.WithAlpha(0.5f), tint));
    }

    private static void PaintQuake(ICanvas c, string _, RectF r, Color tint)
    {
        var rock = T(new Color(150, 110, 70), tint);
        var light = T(new Color(210, 170, 110), tint);
        c.FillTriangle(new Vector2(r.X, r.Bottom), new Vector2(r.X + r.Width * 0.3f, r.Y), new Vector2(r.X + r.Width * 0.55f, r.Bottom), rock);
        c.FillTriangle(new Vector2(r.X + r.Width * 0.35f, r.Bottom), new Vector2(r.X + r.Width * 0.65f, r.Y + r.Height * 0.2f), new Vector2(r.Right, r.Bottom), light);
        c.FillRect(new RectF(r.X, r.Bottom - r.Height * 0.12f, r.Width, r.Height * 0.12f), T(new Color(90, 70, 50, 180), tint));
    }

    private static void PaintSlash(ICanvas c, string _, RectF r, Color tint)
    {
        var center = new Vector2(r.Center.X, r.Bottom);
        // Both sectors are symmetric about angle 0 (-70 plus half of 140, -60 plus half of 120),
        // so the slash does not lean to one side. The brighter one is shorter and narrower, which
        // leaves a soft rim.
        c.FillSector(center, r.Height, -70, 140, T(new Color(160, 220, 255, 120), tint));
        c.FillSector(center, r.Height * 0.8f, -60, 120, T(new Color(230, 250, 255, 170), tint));
    }

    private static void PaintBooster(ICanvas c, string _, RectF r, Color tint)
    {
        var center = r.Center;
        var rad = MathF.Min(r.Width, r.Height) / 2;
        c.FillCircle(center, rad, T(new Color(255, 200, 40, 70), tint));
        c.FillCircle(center, rad * 0.72f, T(new Color(255, 170, 30, 140), tint));
        c.FillCircle(center, rad * 0.55f, T(new Color(255, 120, 20), tint));
        c.StrokeCircle(center, rad * 0.55f, T(new Color(255, 240, 170), tint), MathF.Max(1.5f, rad * 0.06f));
        // The lightning sign is two triangles, the second being the first mirrored through the
        // centre, so a change to one needs the opposite signs in the other. Its tips lie about
        // 0.455 of rad out, inside the 0.55 disc.
        var s = rad * 0.45f;
        Span<Vector2> bolt =
        [
            center + new Vector2(s * 0.15f, -s),
            center + new Vector2(-s * 0.55f, s * 0.15f),
            center + new Vector2(-s * 0.05f, s * 0.15f),
        ];
        c.FillPolygon(bolt, T(new Color(255, 255, 230), tint));
        Span<Vector2> bolt2 =
        [
            center + new Vector2(s * 0.05f, -s * 0.15f),
            center + new Vector2(s * 0.55f, -s * 0.15f),
            center + new Vector2(-s * 0.15f, s),
        ];
        c.FillPolygon(bolt2, T(new Color(255, 255, 230), tint));
    }

    /// <summary>
    /// A centre on the bottom edge and a radius equal to the height make a dome, which fits a
    /// rectangle twice as wide as high, like BuildShield's 6.4 by 3.2. The stroke is a full circle,
    /// so its lower half falls beneath the rectangle.
    /// </summary>
    private static void PaintShield(ICanvas c, string _, RectF r, Color tint)
    {
        var center = new Vector2(r.Center.X, r.Bottom);
        c.FillSector(center, r.Height, -90, 180, T(new Color(110, 200, 255, 60), tint));
        c.FillSector(center, r.Height * 0.96f, -90, 180, T(new Color(160, 230, 255, 40), tint));
        c.StrokeCircle(center, r.Height, T(new Color(170, 235, 255, 170), tint), 3);
    }

    // ---- backdrops: the visible view is the middle half of the layer's rectangle ----

    /// <summary>Ground colours of a world: the main tone, a patch tone and the road.</summary>
    public static (Color Ground, Color Patch, Color Road) WorldColors(int world) => world switch
    {
        0 => (new Color(92, 150, 70), new Color(108, 168, 80), new Color(176, 150, 102)),
        1 => (new Color(170, 150, 96), new Color(190, 170, 110), new Color(150, 120, 80)),
        2 => (new Color(70, 110, 90), new Color(86, 128, 100), new Color(120, 120, 110)),
        3 => (new Color(210, 220, 232), new Color(232, 238, 246), new Color(170, 180, 196)),
        4 => (new Color(104, 70, 60), new Color(124, 84, 66), new Color(70, 50, 46)),
        5 => (new Color(196, 170, 110), new Color(214, 190, 128), new Color(166, 140, 90)),
        6 => (new Color(80, 96, 60), new Color(96, 112, 70), new Color(110, 96, 70)),
        7 => (new Color(60, 70, 96), new Color(72, 84, 112), new Color(96, 96, 120)),
        8 => (new Color(90, 60, 90), new Color(106, 72, 106), new Color(70, 50, 70)),
        _ => (new Color(50, 40, 44), new Color(66, 52, 56), new Color(110, 50, 40)),
    };

    /// <summary>The world a backdrop sprite name belongs to ("ground_05" is world 4).</summary>
    public static int WorldOf(string name)
    {
        // Names count worlds from 1 and the result from 0, kept within 0 to 9: "grass_12" gives 9
        // and "ground_0" gives 0. A name with no underscore, or no number after the last one,
        // gives 0 too.
        var i = name.LastIndexOf('_');
        return i >= 0 && int.TryParse(name.AsSpan(i + 1), out var n) ? Math.Clamp(n - 1, 0, 9) : 0;
    }

    private static void PaintGround(ICanvas c, string name, RectF r, Color tint)
    {
        var (ground, patch, road) = WorldColors(WorldOf(name));
        c.FillGradient(r, T(ground.Lighten(0.06f), tint), T(ground.Darken(0.1f), tint));
        // Seeding from the name scatters the patches yet puts them in the same places at each
        // repaint; a random source would make them jump.
        var h = (uint)Sprites.StableHash(name);
        for (var i = 0; i < 40; i++)
        {
            // One step feeds three values, with shifts of 10 and 20 so they do not reuse the same
            // remainder; the uint arithmetic relies on wrapping. A remainder of 500 puts x at 0.22
            // + 0.28 = 0.5, the middle.
            h = h * 1664525 + 1013904223;
            var x = r.X + r.Width * (0.22f + 0.56f * (h % 1000) / 1000f);
            var y = r.Y + r.Height * (0.2f + 0.6f * ((h >> 10) % 1000) / 1000f);
            var rad = r.Width * (0.01f + 0.02f * ((h >> 20) % 100) / 100f);
            c.FillCircle(new Vector2(x, y), rad, T(patch.WithAlpha(0.8f), tint));
        }
        // The road the enemies come down, narrowing toward the horizon.
        var cx = r.Center.X;
        // A quarter and three quarters of the height are the edges of the visible half. The road
        // takes 10% of the layer's width at the top and 26% at the bottom, which is 20% and 52% of
        // the view.
        var top = r.Y + r.Height * 0.25f;
        var bottom = r.Y + r.Height * 0.75f;
        Span<Vector2> path =
        [
            new(cx - r.Width * 0.05f, top), new(cx + r.Width * 0.05f, top),
            new(cx + r.Width * 0.13f, bottom), new(cx - r.Width * 0.13f, bottom),
        ];
        c.FillPolygon(path, T(road.WithAlpha(0.55f), tint));
    }

    private static void PaintInGround(ICanvas c, string name, RectF r, Color tint)
    {
        var world = WorldOf(name);
        var (_, _, road) = WorldColors(world);
        // The cases use the zero-based world, so "inground_2" takes the colour of case 1. The
        // accents are partly transparent and let the ground layer show through.
        var accent = world switch
        {
            1 => new Color(120, 170, 220, 150),
            2 => new Color(60, 90, 70, 170),
            4 => new Color(255, 110, 40, 150),
            8 => new Color(170, 90, 200, 140),
            _ => new Color(255, 90, 30, 160),
        };
        // Streams or cracks crossing the field.
        for (var i = 0; i < 3; i++)
        {
            // Rows lie at 33%, 45% and 57% of the height. Eight steps of 7.5% run from 20% to 80%
            // of the width, past both sides of the view, so no loose end shows; i shifts the
            // sine's phase so the rows differ.
            var y = r.Y + r.Height * (0.33f + 0.12f * i);
            var prev = new Vector2(r.X + r.Width * 0.2f, y);
            for (var k = 1; k <= 8; k++)
            {
                var next = new Vector2(r.X + r.Width * (0.2f + 0.075f * k), y + MathF.Sin(k * 1.3f + i) * r.Height * 0.012f);
                c.Line(prev, next, T(accent, tint), r.Width * 0.006f);
                prev = next;
            }
        }
        c.FillCircle(new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.42f), r.Width * 0.025f, T(road.Darken(0.3f), tint));
        c.FillCircle(new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.56f), r.Width * 0.03f, T(road.Darken(0.3f), tint));
    }

    private static void PaintGrass(ICanvas c, string name, RectF r, Color tint)
    {
        var world = WorldOf(name);
        var (ground, _, _) = WorldColors(world);
        var leaf = world switch
        {
            3 => new Color(230, 240, 250),
            4 or 9 => new Color(90, 50, 40),
            5 => new Color(150, 160, 70),
            _ => ground.Darken(0.35f),
        };
        var trunk = new Color(90, 60, 40);
        // Trees along both edges of the view.
        for (var side = 0; side < 2; side++)
        {
            for (var i = 0; i < 6; i++)
            {
                // The two columns mirror each other just inside the view's sides at 0.25 and 0.75:
                // trees alternate between 0.265 and 0.285 on the left, 0.735 and 0.715 on the
                // right.
                var x = r.X + r.Width * (side == 0 ? 0.265f : 0.735f) + (i % 2 == 0 ? 0 : r.Width * (side == 0 ? 0.02f : -0.02f));
                var y = r.Y + r.Height * (0.28f + 0.07f * i);
                var rad = r.Width * 0.028f;
                // The trunk starts at the crown's centre and is painted before it, so just the
                // last 0.2 of its 1.2 radii shows below the leaves.
                c.FillRect(new RectF(x - rad * 0.2f, y, rad * 0.4f, rad * 1.2f), T(trunk, tint));
                c.FillCircle(new Vector2(x, y), rad, T(leaf, tint));
                c.FillCircle(new Vector2(x - rad * 0.3f, y - rad * 0.3f), rad * 0.5f, T(leaf.Lighten(0.15f), tint));
            }
        }
    }
}
