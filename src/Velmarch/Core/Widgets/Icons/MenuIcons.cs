/*
 * Paints the hub button pictures, each with a method of its own that is paired with a GameIcons
 * name in Named. Register passes those pairs to IconInk, which must happen before the menu asks
 * for the names. Crown, GiftBox and CalendarPage are bases that painters complete, and stars, ore
 * and coins are borrowed from SupplyIcons and CurrencyIcons. Positions are fractions of the
 * picture with y growing downwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>The main menu's own pictures: one for each hub button that leads somewhere.</summary>
internal static class MenuIcons
{
    private static readonly Color Wood = new(170, 112, 60);
    private static readonly Color Steel = new(190, 198, 212);
    private static readonly Color Gold = new(250, 204, 70);
    private static readonly Color Paper = new(245, 232, 196);
    private static readonly Color Red = new(220, 60, 60);
    /// <summary>
    /// Has to stay below Red and Gold: static fields are set in the order they are written, so
    /// further up it would copy colours not yet set. Lucky reads indexes 0 to 5, so fewer than six
    /// entries would throw.
    /// </summary>
    private static readonly Color[] Slices = [Red, Gold, new Color(70, 150, 230), new Color(90, 200, 90), new Color(170, 80, 230), new Color(250, 140, 40)];

    /// <summary>
    /// Register reads nothing else, so a new painter has no effect until it is paired with a name
    /// here.
    /// </summary>
    private static readonly (string Name, IconInk.Glyph Paint)[] Named =
    [
        (GameIcons.MenuSettings, Settings), (GameIcons.MenuMail, Mail), (GameIcons.MenuHelp, Help),
        (GameIcons.MenuVip, Vip), (GameIcons.MenuStarter, Starter), (GameIcons.MenuCalendar, Calendar),
        (GameIcons.MenuDaily, Daily), (GameIcons.MenuLucky, Lucky), (GameIcons.MenuGift, Gift),
        (GameIcons.MenuRanks, Ranks), (GameIcons.MenuCastle, Castle), (GameIcons.MenuBag, Bag),
        (GameIcons.MenuQuests, Quests), (GameIcons.MenuSmithy, Smithy), (GameIcons.MenuTavern, Tavern),
        (GameIcons.MenuShop, Shop), (GameIcons.MenuMines, Mines),
    ];

    public static void Register()
    {
        foreach (var (name, paint) in Named) IconInk.Register(name, paint);
    }

    private static void Settings(ref IconInk k)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // d points outwards and n lies at right angles to it, so each tooth can be built the
            // same way at any angle.
            var n = new Vector2(-d.Y, d.X);
            var c = new Vector2(0.5f, 0.5f);
            // The corners go round the tooth in order, as a quad needs. For i = 0 they are (0.76,
            // 0.42), (0.76, 0.58), (0.92, 0.56) and (0.92, 0.44), so the tooth narrows outwards.
            var p0 = c + d * 0.26f - n * 0.08f;
            var p1 = c + d * 0.26f + n * 0.08f;
            var p2 = c + d * 0.42f + n * 0.06f;
            var p3 = c + d * 0.42f - n * 0.06f;
            k.Quad(p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y, Steel);
        }
        // The disc's radius of 0.3 covers the roots of the teeth, which start at 0.26.
        k.Circle(0.5f, 0.5f, 0.3f, Steel);
        k.DCircle(0.5f, 0.5f, 0.22f, Steel.Lighten(0.2f));
        k.Circle(0.5f, 0.5f, 0.1f, new Color(70, 76, 90));
    }

    private static void Mail(ref IconInk k)
    {
        k.Rect(0.1f, 0.24f, 0.8f, 0.54f, Paper, 0.05f);
        k.DTri(0.1f, 0.26f, 0.9f, 0.26f, 0.5f, 0.56f, Paper.Darken(0.12f));
        k.DLine(0.12f, 0.27f, 0.5f, 0.56f, 0.03f, Paper.Darken(0.35f));
        k.DLine(0.88f, 0.27f, 0.5f, 0.56f, 0.03f, Paper.Darken(0.35f));
        // The seal covers the point where the flap and both folds meet, (0.5, 0.56).
        k.Circle(0.5f, 0.54f, 0.08f, Red);
    }

    private static void Help(ref IconInk k)
    {
        k.Circle(0.5f, 0.46f, 0.36f, new Color(70, 150, 230));
        k.Tri(0.3f, 0.7f, 0.44f, 0.78f, 0.2f, 0.92f, new Color(70, 150, 230));
        k.Text("?", 0.5f, 0.46f, 0.5f, Color.White);
    }

    /// <summary>
    /// y is the top of the band. The middle point rises 0.38 above it and the band ends 0.16 below,
    /// so y has to be at least 0.38 to keep the crown inside the picture.
    /// </summary>
    private static void Crown(ref IconInk k, float y, Color c)
    {
        k.Rect(0.16f, y, 0.68f, 0.16f, c, 0.03f);
        k.Tri(0.16f, y + 0.02f, 0.16f, y - 0.3f, 0.36f, y + 0.02f, c);
        k.Tri(0.34f, y + 0.02f, 0.5f, y - 0.38f, 0.66f, y + 0.02f, c);
        k.Tri(0.84f, y + 0.02f, 0.84f, y - 0.3f, 0.64f, y + 0.02f, c);
        k.DCircle(0.5f, y + 0.08f, 0.05f, Red);
        k.DCircle(0.3f, y + 0.08f, 0.035f, new Color(60, 190, 255));
        k.DCircle(0.7f, y + 0.08f, 0.035f, new Color(60, 190, 255));
    }

    private static void Vip(ref IconInk k)
    {
        // With y 0.46 the crown fills 0.08 to 0.62, which leaves the plaque at 0.66 clear.
        Crown(ref k, 0.46f, Gold);
        k.Rect(0.14f, 0.66f, 0.72f, 0.22f, new Color(150, 50, 170), 0.06f);
        k.Text("VIP", 0.5f, 0.77f, 0.2f, Color.White);
    }

    private static void GiftBox(ref IconInk k, Color box, Color ribbon)
    {
        k.Rect(0.16f, 0.44f, 0.68f, 0.46f, box, 0.03f);
        k.Rect(0.1f, 0.32f, 0.8f, 0.14f, box.Lighten(0.1f), 0.03f);
        // One strip from the top of the lid at 0.32 to the foot of the box at 0.9, drawn after
        // both so that it crosses them.
        k.DRect(0.44f, 0.32f, 0.12f, 0.58f, ribbon);
        k.Ellipse(0.38f, 0.24f, 0.12f, 0.08f, ribbon);
        k.Ellipse(0.62f, 0.24f, 0.12f, 0.08f, ribbon);
        k.Circle(0.5f, 0.3f, 0.05f, ribbon.Darken(0.15f));
    }

    private static void Gift(ref IconInk k) => GiftBox(ref k, new Color(220, 70, 90), Gold);

    private static void Starter(ref IconInk k)
    {
        GiftBox(ref k, new Color(60, 130, 220), new Color(250, 250, 250));
        SupplyIcons.Star(ref k, 0.5f, 0.66f, 0.12f, Gold);
    }

    private static void CalendarPage(ref IconInk k, Color head)
    {
        k.Rect(0.14f, 0.18f, 0.72f, 0.7f, Paper, 0.06f);
        k.DRect(0.14f, 0.18f, 0.72f, 0.18f, head, 0.06f);
        // A second strip without rounding squares off the lower corners of the heading, so only
        // its top follows the page's curve.
        k.DRect(0.14f, 0.3f, 0.72f, 0.06f, head);
        k.Stroke(0.32f, 0.12f, 0.32f, 0.24f, 0.05f, Steel);
        k.Stroke(0.68f, 0.12f, 0.68f, 0.24f, 0.05f, Steel);
    }

    private static void Calendar(ref IconInk k)
    {
        CalendarPage(ref k, Red);
        k.Text("7", 0.5f, 0.62f, 0.38f, new Color(60, 50, 60));
    }

    private static void Daily(ref IconInk k)
    {
        CalendarPage(ref k, new Color(60, 160, 90));
        k.DLine(0.32f, 0.6f, 0.44f, 0.72f, 0.07f, new Color(60, 160, 90));
        k.DLine(0.44f, 0.72f, 0.7f, 0.46f, 0.07f, new Color(60, 160, 90));
    }

    private static void Lucky(ref IconInk k)
    {
        k.Circle(0.5f, 0.52f, 0.4f, Gold.Darken(0.3f));
        // Six slices of 60 degrees fill the circle. Their radius of 0.35 leaves a rim of 0.05 from
        // the disc beneath.
        for (var i = 0; i < 6; i++) k.DSector(0.5f, 0.52f, 0.35f, i * 60, 60, Slices[i]);
        k.Circle(0.5f, 0.52f, 0.07f, Color.White);
        // The pointer hangs down to y 0.2, over the rim and a little way into the slices, which
        // start at 0.17.
        k.Tri(0.42f, 0.04f, 0.58f, 0.04f, 0.5f, 0.2f, Color.White);
    }

    private static void Ranks(ref IconInk k)
    {
        // The bowl is the lower half of a disc; the bar below it has the same width, 0.2 to 0.8,
        // and closes the top.
        k.Sector(0.5f, 0.28f, 0.3f, 90, 180, Gold);
        k.Rect(0.2f, 0.2f, 0.6f, 0.1f, Gold);
        k.EllipseStroke(0.2f, 0.36f, 0.1f, 0.12f, 0.04f, Gold);
        k.EllipseStroke(0.8f, 0.36f, 0.1f, 0.12f, 0.04f, Gold);
        k.Rect(0.44f, 0.56f, 0.12f, 0.16f, Gold.Darken(0.15f));
        k.Rect(0.28f, 0.72f, 0.44f, 0.14f, new Color(140, 90, 50), 0.03f);
        SupplyIcons.Star(ref k, 0.5f, 0.36f, 0.1f, Color.White, detail: true);
    }

    private static void Castle(ref IconInk k)
    {
        var stone = new Color(176, 172, 168);
        k.Rect(0.14f, 0.28f, 0.2f, 0.6f, stone);
        k.Rect(0.66f, 0.28f, 0.2f, 0.6f, stone);
        k.Rect(0.3f, 0.44f, 0.4f, 0.44f, stone.Darken(0.1f));
        k.Tri(0.12f, 0.3f, 0.36f, 0.3f, 0.24f, 0.08f, new Color(70, 110, 200));
        k.Tri(0.64f, 0.3f, 0.88f, 0.3f, 0.76f, 0.08f, new Color(70, 110, 200));
        // Three battlements of 0.08 with gaps of 0.06. They reach y 0.45, just into the wall that
        // starts at 0.44, so they join it.
        for (var i = 0; i < 3; i++) k.DRect(0.32f + i * 0.14f, 0.38f, 0.08f, 0.07f, stone.Darken(0.1f));
        // The arch has a radius of 0.1 to match the door, which is 0.2 wide and starts at the same
        // y.
        k.DSector(0.5f, 0.72f, 0.1f, -90, 180, new Color(70, 50, 40));
        k.DRect(0.4f, 0.72f, 0.2f, 0.16f, new Color(70, 50, 40));
        k.DRect(0.2f, 0.44f, 0.06f, 0.1f, new Color(50, 50, 60));
        k.DRect(0.74f, 0.44f, 0.06f, 0.1f, new Color(50, 50, 60));
    }

    private static void Bag(ref IconInk k)
    {
        var leather = new Color(170, 110, 60);
        // Comes before the body, which hides the lower part of the ring and leaves a handle.
        k.EllipseStroke(0.5f, 0.24f, 0.14f, 0.1f, 0.05f, leather.Darken(0.25f));
        k.Rect(0.16f, 0.28f, 0.68f, 0.62f, leather, 0.16f);
        k.Rect(0.16f, 0.28f, 0.68f, 0.26f, leather.Lighten(0.12f), 0.14f);
        k.DRect(0.28f, 0.6f, 0.44f, 0.2f, leather.Darken(0.15f), 0.04f);
        k.Rect(0.45f, 0.46f, 0.1f, 0.1f, Gold, 0.02f);
    }

    private static void Quests(ref IconInk k)
    {
        k.Rect(0.2f, 0.16f, 0.56f, 0.7f, Paper, 0.02f);
        k.Rect(0.14f, 0.1f, 0.68f, 0.1f, Paper.Darken(0.12f), 0.05f);
        k.Rect(0.14f, 0.82f, 0.68f, 0.1f, Paper.Darken(0.12f), 0.05f);
        k.DLine(0.28f, 0.3f, 0.56f, 0.3f, 0.03f, Paper.Darken(0.4f));
        k.DLine(0.28f, 0.4f, 0.52f, 0.4f, 0.03f, Paper.Darken(0.4f));
        k.Circle(0.74f, 0.62f, 0.16f, Gold);
        k.Text("!", 0.74f, 0.62f, 0.26f, new Color(120, 60, 20));
    }

    private static void Smithy(ref IconInk k)
    {
        var iron = new Color(96, 100, 112);
        k.Quad(0.1f, 0.5f, 0.9f, 0.5f, 0.72f, 0.64f, 0.26f, 0.64f, iron);
        k.Tri(0.1f, 0.5f, 0.26f, 0.5f, 0.06f, 0.42f, iron);
        k.Rect(0.36f, 0.62f, 0.28f, 0.14f, iron.Darken(0.15f));
        k.Rect(0.24f, 0.76f, 0.52f, 0.1f, iron, 0.02f);
        k.Stroke(0.44f, 0.44f, 0.74f, 0.14f, 0.06f, Wood);
        k.Rect(0.26f, 0.18f, 0.22f, 0.14f, Steel, 0.03f);
        k.Sparkle(0.74f, 0.4f, 0.1f, Gold);
    }

    private static void Tavern(ref IconInk k)
    {
        // The handle goes first, so the mug covers its left side, which reaches in to x 0.6 while
        // the mug ends at 0.68.
        k.EllipseStroke(0.72f, 0.54f, 0.12f, 0.16f, 0.06f, Wood);
        k.Rect(0.2f, 0.3f, 0.48f, 0.58f, Wood, 0.06f);
        k.DRect(0.24f, 0.36f, 0.4f, 0.48f, new Color(240, 170, 40), 0.04f);
        k.DLine(0.2f, 0.5f, 0.68f, 0.5f, 0.04f, Wood.Darken(0.3f));
        k.DLine(0.2f, 0.72f, 0.68f, 0.72f, 0.04f, Wood.Darken(0.3f));
        // The foam comes last because it spills over the rim at y 0.3.
        k.Circle(0.3f, 0.28f, 0.12f, Color.White);
        k.Circle(0.46f, 0.24f, 0.13f, Color.White);
        k.Circle(0.6f, 0.3f, 0.1f, Color.White);
    }

    private static void Shop(ref IconInk k)
    {
        k.Rect(0.14f, 0.44f, 0.72f, 0.44f, Wood, 0.03f);
        k.DRect(0.22f, 0.54f, 0.56f, 0.26f, new Color(90, 60, 40));
        // Striped awning.
        for (var i = 0; i < 4; i++)
            k.Rect(0.1f + i * 0.2f, 0.2f, 0.2f, 0.22f, i % 2 == 0 ? Red : Color.White, 0.02f);
        // Each scallop sits under the middle of its stripe, at x 0.2, 0.4, 0.6 and 0.8, and uses
        // the same odd and even test, so the colours line up.
        for (var i = 0; i < 4; i++)
            k.Sector(0.2f + i * 0.2f, 0.42f, 0.1f, 90, 180, i % 2 == 0 ? Red : Color.White);
        CurrencyIcons.Coin(ref k, 0.5f, 0.68f, 0.12f);
    }

    private static void Mines(ref IconInk k)
    {
        SupplyIcons.Ore(ref k, 0.26f, 0.72f, 0.15f, new Color(90, 200, 255));
        k.Stroke(0.3f, 0.88f, 0.68f, 0.3f, 0.07f, Wood);
        // The pick's head bows across the top of the handle.
        var d = Vector2.Normalize(new Vector2(0.38f, -0.58f));
        // d is the direction of the handle, the difference between its two ends above, and top is
        // its upper end. If the handle moves, both must follow or the head comes loose.
        var n = new Vector2(-d.Y, d.X);
        var top = new Vector2(0.68f, 0.3f);
        for (var i = 0; i < 6; i++)
        {
            // t runs from -1 to 1 along the head in six steps. The end of one piece is the start
            // of the next, so the curve has no breaks.
            float t0 = -1 + i / 3f, t1 = -1 + (i + 1) / 3f;
            // Moves along the head by 0.34t and back towards the handle by 0.1t², so the middle
            // stays at the handle's top and the tips bend down. For t = -1 this gives about (0.34,
            // 0.20).
            var a0 = top + n * (t0 * 0.34f) - d * (0.1f * t0 * t0);
            var a1 = top + n * (t1 * 0.34f) - d * (0.1f * t1 * t1);
            // Thins the head towards its tips, going by the end of the piece further from the
            // middle: about 0.072 for the inner pieces and 0.045 for the outer ones.
            var w = 0.085f - 0.04f * MathF.Max(MathF.Abs(t0), MathF.Abs(t1));
            k.Stroke(a0.X, a0.Y, a1.X, a1.Y, w, Steel);
        }
    }
}
