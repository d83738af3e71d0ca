/*
 * Paints the hero portraits as layered shapes and registers them as sprites. Register hands each
 * name and method in All to IconInk, which wraps the method as a painter and, when the sprite is
 * drawn, runs it twice: once for outlines, once in colour. A hero method therefore keeps no state
 * and issues the same calls both times; the D-prefixed calls draw nothing in the outline pass.
 * Within a pass later shapes cover earlier ones, so the methods work from back to front: backdrop,
 * gear behind the body, shoulders, head, then small marks. Positions are fractions of a unit
 * square with y pointing down, and the busts centre on x 0.5.
 */
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Hero portraits: a bust on a tile of the hero's colour, dressed for the hero's class (hood and bow,
/// helm and sword, hat and staff) with a mark of its own: the knight's plume, the dwarf's goggles, the
/// elf's ears, the angel's halo and wings.
/// </summary>
internal static class HeroIcons
{
    /// <summary>
    /// Used by Face and HoodedFace. Busts with another eye colour call Eyes directly and draw their
    /// own head.
    /// </summary>
    private static readonly Color Eye = new(30, 24, 34);
    private static readonly Color FairSkin = new(244, 208, 172);
    private static readonly Color WarmSkin = new(226, 170, 126);
    private static readonly Color Gold = new(250, 204, 70);

    /// <summary>
    /// The single list behind both Names and Register: a hero method without an entry here is
    /// neither listed nor registered. The name is the sprite key exactly as written, so it has to
    /// match the one the tables use, case included.
    /// </summary>
    private static readonly (string Name, IconInk.Glyph Paint)[] All =
    [
        ("Archer", Archer), ("Knight", Knight), ("Mage", Mage), ("Tariel", Tariel), ("Gemly", Gemly), ("Icebird", Icebird),
        ("Lyly", Lyly), ("Selano", Selano), ("Entrint", Entrint), ("Khazham", Khazham), ("Gren", Gren), ("Raphael", Raphael),
    ];

    /// <summary>The names of the heroes that have a portrait.</summary>
    public static IEnumerable<string> Names => All.Select(h => h.Name);

    /// <summary>
    /// Relies on GameIcons.Register, which calls it under a lock and a once-only flag. It only
    /// stores delegates; nothing is painted until a sprite is drawn.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, paint) in All) IconInk.Register(name, paint);
    }

    // ---------------------------------------------------------------- shared parts

    // The border is only a darker rim: the portrait's frame gives the rarity's colour.
    private static void Backdrop(ref IconInk k, Color c) => k.Tile(c, c.Darken(0.45f));

    /// <summary>
    /// Width is half the hem. The default 0.36 gives a hem from x 0.14 to 0.86, with the shoulder
    /// points 0.06 further in at 0.20 and 0.80. The hem's y of 0.925 is the lower edge of the
    /// tile's inner panel (0.075 + 0.85), so the bust ends on the rim instead of running over it.
    /// </summary>
    private static void Shoulders(ref IconInk k, Color cloth, float width = 0.36f)
    {
        // The points must stay convex and in order round the shape, because Poly grows the outline
        // along edge normals.
        k.Poly([new(0.5f - width, 0.925f), new(0.5f - width + 0.06f, 0.76f), new(0.5f, 0.68f), new(0.5f + width - 0.06f, 0.76f), new(0.5f + width, 0.925f)], cloth);
        k.DTri(0.4f, 0.7f, 0.6f, 0.7f, 0.5f, 0.8f, cloth.Darken(0.3f));
    }

    /// <summary>
    /// Only the disc scales with r: eyes and mouth keep fixed offsets from y. The mouth's ends lie
    /// about 0.11 from the centre (0.04 across, 0.1 down), so r has to stay clearly above that; the
    /// smallest used here is 0.16. The disc is opaque paint over what came before, so back hair
    /// goes before this call, and fringes, hats and beards after it.
    /// </summary>
    private static void Face(ref IconInk k, Color skin, float y = 0.46f, float r = 0.19f)
    {
        k.Circle(0.5f, y, r, skin);
        Eyes(ref k, y + 0.01f, Eye);
        k.DLine(0.46f, y + 0.1f, 0.54f, y + 0.1f, 0.02f, skin.Darken(0.4f));
    }

    /// <summary>
    /// Spread is the distance of each eye from the centre line, not the gap between the two.
    /// </summary>
    private static void Eyes(ref IconInk k, float y, Color c, float spread = 0.075f, float r = 0.03f)
    {
        k.DCircle(0.5f - spread, y, r, c);
        k.DCircle(0.5f + spread, y, r, c);
        // The glint sits up and to the right in both eyes, so the light seems to come from one
        // side. Its far edge is about 0.85 r from the eye's centre (0.35 r times 1.41, plus 0.35
        // r), which keeps it inside the pupil at any r.
        k.DCircle(0.5f - spread + r * 0.35f, y - r * 0.35f, r * 0.35f, Color.White);
        k.DCircle(0.5f + spread + r * 0.35f, y - r * 0.35f, r * 0.35f, Color.White);
    }

    /// <summary>A face looking out of a raised hood, a fringe of hair over the brow.</summary>
    private static void HoodedFace(ref IconInk k, Color hood, Color hair)
    {
        k.Circle(0.5f, 0.46f, 0.24f, hood);
        // Smaller than the hood's disc by 0.07 and set 0.04 lower, which leaves a wide band of
        // hood above the face (0.22 to 0.33) and a thin one below (0.67 to 0.70).
        k.DCircle(0.5f, 0.5f, 0.17f, FairSkin);
        k.DSector(0.5f, 0.47f, 0.16f, -90, 180, hair);
        Eyes(ref k, 0.52f, Eye);
        k.DLine(0.47f, 0.6f, 0.53f, 0.6f, 0.02f, FairSkin.Darken(0.4f));
    }

    /// <summary>A bow rising behind the left shoulder.</summary>
    private static void BowBehind(ref IconInk k, Color wood)
    {
        // The string goes first so that the limbs' round ends cover its two tips.
        k.DLine(0.2f, 0.12f, 0.2f, 0.8f, 0.015f, new Color(240, 236, 220));
        k.Stroke(0.2f, 0.12f, 0.12f, 0.3f, 0.055f, wood);
        k.Stroke(0.12f, 0.3f, 0.12f, 0.6f, 0.055f, wood);
        k.Stroke(0.12f, 0.6f, 0.2f, 0.8f, 0.055f, wood);
    }

    /// <summary>
    /// Call before Shoulders, like the other Behind helpers, so the body covers whatever it
    /// overlaps.
    /// </summary>
    private static void SwordBehind(ref IconInk k, Color guard)
    {
        // The sword hangs hilt up. The guard crosses this stroke near y 0.28, so the short piece
        // above it reads as the grip and the rest as the blade.
        k.Stroke(0.78f, 0.6f, 0.86f, 0.16f, 0.05f, new Color(220, 225, 235));
        k.Stroke(0.7f, 0.26f, 0.92f, 0.3f, 0.04f, guard);
        k.Circle(0.87f, 0.12f, 0.035f, guard);
    }

    private static void StaffBehind(ref IconInk k, Color orb)
    {
        k.Stroke(0.82f, 0.9f, 0.84f, 0.26f, 0.04f, new Color(130, 86, 50));
        // The orb colour is a middle tone: darkened for the rim, lightened for the core, so one
        // argument gives the whole glow.
        k.Circle(0.84f, 0.2f, 0.075f, orb.Darken(0.15f));
        k.DCircle(0.84f, 0.2f, 0.055f, orb.Lighten(0.25f));
        k.DCircle(0.82f, 0.18f, 0.02f, Color.White);
    }

    // ---------------------------------------------------------------- the heroes

    private static void Archer(ref IconInk k)
    {
        var green = new Color(70, 150, 80);
        Backdrop(ref k, new Color(38, 88, 60));
        BowBehind(ref k, new Color(196, 136, 70));
        Shoulders(ref k, green.Darken(0.15f));
        // The hood's peak has to come before HoodedFace: its base at y 0.4 reaches below the top
        // of the face at 0.33 and would otherwise cover the brow.
        k.Tri(0.5f, 0.1f, 0.26f, 0.4f, 0.74f, 0.4f, green);
        HoodedFace(ref k, green, new Color(110, 70, 40));
        // The leaf brooch.
        k.Circle(0.5f, 0.76f, 0.05f, Gold);
        k.DTri(0.46f, 0.76f, 0.54f, 0.76f, 0.5f, 0.7f, new Color(120, 200, 90));
    }

    /// <summary>
    /// The closed helm replaces the head, so neither Face nor Eyes is called.
    /// </summary>
    private static void Knight(ref IconInk k)
    {
        var steel = new Color(176, 182, 204);
        Backdrop(ref k, new Color(44, 56, 108));
        SwordBehind(ref k, Gold);
        Shoulders(ref k, new Color(60, 74, 140));
        k.Circle(0.2f, 0.78f, 0.1f, steel);
        k.Circle(0.8f, 0.78f, 0.1f, steel);
        // Cross on the tabard.
        k.DRect(0.47f, 0.74f, 0.06f, 0.18f, Gold);
        k.DRect(0.41f, 0.79f, 0.18f, 0.05f, Gold);
        // Plume, then the closed helm with its slit.
        k.Stroke(0.5f, 0.22f, 0.66f, 0.1f, 0.07f, new Color(220, 50, 50));
        k.Stroke(0.62f, 0.12f, 0.76f, 0.14f, 0.05f, new Color(220, 50, 50));
        // Covers the root of the plume at (0.5, 0.22) and the peak of the shoulders, so both seem
        // to come out from under the helm.
        k.Rect(0.3f, 0.22f, 0.4f, 0.46f, steel, 0.14f);
        k.DRect(0.34f, 0.42f, 0.32f, 0.05f, new Color(26, 22, 30));
        // Hangs from the middle of the eye slit, starting at 0.47 where the slit ends, to form a
        // T.
        k.DRect(0.475f, 0.47f, 0.05f, 0.12f, new Color(26, 22, 30));
        k.DLine(0.36f, 0.28f, 0.36f, 0.38f, 0.025f, steel.Lighten(0.5f));
    }

    private static void Mage(ref IconInk k)
    {
        var purple = new Color(120, 56, 170);
        Backdrop(ref k, new Color(70, 36, 96));
        StaffBehind(ref k, new Color(255, 140, 40));
        Shoulders(ref k, purple);
        // Long auburn hair behind the face.
        k.Rect(0.3f, 0.42f, 0.4f, 0.36f, new Color(170, 70, 40), 0.1f);
        // Lower and smaller than the default to leave room for the hat. The brim spans y 0.32 to
        // 0.44 and is painted after the face, so it hides the forehead but clears the eyes at
        // 0.51.
        Face(ref k, FairSkin, 0.5f, 0.17f);
        // Pointed hat with a brim and a star.
        k.Ellipse(0.5f, 0.38f, 0.3f, 0.06f, purple.Darken(0.1f));
        k.Tri(0.3f, 0.37f, 0.7f, 0.37f, 0.56f, 0.06f, purple);
        k.DRect(0.34f, 0.31f, 0.32f, 0.05f, Gold);
        SupplyIcons.Star(ref k, 0.53f, 0.22f, 0.06f, Gold, detail: true);
        // Flame pendant.
        MaterialIcons.Flame(ref k, 0.5f, 0.8f, 0.07f, new Color(255, 140, 40));
    }

    private static void Tariel(ref IconInk k)
    {
        var green = new Color(120, 200, 90);
        Backdrop(ref k, new Color(60, 110, 56));
        BowBehind(ref k, new Color(210, 160, 80));
        Shoulders(ref k, green.Darken(0.2f));
        // Hair seen as a rim round the face: 0.03 larger and 0.02 higher, so it shows mostly at
        // the top.
        k.Circle(0.5f, 0.46f, 0.2f, new Color(190, 90, 40));
        // The lens ring below is centred on this face's right eye: 0.5 + 0.075 across and 0.48 +
        // 0.01 down give (0.575, 0.49). Move the face or change the eye spacing and the ring must
        // move too.
        Face(ref k, FairSkin, 0.48f, 0.17f);
        // Feathered cap, tilted.
        k.Quad(0.3f, 0.36f, 0.72f, 0.32f, 0.66f, 0.2f, 0.34f, 0.22f, green);
        k.Stroke(0.64f, 0.26f, 0.86f, 0.1f, 0.05f, new Color(230, 60, 50));
        // A keen eye: a lens on one side.
        k.DRing(0.575f, 0.49f, 0.05f, 0.02f, Gold);
    }

    private static void Gemly(ref IconInk k)
    {
        Backdrop(ref k, new Color(110, 70, 40));
        // Hand cannon over the shoulder.
        k.Stroke(0.66f, 0.7f, 0.88f, 0.28f, 0.1f, new Color(70, 72, 80));
        k.DCircle(0.88f, 0.28f, 0.035f, new Color(20, 20, 24));
        Shoulders(ref k, new Color(150, 100, 60), 0.4f);
        Face(ref k, WarmSkin, 0.46f, 0.2f);
        // The great beard covers chin and chest.
        k.Poly([new(0.28f, 0.5f), new(0.72f, 0.5f), new(0.64f, 0.8f), new(0.5f, 0.9f), new(0.36f, 0.8f)], new Color(220, 110, 40));
        // The beard has covered the mouth that Face drew at y 0.56, so a new one is painted on top
        // of it.
        k.DRect(0.42f, 0.55f, 0.16f, 0.04f, WarmSkin.Darken(0.4f));
        // Iron cap with goggles pushed up.
        k.Sector(0.5f, 0.38f, 0.21f, -90, 180, new Color(130, 134, 146));
        k.DRect(0.29f, 0.35f, 0.42f, 0.04f, new Color(90, 60, 40));
        k.Circle(0.42f, 0.3f, 0.055f, new Color(90, 60, 40));
        k.Circle(0.58f, 0.3f, 0.055f, new Color(90, 60, 40));
        // Lenses come last, 0.02 smaller than the discs beneath them, which leaves those discs
        // showing as goggle rims.
        k.DCircle(0.42f, 0.3f, 0.035f, new Color(120, 210, 250));
        k.DCircle(0.58f, 0.3f, 0.035f, new Color(120, 210, 250));
    }

    private static void Icebird(ref IconInk k)
    {
        var ice = new Color(150, 210, 250);
        Backdrop(ref k, new Color(36, 76, 124));
        // Wings in place of shoulders.
        k.Tri(0.12f, 0.92f, 0.2f, 0.54f, 0.5f, 0.86f, ice.Darken(0.2f));
        k.Tri(0.88f, 0.92f, 0.8f, 0.54f, 0.5f, 0.86f, ice.Darken(0.2f));
        k.Poly([new(0.3f, 0.925f), new(0.34f, 0.7f), new(0.5f, 0.64f), new(0.66f, 0.7f), new(0.7f, 0.925f)], ice.Lighten(0.2f));
        // Crest of ice spikes.
        k.Tri(0.4f, 0.3f, 0.46f, 0.3f, 0.36f, 0.08f, new Color(210, 240, 255));
        k.Tri(0.46f, 0.28f, 0.54f, 0.28f, 0.5f, 0.04f, new Color(210, 240, 255));
        k.Tri(0.54f, 0.3f, 0.6f, 0.3f, 0.64f, 0.08f, new Color(210, 240, 255));
        // Painted after the crest so the head hides the spikes' bases, which lie at y 0.28 to
        // 0.30, inside this disc.
        k.Circle(0.5f, 0.44f, 0.19f, ice);
        k.Tri(0.5f, 0.46f, 0.5f, 0.58f, 0.76f, 0.52f, new Color(255, 210, 90));
        // Calls Eyes directly because Face would add a mouth. The lower edge of the eyes, 0.455,
        // stays just above the beak's top corner at 0.46.
        Eyes(ref k, 0.42f, new Color(20, 40, 90), 0.08f, 0.035f);
        k.Sparkle(0.2f, 0.3f, 0.08f, Color.White);
    }

    private static void Lyly(ref IconInk k)
    {
        var white = new Color(250, 244, 248);
        var pink = new Color(250, 170, 210);
        Backdrop(ref k, new Color(130, 60, 100));
        StaffBehind(ref k, new Color(120, 230, 120));
        Shoulders(ref k, white);
        k.DRect(0.42f, 0.72f, 0.16f, 0.2f, pink);
        HoodedFace(ref k, white, new Color(250, 220, 120));
        // The healer's green cross on the hood.
        k.Rect(0.465f, 0.21f, 0.07f, 0.15f, new Color(70, 190, 90));
        // Both bars centre on (0.5, 0.285), so they must be moved together. The upright reaches
        // down to y 0.36, over the fringe, which is why the cross follows HoodedFace.
        k.Rect(0.43f, 0.25f, 0.14f, 0.07f, new Color(70, 190, 90));
    }

    private static void Selano(ref IconInk k)
    {
        var cloak = new Color(230, 100, 46);
        var hair = new Color(250, 232, 160);
        Backdrop(ref k, new Color(110, 46, 30));
        BowBehind(ref k, new Color(200, 150, 80));
        Shoulders(ref k, cloak);
        // Long hair falling to the shoulders, and the pointed ears.
        k.Rect(0.3f, 0.34f, 0.4f, 0.46f, hair, 0.14f);
        // The ears go over the hair so they stick out of it, but before the face. Their bases at x
        // 0.33 and 0.67 are exactly the sides of the face disc (0.5 ± 0.17), so a change of radius
        // needs new ears.
        k.Tri(0.33f, 0.42f, 0.33f, 0.52f, 0.16f, 0.36f, FairSkin);
        k.Tri(0.67f, 0.42f, 0.67f, 0.52f, 0.84f, 0.36f, FairSkin);
        Face(ref k, FairSkin, 0.47f, 0.17f);
        // Repeats the hair colour over the forehead, since Face has just covered the hair behind
        // it; the circlet then goes on top.
        k.DSector(0.5f, 0.44f, 0.17f, -90, 180, hair);
        // Circlet with a fire gem.
        k.DLine(0.34f, 0.38f, 0.66f, 0.38f, 0.025f, Gold);
        MaterialIcons.Flame(ref k, 0.5f, 0.36f, 0.05f, new Color(255, 90, 30));
    }

    private static void Entrint(ref IconInk k)
    {
        var bark = new Color(120, 84, 52);
        var leaf = new Color(110, 170, 70);
        Backdrop(ref k, new Color(44, 70, 40));
        // Round wooden shield behind: a knight of the forest.
        k.Circle(0.8f, 0.66f, 0.13f, new Color(150, 100, 55));
        k.DCircle(0.8f, 0.66f, 0.05f, leaf);
        Shoulders(ref k, bark.Darken(0.2f), 0.38f);
        k.Circle(0.24f, 0.76f, 0.07f, leaf.Darken(0.2f));
        k.Rect(0.32f, 0.3f, 0.36f, 0.42f, bark, 0.12f);
        k.DLine(0.4f, 0.58f, 0.44f, 0.68f, 0.02f, bark.Darken(0.4f));
        // Starts under the leafy crown, which is painted later, so only its lower end shows.
        k.DLine(0.6f, 0.3f, 0.58f, 0.38f, 0.02f, bark.Darken(0.4f));
        // Leafy crown.
        k.Circle(0.36f, 0.28f, 0.1f, leaf);
        k.Circle(0.5f, 0.22f, 0.12f, leaf.Lighten(0.1f));
        k.Circle(0.64f, 0.28f, 0.1f, leaf);
        // Comes after the crown and uses a wider spacing than the default to suit the broad trunk
        // of a head.
        Eyes(ref k, 0.48f, new Color(200, 255, 120), 0.08f, 0.032f);
        k.DLine(0.42f, 0.6f, 0.58f, 0.6f, 0.025f, bark.Darken(0.5f));
    }

    private static void Khazham(ref IconInk k)
    {
        var skin = new Color(120, 134, 180);
        Backdrop(ref k, new Color(36, 40, 104));
        StaffBehind(ref k, new Color(250, 230, 80));
        Shoulders(ref k, new Color(70, 70, 160));
        // Feathered headdress.
        k.Tri(0.32f, 0.34f, 0.4f, 0.34f, 0.24f, 0.08f, new Color(240, 240, 250));
        k.Tri(0.44f, 0.32f, 0.56f, 0.32f, 0.5f, 0.07f, new Color(110, 140, 250));
        k.Tri(0.6f, 0.34f, 0.68f, 0.34f, 0.76f, 0.08f, new Color(240, 240, 250));
        Face(ref k, skin, 0.46f, 0.19f);
        // Hides the bases of the feathers and the top of the face, so it has to follow both.
        k.Rect(0.3f, 0.32f, 0.4f, 0.06f, new Color(200, 80, 50), 0.02f);
        // White beard and the storm mark on the brow.
        k.Tri(0.36f, 0.56f, 0.64f, 0.56f, 0.5f, 0.8f, new Color(236, 236, 244));
        // Sits between the headband's lower edge at 0.38 and the eyes at 0.47.
        CurrencyIcons.Bolt(ref k, 0.5f, 0.42f, 0.06f, new Color(255, 236, 80));
    }

    private static void Gren(ref IconInk k)
    {
        var skin = new Color(110, 184, 70);
        Backdrop(ref k, new Color(62, 40, 84));
        BowBehind(ref k, new Color(170, 120, 70));
        Shoulders(ref k, new Color(110, 60, 140));
        // A vial of venom at the belt.
        k.Circle(0.74f, 0.84f, 0.06f, new Color(120, 240, 80));
        k.Rect(0.72f, 0.74f, 0.04f, 0.06f, new Color(200, 190, 170));
        // Big pointed ears, green face, purple bandana.
        k.Tri(0.34f, 0.42f, 0.34f, 0.56f, 0.06f, 0.36f, skin);
        k.Tri(0.66f, 0.42f, 0.66f, 0.56f, 0.94f, 0.36f, skin);
        // Overlaps the ear bases, which start 0.02 inside its sides, so no gap shows between ear
        // and head.
        k.Circle(0.5f, 0.48f, 0.18f, skin);
        // Its radius is 0.01 larger than the head's, so the cloth stands out slightly from the
        // skin.
        k.Sector(0.5f, 0.44f, 0.19f, -90, 180, new Color(110, 60, 140));
        Eyes(ref k, 0.48f, new Color(250, 220, 40), 0.07f, 0.032f);
        k.DLine(0.43f, 0.57f, 0.57f, 0.57f, 0.025f, skin.Darken(0.5f));
        // A fang: its base lies on the mouth line at y 0.57, so the two move together.
        k.DTri(0.52f, 0.57f, 0.56f, 0.57f, 0.54f, 0.61f, Color.White);
    }

    private static void Raphael(ref IconInk k)
    {
        var wing = new Color(250, 250, 255);
        Backdrop(ref k, new Color(130, 104, 44));
        // White wings spread behind the shoulders.
        for (var s = -1; s <= 1; s += 2)
        {
            // With s at -1 and 1 the outer x is 0.08 and 0.92. Mirroring reverses the order of the
            // corners, which Poly allows for by taking the outline's direction from the sign of
            // the area.
            k.Tri(0.5f + s * 0.1f, 0.7f, 0.5f + s * 0.42f, 0.22f, 0.5f + s * 0.42f, 0.56f, wing);
            k.Tri(0.5f + s * 0.1f, 0.74f, 0.5f + s * 0.4f, 0.56f, 0.5f + s * 0.34f, 0.8f, wing.Darken(0.1f));
        }
        // Narrower than the default so that more of the wings shows on either side.
        Shoulders(ref k, new Color(245, 240, 225), 0.3f);
        k.DRect(0.47f, 0.72f, 0.06f, 0.2f, Gold);
        k.Circle(0.5f, 0.46f, 0.2f, new Color(250, 214, 90));
        Face(ref k, FairSkin, 0.5f, 0.16f);
        // Paints the fringe over the face in the colour of the hair disc behind it, so the two
        // read as one head of hair.
        k.DSector(0.5f, 0.46f, 0.16f, -90, 180, new Color(250, 214, 90));
        // The halo.
        k.EllipseStroke(0.5f, 0.2f, 0.16f, 0.05f, 0.035f, new Color(255, 236, 120));
    }
}
