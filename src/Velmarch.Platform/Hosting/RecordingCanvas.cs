using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// A canvas that draws nothing and remembers what was drawn in the last frame: its texts always, and
/// every shape with its place and colour when <see cref="RecordShapes"/> is on.
/// </summary>
public sealed class RecordingCanvas : ICanvas
{
    public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color Color);

    /// <summary>One shape: its kind, the box it covers, its colour and, for polygons and lines, its points.</summary>
    public sealed record ShapeDraw(string Kind, RectF Box, Color Color, Vector2[] Points);

    private readonly List<TextDraw> _texts = new();
    private readonly List<ShapeDraw> _shapes = new();

    public float Width => Camera2D.CanvasWidth;
    public float Height => Camera2D.CanvasHeight;
    public IReadOnlyList<TextDraw> Texts => _texts;
    public IReadOnlyList<ShapeDraw> Shapes => _shapes;
    public int ShapeCount { get; private set; }
    /// <summary>Keep every shape of the frame (costs an allocation per shape: tests only).</summary>
    public bool RecordShapes { get; set; }

    public bool HasText(string text) => _texts.Any(t => t.Text == text);
    public bool HasTextContaining(string part) => _texts.Any(t => t.Text.Contains(part, StringComparison.Ordinal));
    public string AllText => string.Join("\n", _texts.Select(t => t.Text));

    public void Clear(Color color)
    {
        _texts.Clear();
        _shapes.Clear();
        ShapeCount = 0;
    }

    private void Shape(string kind, RectF box, Color color, ReadOnlySpan<Vector2> points = default)
    {
        ShapeCount++;
        if (RecordShapes) _shapes.Add(new ShapeDraw(kind, box, color, points.ToArray()));
    }

    private static RectF Around(Vector2 center, float radius) => RectF.FromCenter(center, new Vector2(radius * 2, radius * 2));

    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Shape(nameof(FillRect), rect, color);
    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) => Shape(nameof(StrokeRect), rect, color);
    public void FillGradient(RectF rect, Color top, Color bottom) => Shape(nameof(FillGradient), rect, top);
    public void FillCircle(Vector2 center, float radius, Color color) => Shape(nameof(FillCircle), Around(center, radius), color);
    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) => Shape(nameof(StrokeCircle), Around(center, radius), color);
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) => Shape(nameof(FillSector), Around(center, radius), color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shape(nameof(FillTriangle), default, color, [a, b, c]);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Shape(nameof(FillPolygon), default, color, points);
    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) => Shape(nameof(Line), default, color, [a, b]);
    public void DrawText(string text, Vector2 position, float size, Color color) => _texts.Add(new TextDraw(text, position, size, color));

    /// <summary>An approximation of a proportional font: good enough for layout in tests.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
