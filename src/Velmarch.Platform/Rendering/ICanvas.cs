using System.Numerics;

namespace Velmarch.Platform.Rendering;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// The few draw calls every backend implements, in logical canvas coordinates (540×960, origin top
/// left, y down). Everything the game shows is drawn from these.
/// </summary>
public interface ICanvas
{
    float Width { get; }
    float Height { get; }

    void Clear(Color color);
    void FillRect(RectF rect, Color color, float cornerRadius = 0);
    void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0);
    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(RectF rect, Color top, Color bottom);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1);
    /// <summary>A pie slice from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/> clockwise (0 = up).</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 a, Vector2 b, Color color, float thickness = 1);
    /// <summary>Plain text (no markup) with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);
    void PushClip(RectF rect);
    void PopClip();
}
