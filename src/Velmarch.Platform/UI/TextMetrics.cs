using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// Measures text outside drawing (layout, content fitting) with the canvas that drew last, or with an
/// approximation of a proportional font before anything has been drawn.
/// </summary>
public static class TextMetrics
{
    private static ICanvas? _canvas;

    public static void Use(ICanvas canvas) => _canvas = canvas;

    internal static void Reset() => _canvas = null;

    public static ICanvas? Canvas => _canvas;

    public static Vector2 Measure(string text, float size) =>
        _canvas?.MeasureText(text, size) ?? new Vector2(text.Length * size * 0.55f, size);
}
