/*
 * Works out a column count from the width, centres or aligns the whole block of cells by
 * childAlignment, then gives every child cellSize, whatever its own size was. A short last row
 * keeps to the block's columns and is not aligned by itself.
 */
using System.Numerics;

namespace Velmarch.Platform.UI;

/// <summary>Children in equal cells, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing = new(UITheme.Spacing, UITheme.Spacing);
    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int columns;

    public int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        var inner = width - padding.Horizontal;
        // Adding one spacing offsets the gap the last column lacks: inner width 430, cells 100 and
        // spacing 10 give 440 / 110 = 4. The small term keeps rounding from losing a column that
        // just fits.
        return Math.Max(1, (int)MathF.Floor((inner + spacing.X) / (cellSize.X + spacing.X) + 1e-4f));
    }

    protected override Vector2 ArrangeChildren(IReadOnlyList<RectNode> children, Vector2 size)
    {
        var cols = ColumnsFor(size.X);
        var n = children.Count;
        var used = Math.Min(n, cols);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var blockW = used > 0 ? used * cellSize.X + (used - 1) * spacing.X : 0;
        var blockH = rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0;
        var a = childAlignment.Fraction();
        var x0 = padding.Left + (size.X - padding.Horizontal - blockW) * a.X;
        var y0 = padding.Top + (size.Y - padding.Vertical - blockH) * a.Y;
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
        // A fixed column count reports its full width even when children fill fewer columns.
        var fullW = cols * cellSize.X + (cols - 1) * spacing.X;
        return new Vector2(padding.Horizontal + (columns > 0 ? fullW : blockW), padding.Vertical + blockH);
    }
}
