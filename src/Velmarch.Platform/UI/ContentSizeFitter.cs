using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Sizes the node to what it holds: its layout group's preferred size, else its text, else the box
/// around its active children. Scroll contents use it to grow with their list.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public bool fitWidth;
    public bool fitHeight = true;
    /// <summary>Never smaller than this.</summary>
    public Vector2 minSize;

    internal void Fit(RectNode node, in UIFrame parentFrame, in UIFrame frame)
    {
        var size = frame.Local.Size;
        Vector2 preferred;
        var group = GetComponent<LayoutGroup>();
        var text = GetComponent<Text>();
        if (group != null && group.isActiveAndEnabled) preferred = group.PreferredSize;
        else if (text != null && text.isActiveAndEnabled)
        {
            var w = fitWidth ? text.preferredWidth + 2 : size.X;
            preferred = new Vector2(w, text.PreferredHeightFor(w));
        }
        else preferred = ChildBounds(frame);
        preferred = Vector2.Max(preferred, minSize);
        var parentSize = parentFrame.Local.Size;
        if (fitWidth) node.sizeDelta.X = preferred.X - (node.anchorMax.X - node.anchorMin.X) * parentSize.X;
        if (fitHeight) node.sizeDelta.Y = preferred.Y - (node.anchorMax.Y - node.anchorMin.Y) * parentSize.Y;
    }

    private Vector2 ChildBounds(in UIFrame frame)
    {
        var max = Vector2.Zero;
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (!t.gameObject.activeSelf) continue;
            var n = t.gameObject.GetComponent<RectNode>();
            if (n == null) continue;
            var r = n.Compute(frame).Local;
            max = Vector2.Max(max, new Vector2(r.Right - frame.Local.X, r.Bottom - frame.Local.Y));
        }
        return max;
    }
}
