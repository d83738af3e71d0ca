/*
 * Registers the painted sprites for food, boxes, scrolls, the raid ticket and star chests, and
 * supplies the Ore and Star shapes that SkillIcons also uses. Register binds each sprite name to a
 * small value (a Food, Box or Scroll, or a tuple) that its callback hands to the matching paint
 * method at drawing time. Those methods pick shapes by switching on that value and share Chest,
 * Shine and Star between them. Positions are fractions of the icon's square with y growing
 * downwards, and later shapes cover earlier ones, so reordering calls changes the picture.
 */
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Stamina food, material crates, equipment chests, summon scrolls, the raid ticket and the map's star
/// chests. Boxes carry the tint of their rarity on their bands; food carries a small stamina badge.
/// </summary>
internal static class SupplyIcons
{
    /// <summary>
    /// Each value picks a case in PaintFood. The sprite names given in Register are separate text,
    /// for example Dango is registered under a name ending in mochi.
    /// </summary>
    private enum Food { Candy, Dango, Chocolate, Pancakes, Cake, Steak }

    /// <summary>
    /// Read by two switches with different fallbacks: Chest draws a plain dot for anything but
    /// Sword and Star, while PaintScroll draws a star for anything but Hero and Ore.
    /// </summary>
    private enum Emblem { Ore, Sword, Star, Hero }

    /// <summary>
    /// Name is the suffix of the box sprite names, so Rare yields BoxMt_Rare and BoxItems_Rare. A
    /// row added here produces both a crate and a chest.
    /// </summary>
    private static readonly (string Name, TYPE_RARITY Rarity)[] Rarities =
    [
        ("Common", TYPE_RARITY.COMMON), ("Uncommon", TYPE_RARITY.UNCOMMON), ("Rare", TYPE_RARITY.RARE),
        ("Mythic", TYPE_RARITY.MYTHIC), ("Epic", TYPE_RARITY.EPIC),
    ];

    private readonly record struct Box(bool Chest, TYPE_RARITY Rarity);

    private readonly record struct Scroll(Color Seal, Emblem Emblem);

    public static void Register()
    {
        RegisterFood("stamina10_Candy", Food.Candy);
        RegisterFood("stamina20_mochi", Food.Dango);
        RegisterFood("stamina50_Chocolate", Food.Chocolate);
        RegisterFood("stamina100_pancakes", Food.Pancakes);
        RegisterFood("stamina150_StrawberryCake", Food.Cake);
        RegisterFood("stamina200_Steak", Food.Steak);
        foreach (var (name, rarity) in Rarities)
        {
            // Declared inside the loop so that each pair of callbacks captures its own boxes and
            // not a variable shared by all rarities.
            var crate = new Box(false, rarity);
            var chest = new Box(true, rarity);
            GameIcons.RegisterRare("BoxMt_" + name, rarity, (c, _, r, t) => IconInk.Paint(c, r, t, crate, static (ref IconInk k, Box b) => PaintBox(ref k, b)));
            GameIcons.RegisterRare("BoxItems_" + name, rarity, (c, _, r, t) => IconInk.Paint(c, r, t, chest, static (ref IconInk k, Box b) => PaintBox(ref k, b)));
        }
        RegisterScroll("Scroll_Hs", new Scroll(new Color(240, 180, 40), Emblem.Hero));
        RegisterScroll("Scroll_Ms", new Scroll(new Color(70, 140, 240), Emblem.Ore));
        RegisterScroll("Scroll_Sms", new Scroll(new Color(170, 80, 230), Emblem.Star));
        // Ticket needs no value to vary it, so the method itself is registered without a wrapping
        // lambda.
        IconInk.Register("Raid", Ticket);
        RegisterStarChest(GameIcons.StarChest10, 1, new Color(196, 120, 60));
        RegisterStarChest(GameIcons.StarChest20, 2, new Color(190, 200, 215));
        RegisterStarChest(GameIcons.StarChest30, 3, new Color(250, 200, 50));
    }

    private static void RegisterFood(string name, Food food) =>
        Sprites.Register(name, (c, _, r, t) => IconInk.Paint(c, r, t, food, static (ref IconInk k, Food f) => PaintFood(ref k, f)));

    private static void RegisterScroll(string name, Scroll scroll) =>
        Sprites.Register(name, (c, _, r, t) => IconInk.Paint(c, r, t, scroll, static (ref IconInk k, Scroll s) => PaintScroll(ref k, s)));

