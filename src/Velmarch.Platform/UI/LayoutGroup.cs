using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Arranges the object's active child nodes in sibling order. Arranged children are anchored to the
/// parent's top left and keep their own size (unless the layout says otherwise) and pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectNode> _children = new();

    public Padding padding;
    public UIAlign childAlignment = UIAlign.TopLeft;

    /// <summary>Size the children need, padding included (after the last arrangement).</summary>
    public Vector2 PreferredSize { get; protected set; }

    internal void Arrange(in UIFrame frame)
    {
        _children.Clear();
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (!t.gameObject.activeSelf) continue;
            var n = t.gameObject.GetComponent<RectNode>();
            if (n != null && !n.ignoreLayout) _children.Add(n);
        }
        PreferredSize = ArrangeChildren(_children, frame.Local.Size);
    }

    /// <summary>Places the children in a rectangle of this size (origin top left); returns the preferred size.</summary>
    protected abstract Vector2 ArrangeChildren(IReadOnlyList<RectNode> children, Vector2 size);

    /// <summary>A child's current size inside a parent of this size.</summary>
    protected static Vector2 SizeOf(RectNode child, Vector2 parentSize) =>
        (child.anchorMax - child.anchorMin) * parentSize + child.sizeDelta;

    protected static void Place(RectNode child, float x, float y, float w, float h)
    {
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + w * child.pivot.X, y + h * child.pivot.Y);
    }
}
