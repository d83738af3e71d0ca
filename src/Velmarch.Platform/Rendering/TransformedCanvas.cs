/*
 * Passes drawing calls to an inner canvas after running their coordinates through Map. Begin sets
 * the target and the transform and has to come first, since the inner canvas is null until then; a
 * later Begin replaces them, so one instance can be reused. Rectangle fills and strokes stay
 * rectangles at multiples of 90 degrees and become mapped polygons or lines at other angles. Radii
 * and thickness are passed on unscaled.
 */
using System.Numerics;

namespace Velmarch.Platform.Rendering;

/// <summary>
/// Draws through another canvas mirrored and turned about a pivot, so painters that only know
/// upright rectangles can draw flipped or rotated sprites. Text stays upright; only its place turns.
/// </summary>
public sealed class TransformedCanvas : ICanvas
{
    private ICanvas _inner = null!;
    private Vector2 _pivot;
    private float _rotation;
    private float _cos = 1, _sin;
    private bool _flipX, _flipY;

    public TransformedCanvas Begin(ICanvas inner, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY)
    {
        _inner = inner;
        _pivot = pivot;
        _rotation = rotationDegrees;
        var r = rotationDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
        // Snaps rounding residue to an exact zero: MathF.Cos gives about -4e-8 at 90 degrees, and
        // AxisAligned and FillGradient compare with == 0.
        if (MathF.Abs(_cos) < 1e-5f) _cos = 0;
        if (MathF.Abs(_sin) < 1e-5f) _sin = 0;
        _flipX = flipX;
        _flipY = flipY;
        return this;
    }

    /// <summary>
    /// Two flips together equal a half turn, which keeps the winding of points; a single flip
    /// reverses it.
    /// </summary>
    private bool Mirrored => _flipX ^ _flipY;
    private bool AxisAligned => _cos == 0 || _sin == 0;

    /// <summary>Mirror, then turn counter-clockwise as seen on screen (canvas y points down).</summary>
    public Vector2 Map(Vector2 p)
    {
        // The flip has to come before the turn. With the pivot at the origin, no flip and 90
        // degrees, (1, 0) becomes (0, -1), which is up on screen.
        var d = p - _pivot;
        if (_flipX) d.X = -d.X;
        if (_flipY) d.Y = -d.Y;
        return _pivot + new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
    }

    /// <summary>
    /// Takes the box around all four mapped corners, because a turn changes which corner is
    /// leftmost or topmost. A quarter turn makes a 4 by 2 box 2 by 4; at slanted angles the box is
    /// larger than the turned rectangle.
    /// </summary>
    private RectF MapBox(RectF r)
    {
        var a = Map(r.Position);
        var b = Map(new Vector2(r.Right, r.Bottom));
        var c = Map(new Vector2(r.Right, r.Y));
        var d = Map(new Vector2(r.X, r.Bottom));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The sweep keeps its sign, so under a flip the old end becomes the new start. Angles are
    /// treated as growing clockwise from straight up: with flipX alone, 30 to 90 becomes -90 to
    /// -30.
    /// </summary>
    private float MapAngle(float startDegrees, float sweepDegrees)
    {
        var a = startDegrees;
        if (_flipX) a = -(a + sweepDegrees);
        if (_flipY) a = 180 - (a + sweepDegrees);
        return a - _rotation;
    }

    public float Width => _inner.Width;
    public float Height => _inner.Height;

    public void Clear(Color color) => _inner.Clear(color);

    public void FillRect(RectF rect, Color color, float cornerRadius = 0)
    {
        if (AxisAligned) { _inner.FillRect(MapBox(rect), color, cornerRadius); return; }
        Span<Vector2> q = stackalloc Vector2[4];
        Corners(rect, q);
        FillMapped(q, color);
    }

    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0)
    {
        if (AxisAligned) { _inner.StrokeRect(MapBox(rect), color, thickness, cornerRadius); return; }
        Span<Vector2> q = stackalloc Vector2[4];
        Corners(rect, q);
        for (var i = 0; i < 4; i++) _inner.Line(Map(q[i]), Map(q[(i + 1) % 4]), color, thickness);
    }

    public void FillGradient(RectF rect, Color top, Color bottom)
    {
        // The gradient runs along y, so flipX does not matter. A half turn and flipY cancel out;
        // with just one of them the colours swap.
        if (_sin == 0 && _cos > 0 && !_flipY) { _inner.FillGradient(MapBox(rect), top, bottom); return; }
        if (_sin == 0 && _cos < 0 && _flipY) { _inner.FillGradient(MapBox(rect), top, bottom); return; }
        if (_sin == 0) { _inner.FillGradient(MapBox(rect), bottom, top); return; }
        // Turned sideways: bands of flat colour.
        const int bands = 8;
        Span<Vector2> q = stackalloc Vector2[4];
        var h = rect.Height / bands;
        for (var i = 0; i < bands; i++)
        {
            // FillMapped overwrites q, so the corners are written afresh for each band. A band
            // takes the colour at its middle, from 0.0625 to 0.9375.
            Corners(new RectF(rect.X, rect.Y + i * h, rect.Width, h), q);
            FillMapped(q, Color.Lerp(top, bottom, (i + 0.5f) / bands));
        }
    }

    public void FillCircle(Vector2 center, float radius, Color color) => _inner.FillCircle(Map(center), radius, color);

    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) =>
        _inner.StrokeCircle(Map(center), radius, color, thickness);

    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) =>
        _inner.FillSector(Map(center), radius, MapAngle(startDegrees, sweepDegrees), sweepDegrees, color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Mirrored) _inner.FillTriangle(Map(a), Map(c), Map(b), color);
        else _inner.FillTriangle(Map(a), Map(b), Map(c), color);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // FillMapped writes in place and the caller's points are read-only, so a copy is needed;
        // above 64 points it goes on the heap to bound stack use.
        var buffer = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) buffer[i] = points[i];
        FillMapped(buffer, color);
    }

    /// <summary>Maps the points in place and keeps their winding (a mirror reverses it).</summary>
    private void FillMapped(Span<Vector2> points, Color color)
    {
        for (var i = 0; i < points.Length; i++) points[i] = Map(points[i]);
        if (Mirrored) points.Reverse();
        _inner.FillPolygon(points, color);
    }

    private static void Corners(RectF r, Span<Vector2> q)
    {
        q[0] = new Vector2(r.X, r.Y);
        q[1] = new Vector2(r.Right, r.Y);
        q[2] = new Vector2(r.Right, r.Bottom);
        q[3] = new Vector2(r.X, r.Bottom);
    }

    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) => _inner.Line(Map(a), Map(b), color, thickness);

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        // Maps the centre of the measured text, not its corner, so the upright text stays centred
        // on the turned spot.
        var m = _inner.MeasureText(text, size);
        var center = Map(position + m / 2);
        _inner.DrawText(text, center - m / 2, size, color);
    }

    public Vector2 MeasureText(string text, float size) => _inner.MeasureText(text, size);

    public void PushClip(RectF rect) => _inner.PushClip(MapBox(rect));

    public void PopClip() => _inner.PopClip();
}
