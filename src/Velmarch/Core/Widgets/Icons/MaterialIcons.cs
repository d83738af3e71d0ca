/*
 * Draws the crafting materials from a table instead of one painter per material. Register walks
 * All and gives GameIcons each name with its rarity and a callback; when the callback runs, Paint
 * picks the shape by Kind, tints it with the material's colour and finishes with the rarity
 * sparkles. Nugget, Prism, Scale and Flame draw the parts that a shape repeats. Shapes use
 * fractions of the picture with y growing downwards, and later shapes cover earlier ones, so the
 * order within a case matters.
 */
using System.Numerics;
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Crafting materials: the kind of material gives the shape (ore, log, hide, cloth...), the material its
/// colour, and the rarity the number of sparkles, as on boxes.
/// </summary>
internal static class MaterialIcons
{
    /// <summary>
    /// Each kind needs its own case in Paint. The switch has no default, so a kind without a case
    /// would be drawn as sparkles with nothing beneath them.
    /// </summary>
    public enum Kind { Ore, Wood, Hide, Cloth, Bone, Fang, Feather, Resin, Crystal, Dust, Scale, Shard, Stone, Ember, Flame, Jewel }

    /// <summary>
    /// Rarity does more than label the material: Paint also reads it for the sparkles and for extra
    /// detail on wood and cloth, so changing it changes the picture.
    /// </summary>
    public readonly record struct Material(Kind Kind, Color Color, TYPE_RARITY Rarity);

