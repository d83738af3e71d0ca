/*
 * Draws equipment icons from simple shapes and registers a painter for each generated sprite name.
 * All crosses class, slot, rarity and line into names with a matching Piece, and Register hands
 * each one to GameIcons with a callback that reaches Paint through IconInk. Paint turns the rarity
 * into a Finish, lays the aura, picks one shape method by slot and class, and ends with the shine.
 * The shape methods keep no state: they work in fractions of the tile, with y growing downwards,
 * and later shapes cover earlier ones, so the order of calls is part of the picture.
 */
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Equipment: the slot and class give the piece (bow, sword or staff; vest, plate or robe; hood, helm or
/// circlet; boots, greaves or sandals), the line a variant of it, and the rarity its finish: worn iron and
/// wood for common, the rarity's colour on gems and trim above it, gold from epic, and a burst of light
/// behind legendary pieces.
/// </summary>
internal static class EquipmentIcons
{
    /// <summary>
    /// All writes these member names into the sprite names, so renaming one changes the names that
    /// get registered.
    /// </summary>
    public enum Slot { Weapon, Armor, Helm, Boot }

    public readonly record struct Piece(TYPE_HERO Class, Slot Slot, int Line, TYPE_RARITY Rarity);

    private static readonly (string Code, TYPE_HERO Class)[] Classes = [("A", TYPE_HERO.ARCHER), ("K", TYPE_HERO.KNIGHT), ("M", TYPE_HERO.MAGE)];
    private static readonly (string Code, TYPE_RARITY Rarity)[] RarityCodes =
    [
        ("Cm", TYPE_RARITY.COMMON), ("Uc", TYPE_RARITY.UNCOMMON), ("Rr", TYPE_RARITY.RARE), ("Mt", TYPE_RARITY.MYTHIC),
        ("Epic", TYPE_RARITY.EPIC), ("Lg", TYPE_RARITY.LEGENDARY),
    ];
    private const int Lines = 2;

    /// <summary>Every equipment name that has a painter, with what it shows.</summary>
    public static IEnumerable<(string Name, Piece Piece)> All()
    {
        // Gives 3 classes x 4 slots x 6 rarities x 2 lines = 144 names, such as EqA_Weapon_Cm_01,
        // built afresh on each enumeration.
        foreach (var (cc, cls) in Classes)
        foreach (var slot in Enum.GetValues<Slot>())
        foreach (var (rc, rarity) in RarityCodes)
        for (var line = 1; line <= Lines; line++)
            yield return ($"Eq{cc}_{slot}_{rc}_{line:00}", new Piece(cls, slot, line, rarity));
    }

    public static void Register()
    {
        // The loop variables are new on each pass, so each callback keeps its own piece; the inner
        // lambda is static and receives the piece as an argument.
        foreach (var (name, piece) in All())
            GameIcons.RegisterRare(name, piece.Rarity, (c, _, r, t) => IconInk.Paint(c, r, t, piece, static (ref IconInk k, Piece p) => Paint(ref k, p)));
    }

    /// <summary>The colours a rarity gives a piece.</summary>
    private readonly record struct Finish(Color Accent, Color Metal, Color Trim, Color Wood, int Rank)
    {
        public bool Gold => Rank >= (int)TYPE_RARITY.EPIC;
        public bool Gem => Rank >= (int)TYPE_RARITY.UNCOMMON;
    }

    private static Finish FinishOf(TYPE_RARITY rarity)
    {
        var accent = GameIcons.RarityColor(rarity);
        // The rank is the enum's own number, and the painters compare it with 0, MYTHIC and EPIC,
        // so renumbering TYPE_RARITY changes how pieces look.
        var rank = (int)rarity;
        var metal = rarity switch
        {
            TYPE_RARITY.COMMON => new Color(150, 146, 140),
            TYPE_RARITY.UNCOMMON => new Color(186, 192, 200),
            TYPE_RARITY.RARE => new Color(206, 216, 232),
            _ => new Color(228, 232, 244),
        };
        // Between rank 0 and EPIC the trim lies 65% of the way from metal to accent: a metal red
        // of 186 and an accent red of 86 give 121.
        var trim = rank switch
        {
            0 => new Color(128, 96, 64),
            >= (int)TYPE_RARITY.EPIC => new Color(250, 200, 60),
            _ => Color.Lerp(metal, accent, 0.65f),
        };
        var wood = rank == 0 ? new Color(120, 88, 60) : Color.Lerp(new Color(130, 84, 48), accent, 0.18f);
        return new Finish(accent, metal, trim, wood, rank);
    }

    private static void Paint(ref IconInk k, Piece p)
    {
        var f = FinishOf(p.Rarity);
        // The champion's line is blued steel, so it reads apart from the squire's at a glance.
        if (p.Class == TYPE_HERO.KNIGHT && p.Line == 2) f = f with { Metal = Color.Lerp(f.Metal, new Color(70, 96, 150), 0.4f) };
        // Must come before the shape, or the glow and rays would cover the piece.
        Aura(ref k, f);
        // The discard arms take what the archer and knight arms leave, so any other class gets the
        // staff, robe, circlet or sandals.
        switch (p.Slot, p.Class)
        {
            case (Slot.Weapon, TYPE_HERO.ARCHER): Bow(ref k, f, p.Line); break;
            case (Slot.Weapon, TYPE_HERO.KNIGHT): Sword(ref k, f, p.Line); break;
            case (Slot.Weapon, _): Staff(ref k, f, p.Line); break;
            case (Slot.Armor, TYPE_HERO.ARCHER): Vest(ref k, f, p.Line); break;
            case (Slot.Armor, TYPE_HERO.KNIGHT): Plate(ref k, f, p.Line); break;
            case (Slot.Armor, _): Robe(ref k, f, p.Line); break;
            case (Slot.Helm, TYPE_HERO.ARCHER): Hood(ref k, f, p.Line); break;
            case (Slot.Helm, TYPE_HERO.KNIGHT): Helm(ref k, f, p.Line); break;
            case (Slot.Helm, _): Circlet(ref k, f, p.Line); break;
            case (Slot.Boot, TYPE_HERO.ARCHER): Boots(ref k, f, p.Line, new Color(140, 92, 52)); break;
            case (Slot.Boot, TYPE_HERO.KNIGHT): Greaves(ref k, f, p.Line); break;
            default: Sandals(ref k, f, p.Line); break;
        }
        SupplyIcons.Shine(ref k, f.Rank);
    }

    /// <summary>Epic pieces glow; legendary ones stand in a burst of rays.</summary>
    private static void Aura(ref IconInk k, Finish f)
    {
        // Ranks below EPIC get no aura, and neither does a call made while k.Outline is set.
        if (f.Rank < (int)TYPE_RARITY.EPIC || k.Outline) return;
        var glow = f.Accent.WithAlpha(f.Rank > (int)TYPE_RARITY.EPIC ? 0.5f : 0.3f);
        k.DCircle(0.5f, 0.5f, 0.42f, glow);
        if (f.Rank <= (int)TYPE_RARITY.EPIC) return;
        var ray = new Color(255, 236, 140).WithAlpha(0.55f);
        for (var i = 0; i < 12; i++)
        {
            // Rays start 30 degrees apart, turned by 0.13 rad so that none points straight along
            // an axis. Each spans 0.16 rad, about 9 degrees, which leaves gaps of about 21
            // degrees.
            var a = i * MathF.Tau / 12 + 0.13f;
            k.DTri(0.5f, 0.5f, 0.5f + MathF.Cos(a - 0.08f) * 0.5f, 0.5f + MathF.Sin(a - 0.08f) * 0.5f,
                0.5f + MathF.Cos(a + 0.08f) * 0.5f, 0.5f + MathF.Sin(a + 0.08f) * 0.5f, ray);
        }
    }

    private static void GemDot(ref IconInk k, Finish f, float x, float y, float r)
    {
        // The rank check sits here so that shape methods can call this unconditionally; below
        // UNCOMMON the spot stays bare.
        if (!f.Gem) return;
        k.Circle(x, y, r, f.Accent.Darken(0.2f));
        k.DCircle(x, y, r * 0.7f, f.Accent.Lighten(0.15f));
        k.DCircle(x - r * 0.3f, y - r * 0.3f, r * 0.28f, Color.White);
    }

    // ---------------------------------------------------------------- weapons

    private static void Sword(ref IconInk k, Finish f, int line)
    {
        // Drawn on the diagonal, point up and right.
        var broad = line == 2;
        var w = broad ? 0.075f : 0.055f;
        // Blade: a long quad and a pointed tip, along (0.3,0.7)->(0.84,0.16).
        k.Quad(0.3f - w, 0.7f - w, 0.3f + w, 0.7f + w, 0.76f + w, 0.24f + w, 0.76f - w, 0.24f - w, f.Metal);
        k.Tri(0.76f - w, 0.24f - w, 0.76f + w, 0.24f + w, 0.88f, 0.12f, f.Metal);
        k.DLine(0.32f, 0.68f, 0.82f, 0.18f, 0.02f, f.Metal.Lighten(0.5f));
        if (f.Rank > 0) k.DLine(0.36f, 0.7f, 0.78f, 0.28f, 0.018f, f.Accent.Lighten(0.2f));
        // Guard across the blade, grip and pommel.
        var g = broad ? 0.2f : 0.15f;
        // The factor 0.7 stands in for 1/1.41, which makes g the half length of the guard: 0.2
        // gives offsets of 0.14 and a length of about 0.4.
        k.Stroke(0.3f - g * 0.7f, 0.7f - g * 0.7f, 0.3f + g * 0.7f, 0.7f + g * 0.7f, broad ? 0.08f : 0.06f, f.Trim);
        // The knobs sit at 0.75 of g, just past the guard's ends at 0.7.
        if (f.Rank >= (int)TYPE_RARITY.MYTHIC)
        {
            k.Circle(0.3f - g * 0.75f, 0.7f - g * 0.75f, 0.05f, f.Trim);
            k.Circle(0.3f + g * 0.75f, 0.7f + g * 0.75f, 0.05f, f.Trim);
        }
        // Grip and pommel stay on the blade's centre line, where x + y = 1; moving one point off
        // it would bend the sword.
        k.Stroke(0.28f, 0.72f, 0.16f, 0.84f, 0.065f, f.Rank == 0 ? new Color(96, 66, 44) : f.Accent.Darken(0.45f));
        k.Circle(0.13f, 0.87f, 0.06f, f.Trim);
        GemDot(ref k, f, 0.3f, 0.7f, 0.055f);
    }

    private static void Bow(ref IconInk k, Finish f, int line)
    {
        var wood = line == 2 ? f.Wood.Darken(0.25f) : f.Wood;
        // The stave: a chain of strokes bending round the left, string on the right.
        var recurve = line == 2;
        Span<System.Numerics.Vector2> pts = stackalloc System.Numerics.Vector2[7];
        for (var i = 0; i < pts.Length; i++)
        {
            // t runs from 0 to 1 down the stave, and the sine pushes the middle left: the ends lie
            // at x 0.68 and point 3 (t = 0.5) at (0.30, 0.50), under the grip. An odd number of
            // points keeps one exactly there.
            var t = i / (float)(pts.Length - 1);
            var y = 0.1f + t * 0.8f;
            var bend = MathF.Sin(t * MathF.PI);
            var x = 0.68f - bend * 0.38f;
            // Only the end points move, to x 0.78; the string, tip circles and curls read them
            // from pts and follow.
            if (recurve && (i == 0 || i == pts.Length - 1)) x += 0.1f;
            pts[i] = new(x, y);
        }
        k.DLine(pts[0].X, pts[0].Y, pts[^1].X, pts[^1].Y, 0.02f, new Color(240, 236, 220));
        for (var i = 0; i + 1 < pts.Length; i++) k.Stroke(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 0.075f, wood);
        if (recurve)
        {
            // The ranger's bow curls back at both tips.
            k.Stroke(pts[0].X, pts[0].Y, pts[0].X - 0.1f, pts[0].Y - 0.02f, 0.06f, wood);
            k.Stroke(pts[^1].X, pts[^1].Y, pts[^1].X - 0.1f, pts[^1].Y + 0.02f, 0.06f, wood);
        }
        // Grip wrap and tips of the rarity's trim.
        k.Rect(0.25f, 0.42f, 0.11f, 0.16f, f.Rank == 0 ? new Color(90, 64, 44) : f.Trim, 0.03f);
        k.Circle(pts[0].X, pts[0].Y, 0.045f, f.Trim);
        k.Circle(pts[^1].X, pts[^1].Y, 0.045f, f.Trim);
        // A nocked arrow across the string.
        k.Stroke(0.3f, 0.5f, 0.86f, 0.5f, 0.025f, new Color(200, 170, 120));
        k.Tri(0.86f, 0.44f, 0.86f, 0.56f, 0.96f, 0.5f, f.Metal);
        GemDot(ref k, f, 0.305f, 0.5f, 0.045f);
    }

    private static void Staff(ref IconInk k, Finish f, int line)
    {
        k.Stroke(0.24f, 0.9f, 0.62f, 0.34f, 0.065f, f.Wood);
        if (line == 2)
        {
            // A crescent cradling the orb.
            k.Stroke(0.62f, 0.34f, 0.52f, 0.18f, 0.05f, f.Trim);
            k.Stroke(0.62f, 0.34f, 0.84f, 0.3f, 0.05f, f.Trim);
            k.Stroke(0.52f, 0.18f, 0.6f, 0.08f, 0.04f, f.Trim);
            k.Stroke(0.84f, 0.3f, 0.9f, 0.2f, 0.04f, f.Trim);
        }
        else
        {
            // The holder's top edge at y 0.34 lies just above the orb's bottom at 0.24 + 0.12 =
            // 0.36, so the two touch without a gap.
            k.Tri(0.5f, 0.34f, 0.72f, 0.34f, 0.61f, 0.44f, f.Trim);
        }
        var orb = f.Rank == 0 ? new Color(150, 190, 210) : f.Accent;
        var center = line == 2 ? (X: 0.7f, Y: 0.2f) : (X: 0.64f, Y: 0.24f);
        k.Circle(center.X, center.Y, 0.12f, orb.Darken(0.15f));
        k.DCircle(center.X, center.Y, 0.09f, orb.Lighten(0.2f));
        k.DCircle(center.X - 0.04f, center.Y - 0.04f, 0.035f, Color.White);
        k.Rect(0.33f, 0.7f, 0.1f, 0.05f, f.Trim, 0.02f);
    }

    // ---------------------------------------------------------------- armour

    private static void Vest(ref IconInk k, Finish f, int line)
    {
        var leather = line == 2 ? new Color(92, 120, 70) : new Color(150, 100, 60);
        // The leather colour comes from the line, not from the finish, so rank 0 has to be dulled
        // separately here.
        if (f.Rank == 0) leather = leather.Darken(0.15f);
        k.Quad(0.22f, 0.24f, 0.78f, 0.24f, 0.74f, 0.88f, 0.26f, 0.88f, leather);
        k.Tri(0.22f, 0.24f, 0.08f, 0.4f, 0.22f, 0.5f, leather.Darken(0.1f));
        k.Tri(0.78f, 0.24f, 0.92f, 0.4f, 0.78f, 0.5f, leather.Darken(0.1f));
        // Neck opening and laces.
        k.DTri(0.38f, 0.24f, 0.62f, 0.24f, 0.5f, 0.44f, new Color(60, 40, 30));
        // The laces start at y 0.5, 0.6 and 0.7 and drop 0.04 each, so the last ends at 0.74,
        // where the belt begins.
        for (var i = 0; i < 3; i++) k.DLine(0.44f, 0.5f + i * 0.1f, 0.56f, 0.54f + i * 0.1f, 0.025f, f.Trim);
        k.DRect(0.26f, 0.74f, 0.48f, 0.06f, f.Trim);
        GemDot(ref k, f, 0.5f, 0.77f, 0.05f);
    }

    private static void Plate(ref IconInk k, Finish f, int line)
    {
        var steel = f.Metal;
        // Shoulders, then the breastplate.
        k.Circle(0.2f, 0.3f, 0.13f, f.Trim);
        k.Circle(0.8f, 0.3f, 0.13f, f.Trim);
        if (line == 2)
        {
            k.Tri(0.1f, 0.26f, 0.2f, 0.08f, 0.3f, 0.22f, f.Trim);
            k.Tri(0.9f, 0.26f, 0.8f, 0.08f, 0.7f, 0.22f, f.Trim);
        }
        k.Poly([new(0.24f, 0.2f), new(0.76f, 0.2f), new(0.78f, 0.62f), new(0.5f, 0.9f), new(0.22f, 0.62f)], steel);
        k.DTri(0.4f, 0.2f, 0.6f, 0.2f, 0.5f, 0.3f, steel.Darken(0.35f));
        k.DLine(0.5f, 0.32f, 0.5f, 0.84f, 0.025f, steel.Darken(0.3f));
        k.DLine(0.3f, 0.32f, 0.36f, 0.6f, 0.03f, steel.Lighten(0.4f));
        k.DLine(0.24f, 0.62f, 0.76f, 0.62f, 0.03f, f.Trim);
        GemDot(ref k, f, 0.5f, 0.46f, 0.065f);
    }

    private static void Robe(ref IconInk k, Finish f, int line)
    {
        var cloth = line == 2 ? new Color(110, 60, 160) : new Color(60, 90, 170);
        if (f.Rank == 0) cloth = Color.Lerp(cloth, new Color(130, 120, 110), 0.5f);
        k.Quad(0.34f, 0.14f, 0.66f, 0.14f, 0.86f, 0.9f, 0.14f, 0.9f, cloth);
        k.Tri(0.34f, 0.16f, 0.08f, 0.52f, 0.26f, 0.56f, cloth.Darken(0.15f));
        k.Tri(0.66f, 0.16f, 0.92f, 0.52f, 0.74f, 0.56f, cloth.Darken(0.15f));
        k.DTri(0.4f, 0.14f, 0.6f, 0.14f, 0.5f, 0.32f, cloth.Darken(0.5f));
        // Trim down the front and a sash.
        k.DQuad(0.47f, 0.32f, 0.53f, 0.32f, 0.56f, 0.9f, 0.44f, 0.9f, f.Trim);
        k.DRect(0.26f, 0.5f, 0.48f, 0.07f, f.Trim.Darken(0.1f));
        k.DLine(0.16f, 0.88f, 0.84f, 0.88f, 0.04f, f.Trim);
        // Centred on the sash, which runs from y 0.5 to 0.57, so the two must move together.
        GemDot(ref k, f, 0.5f, 0.535f, 0.055f);
    }

    // ---------------------------------------------------------------- heads

    private static void Hood(ref IconInk k, Finish f, int line)
    {
        var cloth = line == 2 ? new Color(70, 110, 60) : new Color(90, 150, 70);
        if (f.Rank == 0) cloth = Color.Lerp(cloth, new Color(120, 110, 90), 0.5f);
        k.Tri(0.5f, 0.06f, 0.16f, 0.5f, 0.84f, 0.5f, cloth);
        // The circle rounds off the triangle's base, and the two read as one hood because they
        // share a colour.
        k.Circle(0.5f, 0.52f, 0.34f, cloth);
        k.Quad(0.18f, 0.6f, 0.82f, 0.6f, 0.9f, 0.9f, 0.1f, 0.9f, cloth.Darken(0.1f));
        k.DCircle(0.5f, 0.58f, 0.2f, new Color(40, 30, 36));
        k.DRect(0.1f, 0.82f, 0.8f, 0.06f, f.Trim);
        if (line == 2) k.Stroke(0.7f, 0.3f, 0.86f, 0.12f, 0.04f, f.Rank == 0 ? new Color(200, 190, 170) : f.Accent);
        GemDot(ref k, f, 0.5f, 0.85f, 0.05f);
    }

    private static void Helm(ref IconInk k, Finish f, int line)
    {
        var steel = f.Metal;
        if (line == 2)
        {
            // Great helm with a plume.
            k.Stroke(0.5f, 0.16f, 0.72f, 0.06f, 0.08f, f.Rank == 0 ? new Color(150, 60, 50) : f.Accent);
            k.Rect(0.2f, 0.16f, 0.6f, 0.7f, steel, 0.14f);
            k.DRect(0.26f, 0.42f, 0.48f, 0.06f, new Color(30, 24, 30));
            k.DRect(0.47f, 0.48f, 0.06f, 0.18f, new Color(30, 24, 30));
            k.DRect(0.2f, 0.3f, 0.6f, 0.05f, f.Trim);
        }
        else
        {
            k.Sector(0.5f, 0.5f, 0.34f, -90, 180, steel);
            k.Rect(0.16f, 0.48f, 0.68f, 0.14f, steel, 0.03f);
            k.Rect(0.44f, 0.5f, 0.12f, 0.3f, steel.Darken(0.1f), 0.04f);
            k.DRect(0.16f, 0.48f, 0.68f, 0.05f, f.Trim);
            k.Tri(0.44f, 0.16f, 0.56f, 0.16f, 0.5f, 0.04f, f.Trim);
        }
        k.DLine(0.3f, 0.26f, 0.3f, 0.4f, 0.03f, steel.Lighten(0.5f));
        GemDot(ref k, f, 0.5f, line == 2 ? 0.24f : 0.34f, 0.05f);
    }

    private static void Circlet(ref IconInk k, Finish f, int line)
    {
        var band = f.Rank == 0 ? new Color(170, 140, 100) : f.Trim;
        k.EllipseStroke(0.5f, 0.56f, 0.36f, 0.16f, 0.08f, band);
        if (line == 2)
        {
            k.Tri(0.3f, 0.46f, 0.4f, 0.2f, 0.46f, 0.42f, band);
            k.Tri(0.7f, 0.46f, 0.6f, 0.2f, 0.54f, 0.42f, band);
        }
        k.Tri(0.4f, 0.44f, 0.6f, 0.44f, 0.5f, 0.14f, band);
        // The centre stone is part of the shape, not a GemDot, so it shows at rank 0 too and needs
        // a dull colour of its own.
        var gem = f.Rank == 0 ? new Color(120, 160, 190) : f.Accent;
        CurrencyIcons.Gem(ref k, 0.5f, 0.42f, 0.1f, gem);
    }

    // ---------------------------------------------------------------- feet

    private static void Boots(ref IconInk k, Finish f, int line, Color leather)
    {
        if (line == 2) leather = new Color(96, 70, 52);
        if (f.Rank == 0) leather = leather.Darken(0.15f);
        Boot(ref k, leather, line == 2 ? leather.Lighten(0.3f) : f.Trim);
        if (line == 2) k.Rect(0.4f, 0.44f, 0.08f, 0.08f, f.Trim, 0.02f);
        GemDot(ref k, f, 0.44f, 0.22f, 0.045f);
    }

    /// <summary>One boot seen from the side, toe to the right, with a cuff at the top.</summary>
    private static void Boot(ref IconInk k, Color c, Color cuff)
    {
        k.Rect(0.26f, 0.12f, 0.34f, 0.62f, c, 0.05f);
        k.Rect(0.26f, 0.56f, 0.56f, 0.26f, c, 0.12f);
        // Fills the heel in the same colour where shaft and foot overlap, so the two rectangles
        // read as one boot.
        k.DRect(0.26f, 0.56f, 0.2f, 0.18f, c);
        k.Rect(0.22f, 0.1f, 0.42f, 0.12f, cuff, 0.04f);
        k.DRect(0.26f, 0.78f, 0.56f, 0.06f, c.Darken(0.5f), 0.03f);
        k.DLine(0.32f, 0.3f, 0.32f, 0.6f, 0.03f, c.Lighten(0.25f));
    }

    private static void Greaves(ref IconInk k, Finish f, int line)
    {
        var steel = f.Metal;
        Boot(ref k, steel, f.Trim);
        // Knee plate and the bands of the greave.
        k.Ellipse(0.43f, 0.32f, 0.14f, 0.09f, steel.Lighten(0.15f));
        k.DRect(0.26f, 0.5f, 0.34f, 0.05f, f.Trim);
        if (line == 2) k.Tri(0.6f, 0.26f, 0.6f, 0.4f, 0.72f, 0.33f, f.Trim);
        // Shares its centre with the knee plate, so move both together.
        GemDot(ref k, f, 0.43f, 0.32f, 0.045f);
    }

    private static void Sandals(ref IconInk k, Finish f, int line)
    {
        // One sandal from the side: sole, criss-cross straps up the ankle; the archmage's has wings.
        var sole = new Color(176, 132, 88);
        var strap = f.Rank == 0 ? new Color(120, 90, 60) : f.Trim;
        // The wings go first so that the straps lie over their roots; their colours do not depend
        // on the rarity.
        if (line == 2)
        {
            k.Tri(0.3f, 0.34f, 0.06f, 0.2f, 0.14f, 0.42f, Color.White);
            k.Tri(0.3f, 0.4f, 0.04f, 0.38f, 0.16f, 0.5f, new Color(230, 232, 240));
        }
        k.Rect(0.1f, 0.7f, 0.8f, 0.1f, sole, 0.05f);
        k.Rect(0.12f, 0.78f, 0.2f, 0.1f, sole.Darken(0.2f), 0.02f);
        k.Stroke(0.3f, 0.7f, 0.46f, 0.3f, 0.06f, strap);
        k.Stroke(0.5f, 0.7f, 0.32f, 0.4f, 0.06f, strap);
        k.Stroke(0.68f, 0.7f, 0.56f, 0.56f, 0.06f, strap);
        k.Stroke(0.84f, 0.7f, 0.56f, 0.56f, 0.06f, strap);
        k.Stroke(0.3f, 0.3f, 0.5f, 0.3f, 0.06f, strap);
        // Sits where the two front straps meet at (0.56, 0.56) and hides the joint when the rank
        // allows a gem.
        GemDot(ref k, f, 0.56f, 0.56f, 0.055f);
    }
}
