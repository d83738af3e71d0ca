/*
 * Registers the painters for stage markers, world flags, class badges and the empty ally place,
 * each under a name from GameIcons. Register has to run before those names are asked for; the
 * painting itself happens later, inside the registered callbacks. Pictures that vary, the markers
 * and flags, go through Sprites.Register and carry their variant as a state value, while the fixed
 * ones go straight to IconInk.Register. Shapes are given in fractions of the picture, with y
 * growing downwards, and later shapes cover earlier ones, so the order of calls is part of each
 * drawing.
 */
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Pictures the campaign map and the hero cards name for themselves: stage markers (cleared, current,
/// locked, each with a boss-stage variant), world flags, class badges and an empty ally place.
/// </summary>
internal static class MapIcons
{
    private enum Stage { Cleared, Current, Locked }

    private readonly record struct Marker(Stage Stage, bool Boss);

    public static void Register()
    {
        // StageActive is the cleared marker, not the current one, and each Alt name is the boss
        // variant of the name before it.
        RegisterMarker(GameIcons.StageActive, new Marker(Stage.Cleared, false));
        RegisterMarker(GameIcons.StageActiveAlt, new Marker(Stage.Cleared, true));
        RegisterMarker(GameIcons.StageCurrent, new Marker(Stage.Current, false));
        RegisterMarker(GameIcons.StageCurrentAlt, new Marker(Stage.Current, true));
        RegisterMarker(GameIcons.StageLock, new Marker(Stage.Locked, false));
        RegisterMarker(GameIcons.StageLockAlt, new Marker(Stage.Locked, true));
        Sprites.Register(GameIcons.WorldFlag, (c, _, r, t) => IconInk.Paint(c, r, t, false, static (ref IconInk k, bool done) => Flag(ref k, done)));
        Sprites.Register(GameIcons.WorldFlagDone, (c, _, r, t) => IconInk.Paint(c, r, t, true, static (ref IconInk k, bool done) => Flag(ref k, done)));
        IconInk.Register(GameIcons.ClassArcher, ClassArcher);
        IconInk.Register(GameIcons.ClassKnight, ClassKnight);
        IconInk.Register(GameIcons.ClassMage, ClassMage);
        IconInk.Register(GameIcons.AllyEmpty, AllyEmpty);
    }

    /// <summary>
    /// The outer lambda captures the marker, one per name; the inner one is static and receives it
    /// as an argument.
    /// </summary>
    private static void RegisterMarker(string name, Marker m) =>
        Sprites.Register(name, (c, _, r, t) => IconInk.Paint(c, r, t, m, static (ref IconInk k, Marker s) => PaintMarker(ref k, s)));

    private static void PaintMarker(ref IconInk k, Marker m)
    {
        var (plate, rim) = m.Stage switch
        {
            Stage.Cleared => (new Color(60, 120, 200), new Color(250, 204, 70)),
            Stage.Current => (new Color(240, 130, 40), new Color(255, 236, 140)),
            _ => (new Color(110, 114, 126), new Color(150, 154, 166)),
        };
        var r = m.Boss ? 0.4f : 0.34f;
        // The glow goes down first so that the plate leaves just its edge showing. For a boss
        // stage its radius is 0.48 round y 0.52, which ends exactly at the bottom of the picture,
        // so a larger radius would be cut off.
        if (m.Stage == Stage.Current) k.DCircle(0.5f, 0.52f, r + 0.08f, new Color(255, 220, 120, 110));
        // A plinth so the marker stands on the map.
        k.Ellipse(0.5f, 0.86f, r * 0.9f, 0.06f, plate.Darken(0.45f));
        k.Circle(0.5f, 0.5f, r, rim);
        k.DCircle(0.5f, 0.5f, r * 0.8f, plate);
        k.DCircle(0.5f, 0.44f, r * 0.5f, plate.Lighten(0.15f));
        var ink = m.Stage == Stage.Locked ? new Color(70, 72, 80) : Color.White;
        // The lock is tested before the boss flag, so a locked boss stage shows a padlock and
        // differs from a plain locked one in size alone.
        if (m.Stage == Stage.Locked)
        {
            k.DRing(0.5f, 0.45f, 0.08f, 0.04f, ink);
            k.DRect(0.39f, 0.46f, 0.22f, 0.16f, ink, 0.03f);
            // The keyhole takes the plate's colour, which makes it look cut through the lock.
            k.DCircle(0.5f, 0.53f, 0.025f, plate);
        }
        else if (m.Boss)
        {
            // A boss stage wears a crown.
            k.DRect(0.36f, 0.5f, 0.28f, 0.08f, ink);
            k.DTri(0.36f, 0.52f, 0.36f, 0.36f, 0.44f, 0.52f, ink);
            k.DTri(0.43f, 0.52f, 0.5f, 0.32f, 0.57f, 0.52f, ink);
            k.DTri(0.64f, 0.52f, 0.64f, 0.36f, 0.56f, 0.52f, ink);
        }
        else
        {
            // A sword: the short guard crosses the blade at right angles at (0.45, 0.55).
            k.DLine(0.38f, 0.62f, 0.62f, 0.38f, 0.05f, ink);
            k.DLine(0.4f, 0.5f, 0.5f, 0.6f, 0.04f, ink);
        }
    }

    private static void Flag(ref IconInk k, bool done)
    {
        var cloth = done ? new Color(250, 200, 50) : new Color(90, 110, 150);
        k.Stroke(0.26f, 0.12f, 0.26f, 0.9f, 0.05f, new Color(120, 84, 50));
        k.Circle(0.26f, 0.1f, 0.05f, new Color(250, 204, 70));
        k.Quad(0.28f, 0.16f, 0.84f, 0.22f, 0.78f, 0.42f, 0.28f, 0.5f, cloth);
        k.DQuad(0.28f, 0.16f, 0.84f, 0.22f, 0.82f, 0.27f, 0.28f, 0.24f, cloth.Lighten(0.25f));
        // A finished world differs from an open one by this star and by the gold cloth.
        if (done) SupplyIcons.Star(ref k, 0.52f, 0.33f, 0.1f, Color.White, detail: true);
        k.Ellipse(0.26f, 0.9f, 0.14f, 0.04f, new Color(70, 60, 50));
    }

    /// <summary>
    /// The class painters call this first, as its discs would cover a symbol already drawn.
    /// </summary>
    private static void Badge(ref IconInk k, Color c)
    {
        k.Circle(0.5f, 0.5f, 0.42f, c.Darken(0.3f));
        k.DCircle(0.5f, 0.5f, 0.36f, c);
        k.DCircle(0.5f, 0.42f, 0.24f, c.Lighten(0.12f));
    }

    private static void ClassArcher(ref IconInk k)
    {
        Badge(ref k, new Color(60, 140, 70));
        var w = new Color(250, 248, 236);
        k.Stroke(0.34f, 0.22f, 0.26f, 0.5f, 0.05f, w);
        k.Stroke(0.26f, 0.5f, 0.34f, 0.78f, 0.05f, w);
        k.DLine(0.34f, 0.22f, 0.34f, 0.78f, 0.02f, w);
        k.Stroke(0.3f, 0.5f, 0.7f, 0.5f, 0.035f, w);
        k.Tri(0.68f, 0.43f, 0.68f, 0.57f, 0.8f, 0.5f, w);
    }

    private static void ClassKnight(ref IconInk k)
    {
        Badge(ref k, new Color(60, 80, 160));
        var w = new Color(250, 248, 236);
        k.Poly([new(0.3f, 0.28f), new(0.7f, 0.28f), new(0.68f, 0.56f), new(0.5f, 0.78f), new(0.32f, 0.56f)], w);
        // The cross repeats the badge colour so that it looks cut out of the shield; change both
        // together.
        k.DRect(0.47f, 0.32f, 0.06f, 0.38f, new Color(60, 80, 160));
        k.DRect(0.38f, 0.42f, 0.24f, 0.06f, new Color(60, 80, 160));
    }

    private static void ClassMage(ref IconInk k)
    {
        Badge(ref k, new Color(120, 56, 170));
        var w = new Color(250, 248, 236);
        k.Stroke(0.36f, 0.8f, 0.56f, 0.36f, 0.05f, w);
        k.Circle(0.6f, 0.28f, 0.1f, new Color(255, 200, 80));
        k.Sparkle(0.72f, 0.5f, 0.08f, w);
    }

    private static void AllyEmpty(ref IconInk k)
    {
        var c = new Color(200, 204, 216, 200);
        for (var i = 0; i < 12; i++)
        {
            // Twelve dashes start 30 degrees apart and each sweeps 18, leaving gaps of 12. The
            // angle is worked out in radians and converted, since the sector is given in degrees.
            var a0 = i * MathF.Tau / 12;
            k.DSector(0.5f, 0.5f, 0.4f, a0 * 180 / MathF.PI, 18, c);
        }
        // Covers the middle of the sectors, so only a dashed ring from 0.35 to 0.4 remains.
        k.DCircle(0.5f, 0.5f, 0.35f, new Color(60, 64, 80));
        k.DRect(0.46f, 0.32f, 0.08f, 0.36f, c, 0.03f);
        k.DRect(0.32f, 0.46f, 0.36f, 0.08f, c, 0.03f);
    }
}