    /// <summary>
    /// The star count and metal travel as a tuple because the inner lambda is static and can't
    /// capture them.
    /// </summary>
    private static void RegisterStarChest(string name, int stars, Color metal) =>
        Sprites.Register(name, (c, _, r, t) => IconInk.Paint(c, r, t, (stars, metal), static (ref IconInk k, (int Stars, Color Metal) s) =>
        {
            // A glow of 0 keeps Shine from adding sparkles near the row of stars, which is painted
            // afterwards so it lies over the lid.
            Chest(ref k, new Color(150, 70, 40), s.Metal, Emblem.Star, 0);
            for (var i = 0; i < s.Stars; i++)
                Star(ref k, 0.5f + (i - (s.Stars - 1) / 2f) * 0.2f, 0.15f, 0.09f, new Color(255, 230, 80));
        }));

    // ---------------------------------------------------------------- food

    private static void PaintFood(ref IconInk k, Food food)
    {
        // Every case ends in break and not return, so control always reaches the stamina badge
        // below the switch.
        switch (food)
        {
            case Food.Candy:
            {
                var pink = new Color(250, 110, 160);
                k.Tri(0.3f, 0.5f, 0.08f, 0.3f, 0.08f, 0.7f, pink.Lighten(0.3f));
                k.Tri(0.7f, 0.5f, 0.92f, 0.3f, 0.92f, 0.7f, pink.Lighten(0.3f));
                // Covers the inner tips of the two wrapper ends: the disc spans x 0.25 to 0.75 and
                // the tips are at 0.3 and 0.7.
                k.Circle(0.5f, 0.5f, 0.25f, pink);
                k.DLine(0.34f, 0.36f, 0.6f, 0.72f, 0.06f, Color.White.WithAlpha(0.8f));
                k.DLine(0.44f, 0.28f, 0.7f, 0.62f, 0.06f, Color.White.WithAlpha(0.8f));
                k.DCircle(0.42f, 0.4f, 0.05f, Color.White);
                break;
            }
            case Food.Dango:
                // The stick goes first so the dumplings hide it. Their centres are 0.25 apart with
                // a radius of 0.15, so each one overlaps the one before.
                k.Stroke(0.22f, 0.86f, 0.74f, 0.14f, 0.04f, new Color(190, 150, 90));
                k.Circle(0.33f, 0.7f, 0.15f, new Color(140, 200, 110));
                k.Circle(0.48f, 0.5f, 0.15f, new Color(250, 245, 235));
                k.Circle(0.63f, 0.3f, 0.15f, new Color(250, 150, 180));
                k.DCircle(0.59f, 0.26f, 0.04f, Color.White);
                k.DCircle(0.44f, 0.46f, 0.04f, Color.White);
                break;
            case Food.Chocolate:
            {
                var choc = new Color(120, 70, 40);
                // The squares laid on this bar are 0.23 by 0.12, with steps of 0.27 and 0.16. They
                // fill x 0.25 to 0.75 and end at y 0.63, just above the wrapper that starts at
                // 0.66.
                k.Rect(0.2f, 0.14f, 0.6f, 0.74f, choc, 0.05f);
                for (var i = 0; i < 2; i++)
                for (var j = 0; j < 3; j++)
                    k.DRect(0.25f + i * 0.27f, 0.19f + j * 0.16f, 0.23f, 0.12f, choc.Lighten(0.15f), 0.02f);
                // Silver foil over the lower part.
                k.DRect(0.2f, 0.66f, 0.6f, 0.22f, new Color(200, 40, 60));
                // A pale edge where the red wrapper meets the chocolate.
                k.DLine(0.2f, 0.66f, 0.8f, 0.66f, 0.03f, new Color(230, 230, 240));
                break;
            }
            case Food.Pancakes:
            {
                var cake = new Color(226, 160, 80);
                k.Ellipse(0.5f, 0.82f, 0.38f, 0.08f, new Color(235, 235, 240));
                for (var i = 0; i < 3; i++)
                {
                    // Stacks from the bottom up, with centres at y 0.7, 0.57 and 0.44. The step of
                    // 0.13 is slightly more than the 0.12 height, which leaves a thin gap between
                    // pancakes.
                    var y = 0.7f - i * 0.13f;
                    k.Rect(0.16f, y - 0.06f, 0.68f, 0.12f, cake, 0.06f);
                    k.DRect(0.18f, y + 0.01f, 0.64f, 0.04f, cake.Darken(0.2f), 0.02f);
                }
                // The syrup lies across the top pancake, which begins at y 0.38; the next call
                // lets it drip to 0.54 and the butter goes on last.
                k.DRect(0.2f, 0.37f, 0.6f, 0.08f, new Color(170, 90, 30), 0.04f);
                k.DRect(0.28f, 0.42f, 0.07f, 0.12f, new Color(170, 90, 30), 0.035f);
                k.Rect(0.42f, 0.3f, 0.16f, 0.08f, new Color(255, 236, 130), 0.02f);
                break;
            }
            case Food.Cake:
            {
                var sponge = new Color(250, 230, 190);
                k.Quad(0.12f, 0.48f, 0.88f, 0.48f, 0.88f, 0.84f, 0.12f, 0.84f, sponge);
                k.DRect(0.12f, 0.6f, 0.76f, 0.06f, new Color(240, 90, 110));
                k.DRect(0.12f, 0.48f, 0.76f, 0.07f, Color.White);
                // The strawberry's lowest point is 0.49, just inside the cream that starts at
                // 0.48, so it sits on the cake without a gap.
                k.Circle(0.5f, 0.36f, 0.13f, new Color(230, 40, 60));
                k.Tri(0.42f, 0.22f, 0.58f, 0.22f, 0.5f, 0.3f, new Color(80, 180, 70));
                k.DCircle(0.46f, 0.36f, 0.02f, new Color(255, 230, 120));
                k.DCircle(0.54f, 0.4f, 0.02f, new Color(255, 230, 120));
                break;
            }
            case Food.Steak:
            {
                var meat = new Color(170, 60, 50);
                k.Stroke(0.62f, 0.38f, 0.86f, 0.16f, 0.1f, new Color(245, 240, 225));
                k.Circle(0.88f, 0.12f, 0.06f, new Color(245, 240, 225));
                k.Circle(0.84f, 0.2f, 0.05f, new Color(245, 240, 225));
                // Follows the bone so that the meat covers the bone's inner end at (0.62, 0.38).
                k.Ellipse(0.44f, 0.56f, 0.34f, 0.26f, meat);
                k.DCircle(0.44f, 0.56f, 0.22f, meat.Lighten(0.12f));
                k.DLine(0.28f, 0.5f, 0.42f, 0.7f, 0.03f, meat.Darken(0.35f));
                k.DLine(0.4f, 0.44f, 0.56f, 0.64f, 0.03f, meat.Darken(0.35f));
                k.DCircle(0.36f, 0.44f, 0.05f, new Color(250, 230, 220));
                break;
            }
        }
        // The stamina badge says what the food is for.
        k.Circle(0.78f, 0.78f, 0.16f, new Color(40, 150, 90));
        // Centred on the badge disc, and smaller than it, so a green rim stays visible around the
        // bolt.
        CurrencyIcons.Bolt(ref k, 0.78f, 0.78f, 0.12f, new Color(255, 236, 80));
    }

