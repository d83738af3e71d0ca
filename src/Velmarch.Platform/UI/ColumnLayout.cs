/*
 * Stacks children in two passes over the same sizes: the first adds up heights and finds the
 * widest child, the second places them from the offset that childAlignment gives.
 * LayoutGroup.Arrange stores the returned size as PreferredSize.
 */
using System.Numerics;

namespace Velmarch.Platform.UI;

/// <summary>Children stacked top to bottom.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float spacing = UITheme.Spacing;
    /// <summary>Stretch every child to the column's inner width.</summary>
    public bool expandWidth;

    protected override Vector2 ArrangeChildren(IReadOnlyList<RectNode> children, Vector2 size)
    {
        var innerW = size.X - padding.Horizontal;
        var innerH = size.Y - padding.Vertical;
        var total = 0f;
        var maxW = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i], size);
            total += s.Y;
            maxW = MathF.Max(maxW, expandWidth ? innerW : s.X);
        }
        if (children.Count > 1) total += spacing * (children.Count - 1);
        var a = childAlignment.Fraction();
        // Spreads the leftover height by the alignment fraction: three children of 40 with spacing
        // 10 total 140, so an inner height of 200 and a.Y of 0.5 start them 30 below the padding.
        var y = padding.Top + (innerH - total) * a.Y;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var s = SizeOf(c, size);
            var w = expandWidth ? innerW : s.X;
            Place(c, padding.Left + (innerW - w) * a.X, y, w, s.Y);
            y += s.Y + spacing;
        }
        return new Vector2(padding.Horizontal + maxW, padding.Vertical + total);
    }
}