    /// <summary>
    /// The key is the sprite name that Register uses. Entries are set through the indexer, so a
    /// repeated key would silently replace the earlier material instead of throwing. A new material
    /// of an existing kind needs just a line here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Material> All = new Dictionary<string, Material>
    {
        ["Mt_Copper_Ore"] = new(Kind.Ore, new Color(214, 120, 62), TYPE_RARITY.COMMON),
        ["Mt_Oak_Wood"] = new(Kind.Wood, new Color(150, 100, 55), TYPE_RARITY.COMMON),
        ["Mt_Rough_Leather"] = new(Kind.Hide, new Color(160, 110, 66), TYPE_RARITY.COMMON),
        ["Mt_Linen_Cloth"] = new(Kind.Cloth, new Color(226, 214, 182), TYPE_RARITY.COMMON),
        ["Mt_Bone_Shard"] = new(Kind.Bone, new Color(236, 226, 200), TYPE_RARITY.COMMON),
        ["Mt_Feather"] = new(Kind.Feather, new Color(236, 236, 244), TYPE_RARITY.COMMON),
        ["Mt_Iron_Ore"] = new(Kind.Ore, new Color(160, 168, 182), TYPE_RARITY.UNCOMMON),
        ["Mt_Ash_Wood"] = new(Kind.Wood, new Color(196, 176, 134), TYPE_RARITY.UNCOMMON),
        ["Mt_Tanned_Leather"] = new(Kind.Hide, new Color(186, 112, 50), TYPE_RARITY.UNCOMMON),
        ["Mt_Wool_Cloth"] = new(Kind.Cloth, new Color(200, 70, 64), TYPE_RARITY.UNCOMMON),
        ["Mt_Wolf_Fang"] = new(Kind.Fang, new Color(242, 236, 220), TYPE_RARITY.UNCOMMON),
        ["Mt_Amber_Resin"] = new(Kind.Resin, new Color(244, 160, 30), TYPE_RARITY.UNCOMMON),
        ["Mt_Silver_Ore"] = new(Kind.Ore, new Color(224, 230, 240), TYPE_RARITY.RARE),
        ["Mt_Yew_Wood"] = new(Kind.Wood, new Color(128, 72, 44), TYPE_RARITY.RARE),
        ["Mt_Troll_Hide"] = new(Kind.Hide, new Color(110, 146, 90), TYPE_RARITY.RARE),
        ["Mt_Silk_Cloth"] = new(Kind.Cloth, new Color(236, 120, 176), TYPE_RARITY.RARE),
        ["Mt_Sand_Crystal"] = new(Kind.Crystal, new Color(238, 206, 120), TYPE_RARITY.RARE),
        ["Mt_Spirit_Dust"] = new(Kind.Dust, new Color(140, 230, 244), TYPE_RARITY.RARE),
        ["Mt_Mithril_Ore"] = new(Kind.Ore, new Color(120, 226, 236), TYPE_RARITY.MYTHIC),
        ["Mt_Ironbark"] = new(Kind.Wood, new Color(96, 98, 110), TYPE_RARITY.MYTHIC),
        ["Mt_Wyvern_Scale"] = new(Kind.Scale, new Color(70, 176, 110), TYPE_RARITY.MYTHIC),
        ["Mt_Moon_Silk"] = new(Kind.Cloth, new Color(176, 196, 255), TYPE_RARITY.MYTHIC),
        ["Mt_Void_Shard"] = new(Kind.Shard, new Color(140, 70, 210), TYPE_RARITY.MYTHIC),
        ["Mt_Phoenix_Plume"] = new(Kind.Feather, new Color(250, 110, 40), TYPE_RARITY.MYTHIC),
        ["Mt_Adamant_Ore"] = new(Kind.Ore, new Color(236, 70, 80), TYPE_RARITY.EPIC),
        ["Mt_Elder_Heartwood"] = new(Kind.Wood, new Color(176, 64, 52), TYPE_RARITY.EPIC),
        ["Mt_Dragon_Scale"] = new(Kind.Scale, new Color(214, 52, 40), TYPE_RARITY.EPIC),
        ["Mt_Star_Silk"] = new(Kind.Cloth, new Color(60, 64, 150), TYPE_RARITY.EPIC),
        ["Mt_Sun_Stone"] = new(Kind.Stone, new Color(255, 196, 40), TYPE_RARITY.EPIC),
        ["Mt_Doom_Ember"] = new(Kind.Ember, new Color(210, 44, 30), TYPE_RARITY.EPIC),
        ["Mt_Celestial_Ore"] = new(Kind.Ore, new Color(196, 226, 255), TYPE_RARITY.LEGENDARY),
        ["Mt_World_Root"] = new(Kind.Wood, new Color(92, 168, 80), TYPE_RARITY.LEGENDARY),
        ["Mt_Titan_Hide"] = new(Kind.Hide, new Color(150, 140, 200), TYPE_RARITY.LEGENDARY),
        ["Mt_Aether_Silk"] = new(Kind.Cloth, new Color(140, 250, 226), TYPE_RARITY.LEGENDARY),
        ["Mt_Crown_Jewel"] = new(Kind.Jewel, new Color(250, 200, 40), TYPE_RARITY.LEGENDARY),
        ["Mt_Eternal_Flame"] = new(Kind.Flame, new Color(80, 180, 255), TYPE_RARITY.LEGENDARY),
    };

    public static void Register()
    {
        // The outer lambda keeps the m of its own iteration, so each name paints its own material.
        // The inner lambda is static and gets the material as an argument.
        foreach (var (name, m) in All)
            GameIcons.RegisterRare(name, m.Rarity, (c, _, r, t) => IconInk.Paint(c, r, t, m, static (ref IconInk k, Material s) => Paint(ref k, s)));
    }