    // ---------------------------------------------------------------- boxes and chests

    private static void PaintBox(ref IconInk k, Box box)
    {
        var tint = GameIcons.RarityColor(box.Rarity);
        // The numeric value of the rarity is the sparkle level that Shine compares with 1 to 4, so
        // renumbering TYPE_RARITY would change how many sparkles a box gets.
        var glow = (int)box.Rarity;
        if (box.Chest)
            Chest(ref k, new Color(140, 82, 44), tint, Emblem.Sword, glow);
        else
            Crate(ref k, tint, glow);
    }

    private static void Crate(ref IconInk k, Color band, int glow)
    {
        var wood = new Color(186, 130, 70);
        k.Rect(0.12f, 0.22f, 0.76f, 0.66f, wood, 0.04f);
        // Planks.
        for (var i = 1; i < 3; i++) k.DLine(0.12f, 0.22f + i * 0.22f, 0.88f, 0.22f + i * 0.22f, 0.02f, wood.Darken(0.3f));
        // Bands of the rarity's colour at the corners.
        k.DRect(0.12f, 0.22f, 0.12f, 0.66f, band);
        // The right band ends at x 0.88, flush with the crate. Both upright bands come before the
        // darker top strip, which crosses over their ends.
        k.DRect(0.76f, 0.22f, 0.12f, 0.66f, band);
        k.DRect(0.12f, 0.22f, 0.76f, 0.08f, band.Darken(0.15f));
        // A lump of ore on the front: this box holds materials.
        Ore(ref k, 0.5f, 0.6f, 0.16f, band.Lighten(0.3f));
        // Comes last so that no part of the crate hides a sparkle.
        Shine(ref k, glow);
    }

