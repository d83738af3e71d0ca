using System.Numerics;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A scrolling grid (or a one-column list) of cells: the toolkit's scroll view with a grid or column
/// that sizes its content, so a screen only says how to build one cell.
/// </summary>
public sealed class CellList : Component
{
    public ScrollView scroll = null!;
    public RectNode content = null!;
    public readonly List<RectNode> cells = new();

    /// <summary>Cells of a fixed size, as many columns as fit (or <paramref name="columns"/>).</summary>
    public static CellList Grid(Component parent, string name, RectF? rect, Vector2 cellSize, int columns = 0, float spacing = GameTheme.Spacing)
    {
        var list = Build(parent, name, rect);
        UI.Grid(list.content, cellSize, new Vector2(spacing, spacing), columns, new Padding(4), UIAlign.Top, fit: true);
        return list;
    }

    /// <summary>Rows as wide as the list, each as tall as it is built.</summary>
    public static CellList List(Component parent, string name, RectF? rect, float spacing = GameTheme.Spacing)
    {
        var list = Build(parent, name, rect);
        UI.Column(list.content, spacing, new Padding(4), UIAlign.Top, expandWidth: true, fit: true);
        return list;
    }

    private static CellList Build(Component parent, string name, RectF? rect)
    {
        var scroll = UI.ScrollView(parent, name, rect);
        var list = scroll.AddComponent<CellList>();
        list.scroll = scroll;
        list.content = scroll.content;
        return list;
    }

    /// <summary>Replaces the cells: one per item, named "Cell" + its index, built by <paramref name="build"/>.</summary>
    public void Fill<T>(IReadOnlyList<T> items, Action<RectNode, T, int> build, float rowHeight = 0)
    {
        Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var cell = UI.Node(content, "Cell" + i, new RectF(0, 0, 10, rowHeight > 0 ? rowHeight : 10));
            cells.Add(cell);
            build(cell, items[i], i);
        }
        UI.ForceLayout();
        scroll.verticalNormalizedPosition = 0;
    }

    public void Clear()
    {
        foreach (var c in cells)
        {
            // Out of the layout now; gone at the end of the frame.
            c.gameObject.SetActive(false);
            GameObject.Destroy(c.gameObject);
        }
        cells.Clear();
    }
}
