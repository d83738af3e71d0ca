using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Hosting;

/// <summary>A canvas that draws nothing and remembers what was drawn in the last frame.</summary>
public sealed class RecordingCanvas : ICanvas
{
    public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color Color);

    private readonly List<TextDraw> _texts = new();

    public float Width => Camera2D.CanvasWidth;
    public float Height => Camera2D.CanvasHeight;
    public IReadOnlyList<TextDraw> Texts => _texts;
    public int ShapeCount { get; private set; }

    public bool HasText(string text) => _texts.Any(t => t.Text == text);
    public bool HasTextContaining(string part) => _texts.Any(t => t.Text.Contains(part, StringComparison.Ordinal));
    public string AllText => string.Join("\n", _texts.Select(t => t.Text));

    public void Clear(Color color)
    {
        _texts.Clear();
        ShapeCount = 0;
    }

    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => ShapeCount++;
    public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) => ShapeCount++;
    public void FillGradient(RectF rect, Color top, Color bottom) => ShapeCount++;
    public void FillCircle(Vector2 center, float radius, Color color) => ShapeCount++;
    public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) => ShapeCount++;
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) => ShapeCount++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => ShapeCount++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => ShapeCount++;
    public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) => ShapeCount++;
    public void DrawText(string text, Vector2 position, float size, Color color) => _texts.Add(new TextDraw(text, position, size, color));

    /// <summary>An approximation of a proportional font: good enough for layout in tests.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