    /// <summary>A treasure chest with a domed lid, bands and a lock plate with an emblem.</summary>
    private static void Chest(ref IconInk k, Color wood, Color metal, Emblem emblem, int glow)
    {
        // Lid: a half disc over the box.
        k.Sector(0.5f, 0.46f, 0.38f, -90, 180, wood.Lighten(0.1f));
        // The box is 0.76 wide, twice the lid's radius of 0.38, so the sides line up at x 0.12 and
        // 0.88. It starts at y 0.44 and covers the lid's flat edge at 0.46, which leaves no seam.
        k.Rect(0.12f, 0.44f, 0.76f, 0.44f, wood, 0.04f);
        k.DRect(0.12f, 0.44f, 0.76f, 0.06f, metal.Darken(0.25f));
        k.DRect(0.2f, 0.1f, 0.08f, 0.78f, metal);
        k.DRect(0.72f, 0.1f, 0.08f, 0.78f, metal);
        // The plate's centre is (0.5, 0.53); the star and the dot below are placed there, so
        // moving the plate means moving the emblems too.
        k.Rect(0.38f, 0.4f, 0.24f, 0.26f, metal.Lighten(0.2f), 0.04f);
        switch (emblem)
        {
            case Emblem.Sword:
                // The blade stands point up: the crossguard at y 0.56 is near the lower end of a
                // line from 0.43 to 0.6.
                k.DLine(0.5f, 0.43f, 0.5f, 0.6f, 0.045f, new Color(60, 40, 30));
                k.DLine(0.44f, 0.56f, 0.56f, 0.56f, 0.035f, new Color(60, 40, 30));
                break;
            case Emblem.Star:
                Star(ref k, 0.5f, 0.53f, 0.09f, new Color(120, 70, 20), detail: true);
                break;
            default:
                k.DCircle(0.5f, 0.53f, 0.05f, new Color(60, 40, 30));
                break;
        }
        Shine(ref k, glow);
    }

    /// <summary>Sparkles for the higher ranks: none for common, up to four for epic and beyond.</summary>
    public static void Shine(ref IconInk k, int glow)
    {
        // The tests add up and don't exclude each other. A glow of 2 gives the first two sparkles,
        // 4 or more gives all four, and zero or less gives none.
        if (glow >= 1) k.Sparkle(0.86f, 0.16f, 0.1f, Color.White);
        if (glow >= 2) k.Sparkle(0.12f, 0.3f, 0.08f, Color.White);
        if (glow >= 3) k.Sparkle(0.9f, 0.6f, 0.07f, Color.White);
        if (glow >= 4) k.Sparkle(0.22f, 0.08f, 0.07f, Color.White);
    }

    /// <summary>
    /// Draws an uneven lump of six corners around (x, y) that reaches r to each side. With centre
    /// (0.4, 0.62) and r 0.2 the outline starts at (0.2, 0.68), (0.28, 0.48) and (0.46, 0.42).
    /// </summary>
    public static void Ore(ref IconInk k, float x, float y, float r, Color c)
    {
        Span<System.Numerics.Vector2> lump =
        [
            new(x - r, y + r * 0.3f), new(x - r * 0.6f, y - r * 0.7f), new(x + r * 0.3f, y - r), new(x + r, y - r * 0.2f), new(x + r * 0.7f, y + r * 0.8f),
            new(x - r * 0.4f, y + r),
        ];
        k.Poly(lump, c.Darken(0.25f));
        // The two lit facets repeat the second, third and fourth corners of the lump, so a change
        // to the outline has to be made here as well. The rest of the darker base stays visible as
        // the shaded side.
        k.DTri(x - r * 0.6f, y - r * 0.7f, x + r * 0.3f, y - r, x, y, c.Lighten(0.25f));
        k.DTri(x + r * 0.3f, y - r, x + r, y - r * 0.2f, x, y, c);
    }

