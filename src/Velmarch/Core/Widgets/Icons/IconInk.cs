using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Draws an icon in a unit square (0..1, y down) fitted to the target rectangle. Every icon is drawn
/// twice: first each body shape grown by a dark outline, then the shapes and their details in colour,
/// so a composite picture gets one clean outline and reads on any cell colour.
/// </summary>
public ref struct IconInk
{
    private static readonly Color OutlineColor = new(24, 18, 28);

    private readonly ICanvas _canvas;
    private readonly Vector2 _origin;
    private readonly float _size;
    private readonly Color _tint;
    /// <summary>Outline width in units.</summary>
    private readonly float _o;

    public delegate void Shape<T>(ref IconInk k, T state);

    /// <summary>A picture with nothing to vary.</summary>
    public delegate void Glyph(ref IconInk k);

    /// <summary>Registers a fixed picture under a sprite name.</summary>
    public static void Register(string name, Glyph glyph) =>
        Sprites.Register(name, (c, _, r, t) => Paint(c, r, t, glyph, static (ref IconInk k, Glyph g) => g(ref k)));

    /// <summary>True in the outline pass: details are skipped and bodies are drawn grown, in the outline colour.</summary>
    public readonly bool Outline;

    private IconInk(ICanvas canvas, RectF rect, Color tint, bool outline)
    {
        _canvas = canvas;
        _size = MathF.Min(rect.Width, rect.Height);
        _origin = new Vector2(rect.X + (rect.Width - _size) / 2, rect.Y + (rect.Height - _size) / 2);
        _tint = tint;
        Outline = outline;
        _o = Math.Clamp(_size * 0.035f, 1.2f, 3f) / MathF.Max(_size, 1);
    }

    /// <summary>Paints <paramref name="shape"/> in both passes. A static lambda keeps this free of allocation.</summary>
    public static void Paint<T>(ICanvas canvas, RectF rect, Color tint, T state, Shape<T> shape)
    {
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var outline = new IconInk(canvas, rect, tint, true);
        shape(ref outline, state);
        var fill = new IconInk(canvas, rect, tint, false);
        shape(ref fill, state);
    }

    public readonly Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _size;
    public readonly Vector2 P(Vector2 u) => _origin + u * _size;
    public readonly float Px => 1f / MathF.Max(_size, 1);

    private readonly Color C(Color c) => (Outline ? OutlineColor.WithAlpha(c.Alpha) : c) * _tint;
    private readonly float Grow => Outline ? _o : 0;

    // ---- bodies: outlined

    public readonly void Circle(float x, float y, float r, Color c) => _canvas.FillCircle(P(x, y), (r + Grow) * _size, C(c));

    public readonly void Ellipse(float x, float y, float rx, float ry, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[20];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.Tau * i / pts.Length;
            pts[i] = new Vector2(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry);
        }
        Poly(pts, c);
    }

    public readonly void Rect(float x, float y, float w, float h, Color c, float radius = 0)
    {
        var g = Grow;
        _canvas.FillRect(new RectF(_origin.X + (x - g) * _size, _origin.Y + (y - g) * _size, (w + 2 * g) * _size, (h + 2 * g) * _size), C(c),
            radius > 0 ? (radius + g) * _size : 0);
    }

    public readonly void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        Span<Vector2> pts = [new(ax, ay), new(bx, by), new(cx, cy)];
        Poly(pts, c);
    }

    public readonly void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, Color c)
    {
        Span<Vector2> pts = [new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)];
        Poly(pts, c);
    }

    /// <summary>A convex polygon in units; grown along its edge normals in the outline pass.</summary>
    public readonly void Poly(ReadOnlySpan<Vector2> pts, Color c)
    {
        if (pts.Length < 3) return;
        Span<Vector2> out_ = pts.Length <= 32 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        if (!Outline)
        {
            for (var i = 0; i < pts.Length; i++) out_[i] = P(pts[i]);
            _canvas.FillPolygon(out_, C(c));
            return;
        }
        float area = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        for (var i = 0; i < pts.Length; i++)
        {
            var prev = pts[(i + pts.Length - 1) % pts.Length];
            var cur = pts[i];
            var next = pts[(i + 1) % pts.Length];
            var n1 = Normal(prev, cur, sign);
            var n2 = Normal(cur, next, sign);
            // Miter, capped so sharp tips do not grow spikes.
            var sum = n1 + n2;
            var miter = sum * (_o / MathF.Max(1 + Vector2.Dot(n1, n2), 1e-3f));
            var len = miter.Length();
            if (len > 2.2f * _o) miter *= 2.2f * _o / len;
            out_[i] = P(cur + miter);
        }
        _canvas.FillPolygon(out_, C(c));
    }

    private static Vector2 Normal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        // Counter-clockwise in a y-down frame has positive area; its outside is to the right of each edge.
        return new Vector2(d.Y, -d.X) / len * sign;
    }

    /// <summary>A thick stroke with round ends.</summary>
    public readonly void Stroke(float x1, float y1, float x2, float y2, float w, Color c)
    {
        var g = Grow;
        var col = C(c);
        _canvas.Line(P(x1, y1), P(x2, y2), col, (w + 2 * g) * _size);
        _canvas.FillCircle(P(x1, y1), (w / 2 + g) * _size, col);
        _canvas.FillCircle(P(x2, y2), (w / 2 + g) * _size, col);
    }

    /// <summary>An elliptical band, as a chain of round-ended strokes.</summary>
    public readonly void EllipseStroke(float x, float y, float rx, float ry, float w, Color c)
    {
        const int n = 16;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var b = MathF.Tau * (i + 1) / n;
            Stroke(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry, x + MathF.Cos(b) * rx, y + MathF.Sin(b) * ry, w, c);
        }
    }

    /// <summary>
    /// A crescent bulging left from a circle of radius <paramref name="r"/>, its horns at ±60° from the
    /// right; <paramref name="thickness"/> is its width at the middle as a fraction of r.
    /// </summary>
    public readonly void Crescent(float x, float y, float r, float thickness, Color c)
    {
        const int n = 12;
        var squeeze = 1 - thickness;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.PI / 3 + i * (MathF.PI * 4 / 3) / n;
            // Neighbouring pieces overlap a little so no seam shows between them.
            var a1 = MathF.Min(MathF.PI / 3 + (i + 1.15f) * (MathF.PI * 4 / 3) / n, MathF.PI * 5 / 3);
            quad[0] = new(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r);
            quad[1] = new(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r);
            quad[2] = new(x + MathF.Cos(a1) * r * squeeze + (1 - squeeze) * r * 0.5f, y + MathF.Sin(a1) * r);
            quad[3] = new(x + MathF.Cos(a0) * r * squeeze + (1 - squeeze) * r * 0.5f, y + MathF.Sin(a0) * r);
            Poly(quad, c);
        }
    }

    public readonly void Ring(float x, float y, float r, float w, Color c)
    {
        if (Outline)
        {
            _canvas.StrokeCircle(P(x, y), r * _size, C(c), (w + 2 * _o) * _size);
            return;
        }
        _canvas.StrokeCircle(P(x, y), r * _size, C(c), w * _size);
    }

    public readonly void Sector(float x, float y, float r, float start, float sweep, Color c) =>
        _canvas.FillSector(P(x, y), (r + Grow) * _size, start, sweep, C(c));

    // ---- details: colour pass only, never outlined

    public readonly void DCircle(float x, float y, float r, Color c)
    {
        if (!Outline) _canvas.FillCircle(P(x, y), r * _size, C(c));
    }

    public readonly void DRing(float x, float y, float r, float w, Color c)
    {
        if (!Outline) _canvas.StrokeCircle(P(x, y), r * _size, C(c), w * _size);
    }

    public readonly void DLine(float x1, float y1, float x2, float y2, float w, Color c)
    {
        if (!Outline) _canvas.Line(P(x1, y1), P(x2, y2), C(c), w * _size);
    }

    public readonly void DRect(float x, float y, float w, float h, Color c, float radius = 0)
    {
        if (!Outline) _canvas.FillRect(new RectF(_origin.X + x * _size, _origin.Y + y * _size, w * _size, h * _size), C(c), radius * _size);
    }

    public readonly void DTri(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        if (!Outline) _canvas.FillTriangle(P(ax, ay), P(bx, by), P(cx, cy), C(c));
    }

    public readonly void DQuad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, Color c)
    {
        if (!Outline) Quad(ax, ay, bx, by, cx, cy, dx, dy, c);
    }

    public readonly void DPoly(ReadOnlySpan<Vector2> pts, Color c)
    {
        if (!Outline) Poly(pts, c);
    }

    public readonly void DSector(float x, float y, float r, float start, float sweep, Color c)
    {
        if (!Outline) _canvas.FillSector(P(x, y), r * _size, start, sweep, C(c));
    }

    public readonly void DGradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        if (!Outline) _canvas.FillGradient(new RectF(_origin.X + x * _size, _origin.Y + y * _size, w * _size, h * _size), C(top), C(bottom));
    }

    /// <summary>Bold short text centred at (x, y), <paramref name="size"/> tall in units, ringed by the outline.</summary>
    public readonly void Text(string text, float x, float y, float size, Color c)
    {
        var px = size * _size;
        var m = _canvas.MeasureText(text, px);
        var at = P(x, y) - m / 2;
        if (!Outline)
        {
            _canvas.DrawText(text, at, px, C(c));
            return;
        }
        var o = _o * _size;
        for (var dx = -1; dx <= 1; dx++)
        for (var dy = -1; dy <= 1; dy++)
            if (dx != 0 || dy != 0) _canvas.DrawText(text, at + new Vector2(dx * o, dy * o), px, C(c));
    }

    /// <summary>A four-point sparkle, for shine and for the glow of high rarities.</summary>
    public readonly void Sparkle(float x, float y, float r, Color c)
    {
        if (Outline) return;
        DTri(x - r, y, x + r, y, x, y - r * 0.22f, c);
        DTri(x - r, y, x + r, y, x, y + r * 0.22f, c);
        DTri(x, y - r, x, y + r, x - r * 0.22f, y, c);
        DTri(x, y - r, x, y + r, x + r * 0.22f, y, c);
    }

    /// <summary>A square tile with a soft top light: the backdrop of portraits and skill icons.</summary>
    public readonly void Tile(Color baseColor, Color border, float radius = 0.18f)
    {
        Rect(0.03f, 0.03f, 0.94f, 0.94f, border, radius);
        DRect(0.075f, 0.075f, 0.85f, 0.85f, baseColor, radius * 0.8f);
        DRect(0.075f, 0.075f, 0.85f, 0.42f, baseColor.Lighten(0.16f), radius * 0.8f);
        DRect(0.075f, 0.3f, 0.85f, 0.2f, Color.Lerp(baseColor.Lighten(0.16f), baseColor, 0.5f));
    }
}