    private static void Paint(ref IconInk k, Material m)
    {
        var c = m.Color;
        switch (m.Kind)
        {
            case Kind.Ore:
            {
                // The rock is the same grey for each ore; the material's colour appears in the
                // nuggets alone.
                var rock = new Color(104, 96, 100);
                Span<Vector2> lump = [new(0.1f, 0.66f), new(0.22f, 0.3f), new(0.5f, 0.16f), new(0.82f, 0.3f), new(0.92f, 0.64f), new(0.66f, 0.86f), new(0.28f, 0.86f)];
                k.Poly(lump, rock);
                // This lighter face shares two corners with the lump, (0.22, 0.3) and (0.5, 0.16).
                // If the outline moves, these have to move with it.
                k.DTri(0.22f, 0.3f, 0.5f, 0.16f, 0.46f, 0.5f, rock.Lighten(0.15f));
                Nugget(ref k, 0.4f, 0.42f, 0.13f, c);
                Nugget(ref k, 0.66f, 0.58f, 0.11f, c);
                Nugget(ref k, 0.34f, 0.7f, 0.08f, c);
                break;
            }
            case Kind.Wood:
                k.Stroke(0.22f, 0.72f, 0.7f, 0.34f, 0.3f, c.Darken(0.15f));
                k.DLine(0.2f, 0.62f, 0.62f, 0.28f, 0.035f, c.Darken(0.4f));
                k.DLine(0.3f, 0.8f, 0.72f, 0.46f, 0.035f, c.Darken(0.4f));
                // End grain with rings.
                k.Ellipse(0.72f, 0.32f, 0.17f, 0.17f, c.Lighten(0.35f));
                // The rings share the centre of the pale end face, which was drawn after the log
                // so that it covers the log's upper end and the ends of the bark lines.
                k.DRing(0.72f, 0.32f, 0.11f, 0.025f, c.Darken(0.1f));
                k.DRing(0.72f, 0.32f, 0.05f, 0.025f, c.Darken(0.1f));
                // Two tufts of leaves mark legendary wood. Their greens are fixed and do not
                // follow the material's colour.
                if (m.Rarity == TYPE_RARITY.LEGENDARY)
                {
                    k.Circle(0.22f, 0.28f, 0.1f, new Color(120, 210, 90));
                    k.Circle(0.34f, 0.2f, 0.08f, new Color(150, 230, 110));
                }
                break;
            case Kind.Hide:
            {
                Span<Vector2> pelt = [new(0.3f, 0.16f), new(0.7f, 0.16f), new(0.84f, 0.4f), new(0.8f, 0.78f), new(0.5f, 0.9f), new(0.2f, 0.78f), new(0.16f, 0.4f)];
                // The four corner flaps go down before the pelt, which then hides their inner ends
                // and leaves the points sticking out.
                k.Tri(0.3f, 0.2f, 0.1f, 0.1f, 0.2f, 0.36f, c.Darken(0.1f));
                k.Tri(0.7f, 0.2f, 0.9f, 0.1f, 0.8f, 0.36f, c.Darken(0.1f));
                k.Tri(0.22f, 0.7f, 0.06f, 0.88f, 0.32f, 0.82f, c.Darken(0.1f));
                k.Tri(0.78f, 0.7f, 0.94f, 0.88f, 0.68f, 0.82f, c.Darken(0.1f));
                k.Poly(pelt, c);
                k.DPoly([new(0.34f, 0.26f), new(0.66f, 0.26f), new(0.74f, 0.44f), new(0.7f, 0.72f), new(0.5f, 0.8f), new(0.3f, 0.72f), new(0.26f, 0.44f)], c.Lighten(0.15f));
                // Four stitches down the middle, each 0.06 long with gaps of 0.06: the first runs
                // from y 0.30 to 0.36, the last from 0.66 to 0.72.
                for (var i = 0; i < 4; i++) k.DLine(0.5f, 0.3f + i * 0.12f, 0.5f, 0.36f + i * 0.12f, 0.025f, c.Darken(0.4f));
                break;
            }
            case Kind.Cloth:
                // A bolt of cloth with its loose end.
                k.Quad(0.5f, 0.56f, 0.86f, 0.62f, 0.8f, 0.88f, 0.44f, 0.8f, c.Darken(0.1f));
                // The roll ends at y 0.66 and the loose end begins at 0.56, so drawing the roll
                // second hides the join.
                k.Rect(0.14f, 0.26f, 0.56f, 0.4f, c, 0.2f);
                k.DRect(0.14f, 0.3f, 0.56f, 0.1f, c.Lighten(0.25f), 0.05f);
                k.Ellipse(0.7f, 0.46f, 0.09f, 0.2f, c.Darken(0.2f));
                k.DCircle(0.7f, 0.46f, 0.04f, c.Darken(0.45f));
                // The comparison goes by the numeric order of TYPE_RARITY, so epic and everything
                // above it gets woven sparkles as well as those from Shine.
                if (m.Rarity >= TYPE_RARITY.EPIC)
                {
                    k.Sparkle(0.3f, 0.5f, 0.07f, Color.White);
                    k.Sparkle(0.48f, 0.38f, 0.05f, Color.White);
                }
                break;
            case Kind.Bone:
                // The shaft comes first, so that the two knobs at either end cover its ends.
                k.Stroke(0.26f, 0.72f, 0.72f, 0.28f, 0.13f, c);
                k.Circle(0.2f, 0.7f, 0.09f, c);
                k.Circle(0.28f, 0.8f, 0.09f, c);
                k.Circle(0.7f, 0.2f, 0.09f, c);
                k.Circle(0.8f, 0.3f, 0.09f, c);
                k.DLine(0.36f, 0.58f, 0.6f, 0.34f, 0.03f, c.Darken(0.2f));
                break;
            case Kind.Fang:
                k.Quad(0.3f, 0.16f, 0.72f, 0.16f, 0.62f, 0.5f, 0.36f, 0.5f, c);
                // Starts at 0.48, a little above the lower edge of the root at 0.5, so that no
                // seam shows between the two parts.
                k.Tri(0.36f, 0.48f, 0.62f, 0.48f, 0.38f, 0.9f, c);
                // The gum is drawn after the tooth so that it covers the top edge, and it keeps
                // its own colour whatever the material.
                k.Rect(0.26f, 0.1f, 0.5f, 0.12f, new Color(190, 80, 90), 0.05f);
                k.DLine(0.56f, 0.24f, 0.46f, 0.72f, 0.035f, c.Darken(0.2f));
                break;
            case Kind.Feather:
                // The quill is drawn first and runs in under the vane, whose lowest corner is at
                // (0.4, 0.6). The rib starts at that same point and carries the line on to the
                // tip.
                k.Stroke(0.16f, 0.9f, 0.5f, 0.5f, 0.035f, c.Darken(0.4f));
                k.Poly([new(0.4f, 0.6f), new(0.46f, 0.36f), new(0.64f, 0.16f), new(0.88f, 0.1f), new(0.82f, 0.34f), new(0.62f, 0.54f)], c);
                k.DLine(0.4f, 0.6f, 0.86f, 0.12f, 0.025f, c.Darken(0.35f));
                k.DLine(0.56f, 0.3f, 0.62f, 0.4f, 0.02f, c.Darken(0.2f));
                k.DLine(0.68f, 0.2f, 0.74f, 0.3f, 0.02f, c.Darken(0.2f));
                break;
            case Kind.Resin:
                k.Circle(0.5f, 0.6f, 0.28f, c);
                // Turns the disc into a drop. At y 0.48 the disc is about 0.25 wide on either side
                // and this base is 0.24, so the corners stay inside it.
                k.Tri(0.26f, 0.48f, 0.74f, 0.48f, 0.5f, 0.1f, c);
                k.DCircle(0.52f, 0.62f, 0.2f, c.Lighten(0.15f));
                k.DCircle(0.54f, 0.64f, 0.05f, new Color(90, 50, 20));
                k.DCircle(0.4f, 0.48f, 0.06f, Color.White.WithAlpha(0.85f));
                break;
            case Kind.Crystal:
                // The outer crystals reach in to x 0.46 and 0.54 while the middle one spans 0.33
                // to 0.67. Drawing the middle one last puts it in front.
                Prism(ref k, 0.32f, 0.84f, 0.14f, 0.46f, c.Darken(0.1f));
                Prism(ref k, 0.68f, 0.84f, 0.14f, 0.5f, c.Darken(0.1f));
                Prism(ref k, 0.5f, 0.88f, 0.17f, 0.74f, c);
                break;
            case Kind.Dust:
                // The heap is the half disc above y 0.86, with a darker one behind it as its edge.
                k.Sector(0.5f, 0.86f, 0.36f, -90, 180, c.Darken(0.25f));
                k.DSector(0.5f, 0.86f, 0.3f, -90, 180, c);
                k.Sparkle(0.5f, 0.36f, 0.16f, Color.White);
                k.Sparkle(0.26f, 0.42f, 0.09f, c.Lighten(0.5f));
                k.Sparkle(0.76f, 0.3f, 0.1f, c.Lighten(0.5f));
                break;
            case Kind.Scale:
                // The back row stands at x 0.3, 0.5 and 0.7, the middle scale higher and lighter
                // than its neighbours. The front scale follows after the loop so that it overlaps
                // all three.
                for (var i = 0; i < 3; i++)
                {
                    var x = 0.3f + i * 0.2f;
                    var y = i == 1 ? 0.36f : 0.5f;
                    Scale(ref k, x, y, i == 1 ? c.Lighten(0.1f) : c.Darken(0.1f));
                }
                Scale(ref k, 0.5f, 0.6f, c);
                break;
            case Kind.Shard:
                k.Poly([new(0.5f, 0.06f), new(0.66f, 0.4f), new(0.56f, 0.94f), new(0.36f, 0.5f)], c);
                k.Poly([new(0.24f, 0.34f), new(0.36f, 0.56f), new(0.3f, 0.86f), new(0.16f, 0.6f)], c.Darken(0.15f));
                k.Poly([new(0.78f, 0.4f), new(0.86f, 0.62f), new(0.74f, 0.86f), new(0.66f, 0.6f)], c.Darken(0.15f));
                // The light face belongs to the large middle splinter and starts just under its
                // tip, at y 0.1 against 0.06.
                k.DTri(0.5f, 0.1f, 0.6f, 0.4f, 0.5f, 0.8f, c.Lighten(0.35f));
                break;
            case Kind.Stone:
                for (var i = 0; i < 8; i++)
                {
                    // Eight rays, 45 degrees apart. Each is a triangle whose base corners lie 0.2
                    // radians either side of the ray at radius 0.26, and whose point lies at 0.44.
                    var a = i * MathF.Tau / 8;
                    k.Tri(0.5f + MathF.Cos(a - 0.2f) * 0.26f, 0.5f + MathF.Sin(a - 0.2f) * 0.26f, 0.5f + MathF.Cos(a + 0.2f) * 0.26f,
                        0.5f + MathF.Sin(a + 0.2f) * 0.26f, 0.5f + MathF.Cos(a) * 0.44f, 0.5f + MathF.Sin(a) * 0.44f, c.Lighten(0.2f));
                }
                // Has to follow the rays: its radius of 0.28 is larger than the 0.26 of their
                // bases, so it hides them.
                k.Circle(0.5f, 0.5f, 0.28f, c);
                k.DCircle(0.5f, 0.5f, 0.2f, c.Lighten(0.3f));
                k.DCircle(0.43f, 0.43f, 0.07f, Color.White);
                break;
            case Kind.Ember:
                // The flames go behind the coal and keep fixed oranges; the material's colour
                // shows in the glowing cracks.
                Flame(ref k, 0.38f, 0.46f, 0.18f, new Color(255, 150, 30));
                Flame(ref k, 0.64f, 0.4f, 0.2f, new Color(255, 110, 30));
                k.Poly([new(0.12f, 0.8f), new(0.22f, 0.56f), new(0.5f, 0.5f), new(0.82f, 0.56f), new(0.9f, 0.82f), new(0.5f, 0.9f)], new Color(60, 30, 30));
                k.DLine(0.3f, 0.66f, 0.5f, 0.76f, 0.04f, c.Lighten(0.3f));
                k.DLine(0.5f, 0.76f, 0.72f, 0.64f, 0.04f, c.Lighten(0.3f));
                k.DLine(0.5f, 0.58f, 0.5f, 0.76f, 0.03f, c);
                break;
            case Kind.Flame:
                // A fire that never dies: tongues either side of a tall flame with a white-hot heart, on a brazier.
                Flame(ref k, 0.32f, 0.5f, 0.2f, c.Darken(0.15f));
                Flame(ref k, 0.68f, 0.5f, 0.2f, c.Darken(0.15f));
                Flame(ref k, 0.5f, 0.42f, 0.34f, c);
                Flame(ref k, 0.5f, 0.54f, 0.18f, c.Lighten(0.65f));
                // The brazier comes last because the tall flame reaches down to about y 0.75,
                // below the rim at 0.72.
                k.Quad(0.2f, 0.72f, 0.8f, 0.72f, 0.66f, 0.9f, 0.34f, 0.9f, new Color(120, 110, 100));
                k.DRect(0.2f, 0.72f, 0.6f, 0.04f, new Color(250, 204, 70));
                break;
            case Kind.Jewel:
                k.Rect(0.16f, 0.56f, 0.68f, 0.22f, c, 0.03f);
                // The three points of the crown start at y 0.6, inside the band that begins at
                // 0.56, so they join it without a gap.
                k.Tri(0.16f, 0.6f, 0.16f, 0.22f, 0.36f, 0.6f, c);
                k.Tri(0.34f, 0.6f, 0.5f, 0.14f, 0.66f, 0.6f, c);
                k.Tri(0.84f, 0.6f, 0.84f, 0.22f, 0.64f, 0.6f, c);
                k.DRect(0.16f, 0.56f, 0.68f, 0.06f, c.Lighten(0.3f));
                CurrencyIcons.Gem(ref k, 0.5f, 0.66f, 0.12f, new Color(230, 40, 70));
                k.DCircle(0.26f, 0.68f, 0.04f, new Color(60, 190, 255));
                k.DCircle(0.74f, 0.68f, 0.04f, new Color(80, 220, 120));
                break;
        }
        // Runs after each shape so that the sparkles lie on top. It passes the enum's numeric
        // value, so renumbering TYPE_RARITY would change the pictures.
        SupplyIcons.Shine(ref k, (int)m.Rarity);
    }

