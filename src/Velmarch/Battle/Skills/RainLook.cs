/*
 * Paints an area skill's zone as a ring with nine drops that keep falling and landing inside it;
 * it draws only and deals no damage. Add attaches the component, fills in its settings and makes
 * Paint the shape's draw callback. Paint works everything out from the time since OnEnable, so no
 * state is kept per drop, and hands each drop to Falling or Landing by its place in a half-second
 * cycle.
 */
using System.Numerics;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Skills;

/// <summary>
/// What an area skill's damage zone shows while it lasts: arrows or stones falling into a marked ring,
/// each landing with a small burst, fading out at the end, so the player sees where and how long it hits.
/// </summary>
public class RainLook : Component
{
    public const int Drops = 9;
    private const float Period = 0.5f;

    public bool stones;
    public Color tint = Color.White;
    /// <summary>How long the zone shows (its template's lifetime).</summary>
    public float lifetime = 3f;
    private float _born;

    public static RainLook Add(GameObject go, Vector2 size, bool stones, Color tint, float lifetime, int sortingOrder)
    {
        var look = go.AddComponent<RainLook>();
        look.stones = stones;
        look.tint = tint;
        look.lifetime = lifetime;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Custom;
        shape.size = size;
        shape.sortingOrder = sortingOrder;
        shape.customDraw = look.Paint;
        return look;
    }

    /// <summary>
    /// Enabling the object again restarts the age, so a reused zone fades in afresh.
    /// </summary>
    public override void OnEnable() => _born = GameTime.time;

    private void Paint(ICanvas c, RectF r)
    {
        var age = GameTime.time - _born;
        // Fades in over the first 0.15 s and out over the last 0.4 s: with a lifetime of 3, age
        // 2.8 gives 0.2 / 0.4 = 0.5.
        var fade = Math.Clamp((lifetime - age) / 0.4f, 0, 1) * Math.Clamp(age / 0.15f, 0, 1);
        if (fade <= 0) return;
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        c.FillCircle(center, radius, (tint * new Color(255, 255, 255, 46)).MultiplyAlpha(fade));
        c.StrokeCircle(center, radius, new Color(20, 16, 10, 110).MultiplyAlpha(fade), 4);
        c.StrokeCircle(center, radius, tint.WithAlpha(0.75f * fade), 2);
        for (var i = 0; i < Drops; i++)
        {
            // Fixed landing spots spread over the ring, each drop on its own beat.
            var a = i * 2.399963f;
            // The square root spreads the spots evenly by area: from about 0.19 of the radius for
            // drop 0 to 0.78 for drop 8, so they all lie inside the ring.
            var d = radius * 0.8f * MathF.Sqrt((i + 0.5f) / Drops);
            var land = center + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f);
            // Drop 1 at age 0.2 has t = 0.4 + 0.37 = 0.77, past 0.6, so it is landing.
            var t = (age / Period + i * 0.37f) % 1f;
            if (t < 0.6f) Falling(c, land, radius, t / 0.6f, fade);
            else Landing(c, land, radius, (t - 0.6f) / 0.4f, fade);
        }
    }

    private void Falling(ICanvas c, Vector2 land, float radius, float k, float fade)
    {
        // The height left shrinks with k squared, so the drop speeds up: 1.1 radii at k = 0, 0.825
        // at 0.5, none at 1.
        var drop = radius * 1.1f * (1 - k * k);
        var at = land - new Vector2(drop * 0.25f, drop);
        var alpha = fade * Math.Clamp(k * 3, 0, 1);
        if (stones)
        {
            var s = radius * 0.11f;
            c.FillCircle(at, s + 1.5f, new Color(40, 32, 24).WithAlpha(0.9f * alpha));
            c.FillCircle(at, s, new Color(150, 140, 120).WithAlpha(alpha));
            c.FillCircle(at - new Vector2(s * 0.3f, s * 0.3f), s * 0.4f, new Color(200, 192, 170).WithAlpha(alpha));
            return;
        }
        var len = radius * 0.32f;
        // The same slant as the offset from the landing spot, so the arrow points along its path.
        var dir = Vector2.Normalize(new Vector2(0.25f, 1));
        var tail = at - dir * len;
        c.Line(tail, at, new Color(60, 40, 20).WithAlpha(0.8f * alpha), 3.5f);
        c.Line(tail, at, new Color(245, 235, 210).WithAlpha(alpha), 2f);
        var side = new Vector2(-dir.Y, dir.X) * (len * 0.16f);
        c.FillTriangle(at + dir * (len * 0.2f), at + side, at - side, new Color(230, 230, 240).WithAlpha(alpha));
    }

    private void Landing(ICanvas c, Vector2 land, float radius, float k, float fade)
    {
        // The burst fades to nothing while it widens from 0.08 to 0.24 of the radius.
        var alpha = fade * (1 - k);
        var burst = radius * (0.08f + 0.16f * k);
        c.StrokeCircle(land, burst, tint.WithAlpha(0.9f * alpha), 2f);
        if (stones) c.FillCircle(land, burst * 0.7f, new Color(140, 120, 90).WithAlpha(0.5f * alpha));
        else c.Line(land - new Vector2(radius * 0.04f, radius * 0.14f), land, new Color(245, 235, 210).WithAlpha(alpha), 2f);
    }
}
