using System.Numerics;

namespace Velmarch.Platform.UI;

/// <summary>Nine points of a rectangle, for docking nodes and aligning layout content.</summary>
public enum UIAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class UIAlignExtensions
{
    /// <summary>The point as fractions of the rectangle (0,0 top left; y down).</summary>
    public static Vector2 Fraction(this UIAlign a) => new((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}