    /// <summary>
    /// r is the distance from the centre to a spike's tip. With detail set, the shapes go through
    /// the ink's DPoly and DCircle instead of Poly and Circle; the geometry is the same.
    /// </summary>
    public static void Star(ref IconInk k, float x, float y, float r, Color c, bool detail = false)
    {
        // One buffer is refilled for each spike. A stackalloc inside the loop would take new stack
        // space on every pass, as it is released only when the method returns.
        Span<System.Numerics.Vector2> pts = stackalloc System.Numerics.Vector2[3];
        // Five spikes over a pentagon; each spike is a triangle so the star stays convex pieces.
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up as y grows downwards, and advances 72
            // degrees per spike. The shoulders lie 36 degrees to either side at 0.42 r, so
            // neighbouring spikes share a shoulder and leave no gap between them.
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var l = a - MathF.PI / 5;
            var rr = a + MathF.PI / 5;
            pts[0] = new(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            pts[1] = new(x + MathF.Cos(l) * r * 0.42f, y + MathF.Sin(l) * r * 0.42f);
            pts[2] = new(x + MathF.Cos(rr) * r * 0.42f, y + MathF.Sin(rr) * r * 0.42f);
            if (detail) k.DPoly(pts, c);
            else k.Poly(pts, c);
        }
        // Fills the pentagon left between the spikes; 0.45 r reaches just past the shoulders at
        // 0.42 r.
        if (detail) k.DCircle(x, y, r * 0.45f, c);
        else k.Circle(x, y, r * 0.45f, c);
    }

    // ---------------------------------------------------------------- scrolls and tickets

    private static void PaintScroll(ref IconInk k, Scroll s)
    {
        var paper = new Color(245, 228, 180);
        k.Rect(0.2f, 0.18f, 0.6f, 0.64f, paper, 0.02f);
        // The two rolls follow the sheet and are wider, 0.72 against 0.6, so they cover its top
        // and bottom edges.
        k.Rect(0.14f, 0.1f, 0.72f, 0.12f, paper.Darken(0.12f), 0.06f);
        k.Rect(0.14f, 0.78f, 0.72f, 0.12f, paper.Darken(0.12f), 0.06f);
        k.DLine(0.28f, 0.3f, 0.72f, 0.3f, 0.025f, paper.Darken(0.35f));
        k.DLine(0.28f, 0.38f, 0.64f, 0.38f, 0.025f, paper.Darken(0.35f));
        k.Circle(0.5f, 0.6f, 0.16f, s.Seal);
        k.DCircle(0.5f, 0.6f, 0.12f, s.Seal.Lighten(0.2f));
        // The ink is derived from the seal's colour, so a new scroll only has to choose Seal.
        var ink = s.Seal.Darken(0.5f);
        switch (s.Emblem)
        {
            case Emblem.Hero:
                k.DCircle(0.5f, 0.56f, 0.045f, ink);
                // Shoulders: a half disc whose top, at y 0.61, falls just below the head, which
                // ends at 0.605.
                k.DSector(0.5f, 0.69f, 0.08f, -90, 180, ink);
                break;
            case Emblem.Ore:
                k.DTri(0.42f, 0.66f, 0.47f, 0.52f, 0.58f, 0.62f, ink);
                // Shares the edge from (0.47, 0.52) to (0.58, 0.62) with the triangle above, so
                // the two read as one lump.
                k.DTri(0.47f, 0.52f, 0.58f, 0.54f, 0.58f, 0.62f, ink);
                break;
            default:
                Star(ref k, 0.5f, 0.6f, 0.09f, ink, detail: true);
                break;
        }
    }

    private static void Ticket(ref IconInk k)
    {
        var orange = new Color(250, 150, 50);
        // The right edge is 0.1 higher than the left, which tilts the ticket. The lighter panel
        // drawn next has to follow the same slant to leave an even border.
        k.Quad(0.08f, 0.3f, 0.92f, 0.2f, 0.92f, 0.7f, 0.08f, 0.8f, orange);
        k.DQuad(0.13f, 0.34f, 0.87f, 0.25f, 0.87f, 0.66f, 0.13f, 0.75f, orange.Lighten(0.25f));
        for (var i = 0; i < 5; i++)
        {
            // Five dashes form the tear line at x 0.3. Each is 0.05 long with a step of 0.09, so
            // the first covers y 0.29 to 0.34 and the last 0.65 to 0.70.
            var y = 0.3f + i * 0.09f;
            k.DLine(0.3f, y - 0.01f, 0.3f, y + 0.04f, 0.02f, orange.Darken(0.35f));
        }
        // Crossed swords: this ticket fights the stage for you.
        var steel = new Color(90, 60, 40);
        k.DLine(0.46f, 0.34f, 0.78f, 0.62f, 0.045f, steel);
        k.DLine(0.78f, 0.34f, 0.46f, 0.62f, 0.045f, steel);
        // Sits at the midpoint of both blades, (0.62, 0.48), and covers the crossing.
        k.DCircle(0.62f, 0.48f, 0.035f, new Color(255, 230, 120));
    }
}
