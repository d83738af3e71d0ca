/*
 * Checks the layout maths of UI nodes by comparing a node's canvas rectangle with one worked out
 * by hand. The cases cover the placement helpers, scaling about a pivot, and the row and grid
 * layouts. Placement values are relative to the parent while CanvasRect is absolute, on a canvas
 * whose centre is (270, 480). Row and grid results are read only after UI.ForceLayout.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class UIRectTests
{
    public enum Placement { SetRect, Stretch, Center, DockTopRight, DockBottom, StretchWidth, StretchBottom, PivotMoved }

    // Parent: a 400×600 panel at (70, 180).
    [Theory]
    [InlineData(Placement.SetRect, 10, 20, 100, 50)]
    [InlineData(Placement.Stretch, 80, 190, 380, 580)]
    [InlineData(Placement.Center, 140, 440, 200, 50)]
    [InlineData(Placement.DockTopRight, 350, 195, 100, 50)]
    [InlineData(Placement.DockBottom, 220, 715, 100, 50)]
    [InlineData(Placement.StretchWidth, 90, 220, 350, 40)]
    [InlineData(Placement.StretchBottom, 70, 720, 400, 40)]
    [InlineData(Placement.PivotMoved, 10, 20, 100, 50)]
    public void Placement_helpers_put_the_node_where_they_say(Placement how, float x, float y, float w, float h)
    {
        // The parent spans x 70–470, y 180–780. Docking at the bottom with an offset of 15, for
        // example, gives y = 780 - 15 - 50 = 715 and x = 270 - 50 = 220.
        var (_, canvas) = UIFixture.Start();
        var parent = UI.Node(canvas, "Parent", new RectF(70, 180, 400, 600));
        var n = UI.Node(parent, "N");
        switch (how)
        {
            // The data row holds the values passed to SetRect, so the parent's position is added
            // here to get canvas coordinates.
            case Placement.SetRect: n.SetRect(10, 20, 100, 50); x += 70; y += 180; break;
            case Placement.Stretch: n.Stretch(10); break;
            case Placement.Center: n.Center(200, 50, -30, -15); break;
            case Placement.DockTopRight: n.Dock(UIAlign.TopRight, 100, 50, 20, 15); break;
            case Placement.DockBottom: n.Dock(UIAlign.Bottom, 100, 50, 0, 15); break;
            case Placement.StretchWidth: n.StretchWidth(40, 40, 20, 30); break;
            case Placement.StretchBottom: n.StretchBottom(40, 20); break;
            case Placement.PivotMoved:
                n.SetRect(10, 20, 100, 50);
                n.SetPivot(1, 1);
                x += 70; y += 180;
                break;
        }
        Assert.Equal(new RectF(x, y, w, h), Round(n.CanvasRect));
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_to_children()
    {
        var (_, canvas) = UIFixture.Start();
        var parent = UI.Node(canvas, "Parent").Center(200, 100);
        var child = UI.Node(parent, "Child", new RectF(0, 0, 100, 50));
        var before = parent.CanvasRect;
        parent.localScale2 = new Vector2(0.5f, 0.5f);
        Assert.Equal(before.Center, parent.CanvasRect.Center);
        Assert.Equal(new RectF(220, 455, 100, 50), Round(parent.CanvasRect));
        Assert.Equal(new RectF(220, 455, 50, 25), Round(child.CanvasRect));
        // Anchors track the parent's size, and offsets set by stretching survive a resize.
        var inner = UI.Node(parent, "Inner").Stretch(10, 5, 10, 5);
        parent.localScale2 = Vector2.One;
        parent.SetSize(300, 200);
        // Resized about its centre, the parent starts at (120, 380); insets of 10 and 5 then give
        // (130, 385) and 280×190.
        Assert.Equal(new RectF(130, 385, 280, 190), Round(inner.CanvasRect));
    }

    [Fact]
    public void Layouts_skip_inactive_children_and_align_their_block()
    {
        var (_, canvas) = UIFixture.Start();
        var row = UI.Node(canvas, "Row", new RectF(0, 0, 500, 100));
        UI.Row(row, spacing: 10, padding: new Padding(20), align: UIAlign.Center);
        var a = UI.Node(row, "A", new RectF(0, 0, 100, 40));
        var hidden = UI.Node(row, "Hidden", new RectF(0, 0, 100, 40));
        hidden.gameObject.SetActive(false);
        var b = UI.Node(row, "B", new RectF(0, 0, 60, 60));
        UI.ForceLayout();
        // The visible block of 100 + 10 + 60 = 170 is centred in the 460 left by the padding, so
        // it starts at 20 + 145 = 165. Counting the hidden node would move it to 110.
        Assert.Equal(new RectF(165, 30, 100, 40), Round(a.CanvasRect));
        Assert.Equal(new RectF(275, 20, 60, 60), Round(b.CanvasRect));

        var grid = UI.Node(canvas, "Grid", new RectF(0, 200, 340, 10));
        UI.Grid(grid, new Vector2(100, 50), new Vector2(20, 10), fit: true);
        var cells = Enumerable.Range(0, 5).Select(i => UI.Node(grid, $"C{i}", new RectF(0, 0, 1, 1))).ToArray();
        UI.ForceLayout();
        // Three cells and two gaps fill the width of 340, so the fourth opens row two at y 200 +
        // 50 + 10. The cells' own 1×1 size is overridden.
        Assert.Equal(new RectF(0, 260, 100, 50), Round(cells[3].CanvasRect));
        Assert.Equal(110, grid.Height, 1);
    }

    /// <summary>
    /// Takes out float error so that rectangles can be compared with exact equality.
    /// </summary>
    private static RectF Round(RectF r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