    /// <summary>
    /// A lump about r to each side of (x, y), from y - r down to y + 0.8r. The lighter upper face
    /// shares two of its corners and meets at the centre, which gives the nugget its edge.
    /// </summary>
    private static void Nugget(ref IconInk k, float x, float y, float r, Color c)
    {
        k.DPoly([new(x - r, y), new(x - r * 0.3f, y - r), new(x + r, y - r * 0.4f), new(x + r * 0.6f, y + r * 0.8f), new(x - r * 0.5f, y + r * 0.8f)], c.Darken(0.15f));
        k.DTri(x - r * 0.3f, y - r, x + r, y - r * 0.4f, x, y, c.Lighten(0.3f));
    }

    /// <summary>
    /// A pointed column that grows up from bottom, with its shoulders at three quarters of the
    /// height. The left half is painted again in a lighter tone as the lit side. The tip lies at
    /// bottom - height, which must not fall below 0: the tallest use gives 0.88 - 0.74 = 0.14.
    /// </summary>
    private static void Prism(ref IconInk k, float x, float bottom, float halfWidth, float height, Color c)
    {
        k.Poly([new(x - halfWidth, bottom), new(x - halfWidth, bottom - height * 0.75f), new(x, bottom - height), new(x + halfWidth, bottom - height * 0.75f), new(x + halfWidth, bottom)], c);
        k.DPoly([new(x - halfWidth, bottom), new(x - halfWidth, bottom - height * 0.75f), new(x, bottom - height), new(x, bottom)], c.Lighten(0.3f));
    }

