/*
 * Registers one painted sprite per row of a single table and holds the drawing methods those rows
 * point at. Register walks the table and hands Sprites a callback per name; when a sprite is
 * painted, the callback lays down the tile and then runs the row's glyph on the same ink. Glyphs
 * place shapes in fractions of the icon's square, with y growing downwards, and later shapes cover
 * earlier ones, so the order of calls is the stacking order. Arrow, Sword and Drop are shared
 * building blocks, and some glyphs borrow shapes from SupplyIcons and MaterialIcons.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Skill icons: a light glyph of what the skill does on a tile of its own colour. Skills the player casts
/// have a gold border; passive skills a silver one, so the two read apart in the skills screen.
/// </summary>
internal static class SkillIcons
{
    /// <summary>
    /// Passive only affects the border chosen in Register. Glyph is a delegate, so a table row
    /// names its drawing method directly.
    /// </summary>
    private readonly record struct Skill(Color Tile, bool Passive, IconInk.Glyph Glyph);

    private static readonly Color Light = new(250, 248, 236);
    private static readonly Color Fire = new(255, 140, 40);
    /// <summary>
    /// Serves both as the border of cast skills and as a colour inside glyphs, such as arrow heads
    /// and sword hilts, so a change here shows in both places.
    /// </summary>
    private static readonly Color Gold = new(250, 204, 70);

    /// <summary>
    /// Each Name is the exact key given to Sprites.Register, so respelling one breaks lookups by
    /// the old text. A new skill takes one row here and one method with the Glyph signature; Names
    /// and Register pick the row up by themselves.
    /// </summary>
    private static readonly (string Name, Skill Skill)[] All =
    [
        ("Power shot", new(new Color(180, 64, 40), false, PowerShot)),
        ("Windspeed", new(new Color(34, 130, 140), true, Windspeed)),
        ("Mutil arrow", new(new Color(70, 110, 40), false, ArrowRain)),
        ("Arrow storm", new(new Color(150, 104, 30), true, ArrowStorm)),
        ("MoonSlash", new(new Color(36, 46, 110), false, MoonSlash)),
        ("Blade mastery", new(new Color(120, 36, 44), true, BladeMastery)),
        ("Quake", new(new Color(120, 78, 40), false, Quake)),
        ("Holy strike", new(new Color(176, 136, 36), true, HolyStrike)),
        ("Fireball", new(new Color(150, 36, 26), false, Fireball)),
        ("Arcane mind", new(new Color(92, 40, 136), true, ArcaneMind)),
        ("Meteor", new(new Color(50, 46, 56), false, Meteor)),
        ("Mana surge", new(new Color(36, 76, 166), true, ManaSurge)),
        ("Eagle eye", new(new Color(100, 110, 40), true, EagleEye)),
        ("Head shot", new(new Color(64, 64, 74), true, HeadShot)),
        ("Catch Sky", new(new Color(56, 130, 196), true, CatchSky)),
        ("Healing light", new(new Color(36, 146, 110), true, HealingLight)),
        ("Fire arrow", new(new Color(196, 100, 24), true, FireArrow)),
        ("Stone of Forest", new(new Color(36, 86, 50), false, StoneOfForest)),
        ("Chain lightning", new(new Color(50, 40, 124), true, ChainLightning)),
        ("Venom shot", new(new Color(86, 40, 96), true, VenomShot)),
        ("Angel aura", new(new Color(164, 140, 80), true, AngelAura)),
    ];

    /// <summary>
    /// A lazy projection: every enumeration walks the table again, in table order.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static void Register()
    {
        // The outer lambda captures skill, which is a fresh variable on each pass, so every sprite
        // keeps its own row. The inner lambda is static and receives that row as s, so it captures
        // nothing.
        foreach (var (name, skill) in All)
            Sprites.Register(name, (c, _, r, t) => IconInk.Paint(c, r, t, skill, static (ref IconInk k, Skill s) =>
            {
                // The tile must come first or it would cover the glyph. Passive skills differ in
                // the last argument too, 0.3 against 0.16, not just in border colour.
                k.Tile(s.Tile, s.Passive ? new Color(196, 204, 216) : Gold, s.Passive ? 0.3f : 0.16f);
                s.Glyph(ref k);
            }));
    }

    /// <summary>An arrow from its nock (x1, y1) to its point (x2, y2).</summary>
    private static void Arrow(ref IconInk k, float x1, float y1, float x2, float y2, float w, Color shaft, Color head)
    {
        // After the division below, d is the unit direction from nock to point and n is d turned a
        // quarter. Each corner is then a step along d plus a step across n, which works at any
        // angle.
        var d = new Vector2(x2 - x1, y2 - y1);
        var len = d.Length();
        // Points that nearly coincide give no direction, and dividing by a zero length would turn
        // every coordinate into NaN, so nothing is drawn.
        if (len < 1e-4f) return;
        d /= len;
        var n = new Vector2(-d.Y, d.X);
        // The head is 3.2 widths long and the shaft stops at its base, so the shaft can't show
        // beside the narrowing point. In PowerShot, from (0.14, 0.5) to (0.9, 0.5) with w 0.05, hl
        // is 0.16, the base lies at x 0.74 and the head's corners at y 0.59 and 0.41.
        var hl = w * 3.2f;
        var baseX = x2 - d.X * hl;
        var baseY = y2 - d.Y * hl;
        k.Stroke(x1, y1, baseX, baseY, w, shaft);
        k.Tri(baseX + n.X * w * 1.8f, baseY + n.Y * w * 1.8f, baseX - n.X * w * 1.8f, baseY - n.Y * w * 1.8f, x2, y2, head);
        // Fletching.
        k.Tri(x1, y1, x1 + d.X * hl + n.X * w * 1.6f, y1 + d.Y * hl + n.Y * w * 1.6f, x1 + d.X * hl * 0.6f, y1 + d.Y * hl * 0.6f, head);
        // Mirrors the triangle above by subtracting n. In PowerShot the two vanes spread to (0.30,
        // 0.58) and (0.30, 0.42) and meet on the shaft at x 0.236.
        k.Tri(x1, y1, x1 + d.X * hl - n.X * w * 1.6f, y1 + d.Y * hl - n.Y * w * 1.6f, x1 + d.X * hl * 0.6f, y1 + d.Y * hl * 0.6f, head);
    }

    /// <summary>
    /// Runs from the pommel (x1, y1) to the tip (x2, y2), which must be different points because
    /// the direction comes from normalising their difference. The hilt takes a fixed 0.16 of the
    /// length, so a longer sword only gets a longer blade.
    /// </summary>
    private static void Sword(ref IconInk k, float x1, float y1, float x2, float y2, Color blade, Color hilt)
    {
        var d = Vector2.Normalize(new Vector2(x2 - x1, y2 - y1));
        var n = new Vector2(-d.Y, d.X);
        k.Stroke(x1 + d.X * 0.16f, y1 + d.Y * 0.16f, x2, y2, 0.075f, blade);
        // The guard's centre. For the first sword of BladeMastery d is about (0.70, -0.72), which
        // puts it near (0.31, 0.71).
        var gx = x1 + d.X * 0.16f;
        var gy = y1 + d.Y * 0.16f;
        // Follows the blade so that the crossguard covers the blade's root.
        k.Stroke(gx + n.X * 0.11f, gy + n.Y * 0.11f, gx - n.X * 0.11f, gy - n.Y * 0.11f, 0.055f, hilt);
        k.Stroke(x1, y1, gx, gy, 0.05f, hilt.Darken(0.3f));
        k.Circle(x1, y1, 0.04f, hilt);
    }

    // ---------------------------------------------------------------- archer

    private static void PowerShot(ref IconInk k)
    {
        k.DLine(0.14f, 0.38f, 0.4f, 0.38f, 0.03f, Light.WithAlpha(0.6f));
        k.DLine(0.1f, 0.62f, 0.36f, 0.62f, 0.03f, Light.WithAlpha(0.6f));
        // Two targets pierced in a row.
        k.Rect(0.46f, 0.3f, 0.08f, 0.4f, new Color(90, 40, 30), 0.03f);
        k.Rect(0.64f, 0.3f, 0.08f, 0.4f, new Color(90, 40, 30), 0.03f);
        // Comes after the targets so the shaft passes over both. The second target ends at x 0.72
        // and the arrow head starts at 0.74, so the head shows clear of it.
        Arrow(ref k, 0.14f, 0.5f, 0.9f, 0.5f, 0.05f, Light, Gold);
    }

    private static void Windspeed(ref IconInk k)
    {
        k.EllipseStroke(0.46f, 0.36f, 0.2f, 0.08f, 0.05f, Light);
        k.EllipseStroke(0.54f, 0.54f, 0.26f, 0.09f, 0.05f, Light);
        k.EllipseStroke(0.44f, 0.72f, 0.16f, 0.06f, 0.05f, Light);
        k.Tri(0.72f, 0.28f, 0.86f, 0.36f, 0.72f, 0.44f, Light);
    }

    private static void ArrowRain(ref IconInk k)
    {
        // The ground spans y 0.73 to 0.87. Only the middle arrow reaches it, at 0.76; the outer
        // two end at 0.62 and seem to be still falling.
        k.Ellipse(0.5f, 0.8f, 0.32f, 0.07f, new Color(40, 70, 20));
        Arrow(ref k, 0.3f, 0.14f, 0.3f, 0.62f, 0.035f, Light, Gold);
        Arrow(ref k, 0.5f, 0.2f, 0.5f, 0.76f, 0.035f, Light, Gold);
        Arrow(ref k, 0.7f, 0.14f, 0.7f, 0.62f, 0.035f, Light, Gold);
    }

    private static void ArrowStorm(ref IconInk k)
    {
        for (var i = -2; i <= 2; i++)
        {
            // Angles in radians from straight up, -0.64 to 0.64, for five arrows sharing one nock.
            // The points lie on an ellipse 0.4 wide and 0.72 high: i = 0 ends at (0.5, 0.14), i =
            // 2 near (0.74, 0.28).
            var a = i * 0.32f;
            Arrow(ref k, 0.5f, 0.86f, 0.5f + MathF.Sin(a) * 0.4f, 0.86f - MathF.Cos(a) * 0.72f, 0.03f, Light, Gold);
        }
    }

    // ---------------------------------------------------------------- knight

    private static void MoonSlash(ref IconInk k)
    {
        k.Crescent(0.56f, 0.5f, 0.36f, 0.42f, new Color(210, 226, 255));
        k.DLine(0.2f, 0.78f, 0.32f, 0.7f, 0.03f, Light.WithAlpha(0.7f));
        k.DLine(0.1f, 0.56f, 0.2f, 0.54f, 0.03f, Light.WithAlpha(0.7f));
    }

    private static void BladeMastery(ref IconInk k)
    {
        Sword(ref k, 0.2f, 0.82f, 0.82f, 0.18f, new Color(226, 232, 244), Gold);
        // The first sword with each x mirrored about 0.5, so the pair crosses on the centre line
        // with this one on top.
        Sword(ref k, 0.8f, 0.82f, 0.18f, 0.18f, new Color(226, 232, 244), Gold);
    }

    private static void Quake(ref IconInk k)
    {
        var ground = new Color(200, 150, 90);
        k.Rect(0.1f, 0.6f, 0.8f, 0.3f, ground, 0.04f);
        // The crack.
        k.DLine(0.5f, 0.6f, 0.42f, 0.72f, 0.05f, new Color(40, 24, 20));
        // Each segment starts where the one before ended, which carries the crack unbroken from
        // the ground's top edge at 0.6 to its bottom at 0.9. Moving a joint means editing two
        // calls.
        k.DLine(0.42f, 0.72f, 0.56f, 0.8f, 0.05f, new Color(40, 24, 20));
        k.DLine(0.56f, 0.8f, 0.48f, 0.9f, 0.05f, new Color(40, 24, 20));
        // Shock waves and flying rocks.
        k.EllipseStroke(0.5f, 0.58f, 0.34f, 0.12f, 0.035f, Light);
        k.Tri(0.26f, 0.4f, 0.36f, 0.36f, 0.3f, 0.28f, ground);
        k.Tri(0.62f, 0.3f, 0.74f, 0.36f, 0.68f, 0.22f, ground);
        k.Tri(0.46f, 0.26f, 0.54f, 0.22f, 0.5f, 0.14f, ground);
    }

    private static void HolyStrike(ref IconInk k)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each with a base 0.36 radians wide at radius 0.14. Even
            // rays reach 0.42 and odd ones 0.28, so i = 0 ends at (0.92, 0.5) and i = 1 near
            // (0.70, 0.70).
            var a = i * MathF.Tau / 8;
            k.Tri(0.5f + MathF.Cos(a - 0.18f) * 0.14f, 0.5f + MathF.Sin(a - 0.18f) * 0.14f, 0.5f + MathF.Cos(a + 0.18f) * 0.14f,
                0.5f + MathF.Sin(a + 0.18f) * 0.14f, 0.5f + MathF.Cos(a) * (i % 2 == 0 ? 0.42f : 0.28f), 0.5f + MathF.Sin(a) * (i % 2 == 0 ? 0.42f : 0.28f), Light);
        }
        // Has the same radius as the rays' bases and follows them, which hides where they start.
        k.Circle(0.5f, 0.5f, 0.14f, new Color(255, 244, 180));
        k.DRect(0.475f, 0.4f, 0.05f, 0.2f, Gold);
        k.DRect(0.42f, 0.46f, 0.16f, 0.05f, Gold);
    }

    // ---------------------------------------------------------------- mage

    private static void Fireball(ref IconInk k)
    {
        k.Tri(0.12f, 0.88f, 0.44f, 0.44f, 0.56f, 0.56f, Fire.Darken(0.1f));
        k.Tri(0.24f, 0.9f, 0.5f, 0.52f, 0.34f, 0.6f, new Color(255, 200, 60));
        // The ball is three discs, each smaller, brighter and shifted 0.02 up and to the right, so
        // the hot core leans away from the tail.
        k.Circle(0.6f, 0.4f, 0.24f, Fire);
        k.DCircle(0.62f, 0.38f, 0.15f, new Color(255, 214, 80));
        k.DCircle(0.64f, 0.36f, 0.07f, new Color(255, 250, 210));
    }

    private static void ArcaneMind(ref IconInk k)
    {
        // An open eye with a star for its pupil, in a rune ring.
        k.Ring(0.5f, 0.5f, 0.36f, 0.035f, new Color(200, 160, 255));
        // Eight corners, symmetric about both centre lines, keep the eye centred under the pupil
        // and star drawn next.
        k.Poly([new(0.16f, 0.5f), new(0.34f, 0.34f), new(0.5f, 0.3f), new(0.66f, 0.34f), new(0.84f, 0.5f), new(0.66f, 0.66f), new(0.5f, 0.7f), new(0.34f, 0.66f)], Light);
        k.DCircle(0.5f, 0.5f, 0.14f, new Color(150, 80, 220));
        SupplyIcons.Star(ref k, 0.5f, 0.5f, 0.09f, Color.White, detail: true);
    }

    private static void Meteor(ref IconInk k)
    {
        k.Tri(0.9f, 0.08f, 0.42f, 0.46f, 0.58f, 0.62f, Fire.WithAlpha(0.9f));
        k.Tri(0.8f, 0.14f, 0.46f, 0.52f, 0.52f, 0.58f, new Color(255, 220, 90));
        k.Ellipse(0.42f, 0.84f, 0.3f, 0.06f, Fire.Darken(0.2f));
        // The rock reaches down to y 0.82 and the glow on the ground starts at 0.78, so it
        // overlaps the glow and also hides the lower end of the trail.
        SupplyIcons.Ore(ref k, 0.4f, 0.62f, 0.2f, new Color(150, 110, 90));
        k.DLine(0.3f, 0.66f, 0.44f, 0.58f, 0.03f, Fire);
    }

    private static void ManaSurge(ref IconInk k)
    {
        Drop(ref k, 0.38f, 0.56f, 0.2f, new Color(110, 170, 255));
        Drop(ref k, 0.62f, 0.46f, 0.2f, new Color(170, 220, 255));
        k.DRect(0.58f, 0.74f, 0.28f, 0.12f, new Color(20, 30, 80, 160), 0.04f);
        k.DLine(0.64f, 0.76f, 0.72f, 0.84f, 0.03f, Light);
        k.DLine(0.72f, 0.76f, 0.64f, 0.84f, 0.03f, Light);
        k.DLine(0.78f, 0.76f, 0.78f, 0.84f, 0.03f, Light);
    }

    /// <summary>
    /// Fills the height from y - r to y + r: the disc's lowest point and the triangle's tip both
    /// lie exactly r from y.
    /// </summary>
    private static void Drop(ref IconInk k, float x, float y, float r, Color c)
    {
        k.Circle(x, y + r * 0.3f, r * 0.7f, c);
        // The base corners, 0.66 r out, lie just inside the disc, whose half width at that height
        // is about 0.67 r, so no corner sticks out where the shapes join.
        k.Tri(x - r * 0.66f, y + r * 0.1f, x + r * 0.66f, y + r * 0.1f, x, y - r, c);
        k.DCircle(x - r * 0.22f, y + r * 0.2f, r * 0.18f, Color.White);
    }

    // ---------------------------------------------------------------- supports

    private static void EagleEye(ref IconInk k)
    {
        // Wings around a keen eye.
        for (var s = -1; s <= 1; s += 2)
        {
            // s is -1 and then 1, which mirrors each wing about x 0.5: the outer tip falls at 0.06
            // and then at 0.94.
            k.Tri(0.5f + s * 0.14f, 0.44f, 0.5f + s * 0.44f, 0.24f, 0.5f + s * 0.4f, 0.5f, Light);
            k.Tri(0.5f + s * 0.14f, 0.5f, 0.5f + s * 0.4f, 0.5f, 0.5f + s * 0.32f, 0.66f, Light.Darken(0.1f));
        }
        k.Circle(0.5f, 0.52f, 0.16f, Gold);
        k.DCircle(0.5f, 0.52f, 0.08f, new Color(30, 24, 34));
        k.DCircle(0.47f, 0.49f, 0.03f, Color.White);
    }

    private static void HeadShot(ref IconInk k)
    {
        var red = new Color(240, 60, 60);
        k.Ring(0.5f, 0.5f, 0.28f, 0.05f, Light);
        // Each tick runs from radius 0.4 to 0.2, so it crosses the ring at 0.28 and still leaves a
        // gap around the red dot.
        k.Stroke(0.5f, 0.1f, 0.5f, 0.3f, 0.04f, Light);
        k.Stroke(0.5f, 0.7f, 0.5f, 0.9f, 0.04f, Light);
        k.Stroke(0.1f, 0.5f, 0.3f, 0.5f, 0.04f, Light);
        k.Stroke(0.7f, 0.5f, 0.9f, 0.5f, 0.04f, Light);
        k.Circle(0.5f, 0.5f, 0.08f, red);
    }

    private static void CatchSky(ref IconInk k)
    {
        var ice = new Color(220, 240, 255);
        for (var i = 0; i < 3; i++)
        {
            // Three full diameters 60 degrees apart make six arms, so this loop needs half the
            // passes of the next one.
            var a = i * MathF.PI / 3;
            var dx = MathF.Cos(a) * 0.36f;
            var dy = MathF.Sin(a) * 0.36f;
            k.Stroke(0.5f - dx, 0.5f - dy, 0.5f + dx, 0.5f + dy, 0.05f, ice);
        }
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var bx = 0.5f + MathF.Cos(a) * 0.24f;
            var by = 0.5f + MathF.Sin(a) * 0.24f;
            // Two barbs per arm leave a point at radius 0.24, turned 0.8 radians to either side of
            // the arm. For i = 0 they run from (0.74, 0.5) to about (0.81, 0.57) and (0.81, 0.43).
            k.Stroke(bx, by, bx + MathF.Cos(a + 0.8f) * 0.1f, by + MathF.Sin(a + 0.8f) * 0.1f, 0.035f, ice);
            k.Stroke(bx, by, bx + MathF.Cos(a - 0.8f) * 0.1f, by + MathF.Sin(a - 0.8f) * 0.1f, 0.035f, ice);
        }
        k.Circle(0.5f, 0.5f, 0.07f, Color.White);
    }

    private static void HealingLight(ref IconInk k)
    {
        k.DCircle(0.5f, 0.5f, 0.36f, new Color(200, 255, 200, 70));
        k.Rect(0.4f, 0.18f, 0.2f, 0.64f, Light, 0.04f);
        k.Rect(0.18f, 0.4f, 0.64f, 0.2f, Light, 0.04f);
        // Both pale bars must be down before either green one; otherwise the second pale bar would
        // cut across the first green one. The green bars are 0.04 smaller on each side, which
        // leaves a pale rim.
        k.DRect(0.44f, 0.22f, 0.12f, 0.56f, new Color(110, 230, 130), 0.03f);
        k.DRect(0.22f, 0.44f, 0.56f, 0.12f, new Color(110, 230, 130), 0.03f);
        k.Sparkle(0.78f, 0.22f, 0.09f, Color.White);
    }

    private static void FireArrow(ref IconInk k)
    {
        MaterialIcons.Flame(ref k, 0.62f, 0.4f, 0.22f, Fire);
        MaterialIcons.Flame(ref k, 0.62f, 0.46f, 0.12f, new Color(255, 224, 100));
        Arrow(ref k, 0.14f, 0.86f, 0.86f, 0.14f, 0.045f, Light, new Color(230, 230, 240));
    }

    private static void StoneOfForest(ref IconInk k)
    {
        var stone = new Color(170, 160, 150);
        k.Tri(0.14f, 0.3f, 0.3f, 0.14f, 0.3f, 0.34f, new Color(120, 200, 90));
        SupplyIcons.Ore(ref k, 0.34f, 0.36f, 0.13f, stone);
        SupplyIcons.Ore(ref k, 0.68f, 0.3f, 0.11f, stone);
        SupplyIcons.Ore(ref k, 0.52f, 0.66f, 0.16f, stone);
        // The two dashes hang under the upper stones, whose lowest points are 0.49 and 0.41, and
        // suggest that they are falling.
        k.DLine(0.34f, 0.52f, 0.34f, 0.62f, 0.03f, Light.WithAlpha(0.6f));
        k.DLine(0.68f, 0.44f, 0.68f, 0.56f, 0.03f, Light.WithAlpha(0.6f));
        k.Ellipse(0.52f, 0.86f, 0.3f, 0.05f, new Color(60, 110, 50));
    }

    private static void ChainLightning(ref IconInk k)
    {
        var bolt = new Color(255, 236, 90);
        k.Stroke(0.18f, 0.22f, 0.44f, 0.5f, 0.05f, bolt);
        k.Stroke(0.44f, 0.5f, 0.34f, 0.62f, 0.05f, bolt);
        k.Stroke(0.34f, 0.62f, 0.62f, 0.8f, 0.05f, bolt);
        // The fork starts at (0.44, 0.5), the joint of the first two strokes. All three calls must
        // share that point or the bolt breaks apart.
        k.Stroke(0.44f, 0.5f, 0.82f, 0.36f, 0.05f, bolt);
        k.Circle(0.18f, 0.22f, 0.07f, Light);
        k.Circle(0.62f, 0.8f, 0.07f, Light);
        k.Circle(0.82f, 0.36f, 0.07f, Light);
    }

    private static void VenomShot(ref IconInk k)
    {
        var venom = new Color(130, 230, 70);
        Drop(ref k, 0.5f, 0.46f, 0.34f, venom);
        // A little skull on the drop.
        k.DCircle(0.5f, 0.54f, 0.1f, new Color(40, 60, 30));
        k.DRect(0.45f, 0.6f, 0.1f, 0.06f, new Color(40, 60, 30));
        // The eye sockets reuse the drop's own colour, so they look like holes through the skull.
        k.DCircle(0.46f, 0.54f, 0.03f, venom);
        k.DCircle(0.54f, 0.54f, 0.03f, venom);
        k.Circle(0.8f, 0.24f, 0.05f, venom);
        k.Circle(0.2f, 0.3f, 0.035f, venom);
    }

    private static void AngelAura(ref IconInk k)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            k.Tri(0.5f + s * 0.06f, 0.62f, 0.5f + s * 0.42f, 0.3f, 0.5f + s * 0.4f, 0.62f, Light);
            k.Tri(0.5f + s * 0.06f, 0.66f, 0.5f + s * 0.36f, 0.62f, 0.5f + s * 0.26f, 0.82f, Light.Darken(0.1f));
        }
        k.EllipseStroke(0.5f, 0.26f, 0.18f, 0.06f, 0.045f, new Color(255, 236, 120));
        // Painted after the wings to cover the place where their inner corners meet.
        k.Circle(0.5f, 0.58f, 0.1f, new Color(255, 244, 190));
    }
}
