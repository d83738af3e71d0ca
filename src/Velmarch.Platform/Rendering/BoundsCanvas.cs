/*
 * Records drawing calls as a growing rectangle instead of painting them. Begin resets the four
 * edges, each shape call widens them through Add, and Box reads the result, so Begin must run
 * before each measurement. PictureStore runs a paint callback here first to learn how large its
 * off-screen picture must be.
 */
using System.Numerics;

namespace Velmarch.Platform.Rendering;

/// <summary>Draws nothing: it measures the box that a drawing covers (text measured by another canvas).</summary>
public sealed class BoundsCanvas : ICanvas
{
    private float _minX, _minY, _maxX, _maxY;
    private ICanvas? _measure;

    public float Width => Camera2D.CanvasWidth;
    public float Height => Camera2D.CanvasHeight;

    /// <summary>The box covered since <see cref="Begin"/>; empty when nothing was drawn.</summary>
    public RectF Box => _maxX < _minX ? default : new RectF(_minX, _minY, _maxX - _minX, _maxY - _minY);

    public BoundsCanvas Begin(ICanvas? measure)
    {
        _measure = measure;
        // The inverted extremes make the first Add set all four edges, and leave max below min
        // when nothing is drawn, which Box reports as empty.
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
        return this;
    }

    private void Add(float x0, float y0, float x1, float y1)
    {
        _minX = MathF.Min(_minX, x0);
        _minY = MathF.Min(_minY, y0);
        _maxX = MathF.Max(_maxX, x1);
        _maxY = MathF.Max(_maxY, y1);
    }

    private void Add(RectF r) => Add(r.X, r.Y, r.Right, r.Bottom);
    private void Add(Vector2 p, float pad) => Add(p.X - pad, p.Y - pad, p.X + pad, p.Y + pad);

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Add(rect);
    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) => Add(rect);
    public void FillGradient(RectF rect, Color top, Color bottom) => Add(rect);
    public void FillCircle(Vector2 center, float radius, Color color) => Add(center, radius);
    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) => Add(center, radius);
    /// <summary>
    /// Counts the full circle whatever the angles, so the box can be larger than the slice.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) => Add(center, radius);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add(a, 0);
        Add(b, 0);
        Add(c, 0);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        foreach (var p in points) Add(p, 0);
    }

    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1)
    {
        // Pads both ends by half the thickness: a line from (0,0) to (10,0) of thickness 4 covers
        // -2..12 by -2..2.
        Add(a, thickness / 2);
        Add(b, thickness / 2);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        var m = MeasureText(text, size);
        Add(position.X, position.Y, position.X + m.X, position.Y + m.Y);
    }

    /// <summary>
    /// Without a measuring canvas the width is estimated at 0.6 of the size per character: four
    /// characters at size 10 give 24 by 10.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => _measure?.MeasureText(text, size) ?? new Vector2(text.Length * size * 0.6f, size);

    /// <summary>
    /// Clips are ignored, so shapes count in full even where a clip would cut them.
    /// </summary>
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