    /// <summary>
    /// Here (x, y) is the centre of the round top, not of the whole scale: it reaches 0.14 up and
    /// 0.28 down to its point. Leave that room when placing one.
    /// </summary>
    private static void Scale(ref IconInk k, float x, float y, Color c)
    {
        k.Circle(x, y, 0.14f, c);
        k.Tri(x - 0.14f, y + 0.02f, x + 0.14f, y + 0.02f, x, y + 0.28f, c);
        k.DLine(x, y - 0.08f, x, y + 0.2f, 0.02f, c.Darken(0.3f));
        k.DCircle(x - 0.05f, y - 0.04f, 0.035f, c.Lighten(0.4f));
    }

    /// <summary>A flame: a round base with a pointed tongue, centred on its base.</summary>
    public static void Flame(ref IconInk k, float x, float y, float r, Color c)
    {
        // The tip is at y - r and the round base ends near y + 0.97r, so y lies about halfway up.
        // With y 0.42 and r 0.34, the flame runs from 0.08 to 0.75. The tip leans right by a tenth
        // of r.
        k.Circle(x, y + r * 0.35f, r * 0.62f, c);
        k.Tri(x - r * 0.6f, y + r * 0.2f, x + r * 0.6f, y + r * 0.2f, x + r * 0.1f, y - r, c);
    }
}
