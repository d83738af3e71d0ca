/*
 * Lays children in a row in two passes: the first sums their widths and finds the greatest height,
 * the second places them from a start set by childAlignment. The size returned is what the row
 * takes up with padding, whatever width it was given.
 */
using System.Numerics;

namespace Velmarch.Platform.UI;

/// <summary>Children side by side, left to right.</summary>
public sealed class RowLayout : LayoutGroup
{
    public float spacing = UITheme.Spacing;
    /// <summary>Stretch every child to the row's inner height.</summary>
    public bool expandHeight;

    protected override Vector2 ArrangeChildren(IReadOnlyList<RectNode> children, Vector2 size)
    {
        var innerW = size.X - padding.Horizontal;
        var innerH = size.Y - padding.Vertical;
        var total = 0f;
        var maxH = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i], size);
            total += s.X;
            maxH = MathF.Max(maxH, expandHeight ? innerH : s.Y);
        }
        if (children.Count > 1) total += spacing * (children.Count - 1);
        var a = childAlignment.Fraction();
        // Spare width is shared by the alignment fraction: 200 inside, 120 used and 0.5 start 40
        // past the padding.
        var x = padding.Left + (innerW - total) * a.X;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var s = SizeOf(c, size);
            var h = expandHeight ? innerH : s.Y;
            Place(c, x, padding.Top + (innerH - h) * a.Y, s.X, h);
            x += s.X + spacing;
        }
        return new Vector2(padding.Horizontal + total, padding.Vertical + maxH);
    }
}
