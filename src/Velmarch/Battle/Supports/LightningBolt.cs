/*
 * Awake hooks Paint to a shape renderer, and each paint draws a jagged line between the current
 * positions of two transforms, which must be set before the first paint.
 */
using System.Numerics;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Supports;

/// <summary>A flickering bolt drawn from one point to another.</summary>
public class LightningBolt : Component
{
    public Transform from = null!;
    public Transform to = null!;

    public override void Awake()
    {
        var shape = gameObject.GetComponent<ShapeRenderer>() ?? gameObject.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Custom;
        shape.size = new Vector2(12, 12);
        shape.sortingOrder = 26;
        shape.customDraw = (c, _) => Paint(c);
    }

    private void Paint(ICanvas c)
    {
        var cam = Camera2D.main;
        var a = cam.WorldToCanvas(from.position);
        var b = cam.WorldToCanvas(to.position);
        var d = b - a;
        // Under 2 canvas units there is nothing to show, and a zero length could not be
        // normalized.
        if (d.LengthSquared() < 4) return;
        var side = Vector2.Normalize(new Vector2(-d.Y, d.X));
        // A new zigzag a dozen times a second reads as a live current.
        var seed = (int)(GameTime.unscaledTime * 12);
        const int segments = 8;
        var prev = a;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            // Offsets run from -11 to just under 11; the last is 0, so the bolt ends exactly on
            // its target.
            var jitter = i == segments ? 0 : (Hash(seed * 31 + i) - 0.5f) * 22;
            var p = Vector2.Lerp(a, b, t) + side * jitter;
            c.Line(prev, p, new Color(120, 140, 255, 120), 7);
            c.Line(prev, p, new Color(235, 240, 255), 2.5f);
            prev = p;
        }
        c.FillCircle(b, 9, new Color(170, 190, 255, 110));
    }

    private static float Hash(int n)
    {
        // The product is meant to wrap. Equal inputs give equal results from 0 to 0.999, so the
        // zigzag holds still until the seed changes.
        unchecked
        {
            var x = (uint)n * 2654435761u;
            x ^= x >> 15;
            return (x % 1000) / 1000f;
        }
    }
}
