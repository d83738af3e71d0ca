using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle. Anchors are fractions of the parent
/// (0,0 = its top left, y down); <see cref="anchoredPosition"/> is where the pivot sits relative to the
/// anchors; <see cref="sizeDelta"/> is the size beyond the anchors' span. The transform's local scale
/// scales the node about its pivot, children included.
/// </summary>
public sealed class RectNode : Component, ICanvasRect
{
    public Vector2 anchorMin = Vector2.Zero;
    public Vector2 anchorMax = Vector2.Zero;
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Layout groups leave this node where it is.</summary>
    public bool ignoreLayout;

    /// <summary>Kept in the transform's local position so transform tweens move UI too.</summary>
    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>Offset of the top-left corner from the anchors' top left.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the bottom-right corner from the anchors' bottom right.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    public Vector2 localScale2
    {
        get => new(transform.localScale.X, transform.localScale.Y);
        set => transform.localScale = new Vector3(value.X, value.Y, transform.localScale.Z);
    }

    /// <summary>The nearest ancestor node (objects without one in between are skipped).</summary>
    public RectNode? ParentNode
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var n = t.gameObject.GetComponent<RectNode>();
                if (n != null) return n;
            }
            return null;
        }
    }

    /// <summary>This node's frame given its parent's.</summary>
    public UIFrame Compute(in UIFrame parent)
    {
        var p = parent.Local;
        var aMin = new Vector2(p.X + anchorMin.X * p.Width, p.Y + anchorMin.Y * p.Height);
        var aMax = new Vector2(p.X + anchorMax.X * p.Width, p.Y + anchorMax.Y * p.Height);
        var span = aMax - aMin;
        var size = span + sizeDelta;
        var pivotPos = aMin + span * pivot + anchoredPosition;
        var min = pivotPos - size * pivot;
        var s = localScale2;
        // Turned about y or x, the node foreshortens about its pivot (a coin spinning).
        var e = transform.localEulerAngles;
        if (e.X != 0 || e.Y != 0) s *= new Vector2(MathF.Cos(e.Y * MathF.PI / 180f), MathF.Cos(e.X * MathF.PI / 180f));
        return new UIFrame(new RectF(min.X, min.Y, size.X, size.Y), s * parent.Scale,
            pivotPos * (Vector2.One - s) * parent.Scale + parent.Offset);
    }

    public UIFrame ParentFrame =>
        gameObject.GetComponent<UICanvas>() is { fullScreen: true } ? UIFrame.Screen : ParentNode?.Frame ?? UIFrame.Screen;

    public UIFrame Frame => Compute(ParentFrame);

    /// <summary>Where the node is drawn, in canvas coordinates.</summary>
    public RectF CanvasRect => Frame.Canvas;

    /// <summary>The node's own size, before scale.</summary>
    public Vector2 Size => Frame.Local.Size;
    public float Width => Size.X;
    public float Height => Size.Y;

    // ---- placement helpers (all relative to the parent's rectangle, y down) ----

    /// <summary>A fixed rectangle measured from the parent's top-left corner.</summary>
    public RectNode SetRect(float x, float y, float w, float h)
    {
        anchorMin = anchorMax = Vector2.Zero;
        sizeDelta = new Vector2(w, h);
        anchoredPosition = new Vector2(x + w * pivot.X, y + h * pivot.Y);
        return this;
    }

    public RectNode SetRect(RectF r) => SetRect(r.X, r.Y, r.Width, r.Height);

    /// <summary>Fills the parent, inset by the margins.</summary>
    public RectNode Stretch(float left, float top, float right, float bottom)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(left, top, right, bottom);
        return this;
    }

    public RectNode Stretch(float margin = 0) => Stretch(margin, margin, margin, margin);

    /// <summary>Centred in the parent (moved by dx, dy).</summary>
    public RectNode Center(float w, float h, float dx = 0, float dy = 0)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(w, h);
        anchoredPosition = new Vector2(dx, dy);
        return this;
    }

    /// <summary>
    /// Pins the node to one of the parent's nine points with the same point as pivot; the margins push
    /// inward from edges (and are plain offsets on a centred axis).
    /// </summary>
    public RectNode Dock(UIAlign at, float w, float h, float marginX = 0, float marginY = 0)
    {
        var f = at.Fraction();
        anchorMin = anchorMax = pivot = f;
        sizeDelta = new Vector2(w, h);
        anchoredPosition = new Vector2(f.X > 0.75f ? -marginX : marginX, f.Y > 0.75f ? -marginY : marginY);
        return this;
    }

    /// <summary>A full-width strip at <paramref name="y"/> from the parent's top.</summary>
    public RectNode StretchWidth(float y, float height, float left = 0, float right = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(-(left + right), height);
        anchoredPosition = new Vector2((left - right) / 2, y);
        return this;
    }

    /// <summary>A full-width strip at the parent's bottom.</summary>
    public RectNode StretchBottom(float height, float bottomMargin = 0, float left = 0, float right = 0)
    {
        anchorMin = new Vector2(0, 1);
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 1);
        sizeDelta = new Vector2(-(left + right), height);
        anchoredPosition = new Vector2((left - right) / 2, -bottomMargin);
        return this;
    }

    /// <summary>A full-height strip at <paramref name="x"/> from the parent's left.</summary>
    public RectNode StretchHeight(float x, float width, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = new Vector2(0, 1);
        pivot = new Vector2(0, 0.5f);
        sizeDelta = new Vector2(width, -(top + bottom));
        anchoredPosition = new Vector2(x, (top - bottom) / 2);
        return this;
    }

    public RectNode SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Sets the distances of each edge from the anchors (positive margins inset).</summary>
    public RectNode SetOffsets(float left, float top, float right, float bottom)
    {
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        // The pivot sits inside the span: shift it so both edges land on their margins.
        anchoredPosition = new Vector2(
            left - (left + right) * pivot.X,
            top - (top + bottom) * pivot.Y);
        return this;
    }

    public RectNode SetPivot(float x, float y)
    {
        // Keep the rectangle where it is: move the anchored position with the pivot.
        var old = pivot;
        pivot = new Vector2(x, y);
        anchoredPosition += (pivot - old) * sizeDelta;
        return this;
    }

    public RectNode SetSize(float w, float h)
    {
        var span = Size - sizeDelta;
        sizeDelta = new Vector2(w, h) - span;
        return this;
    }

    /// <summary>Sets the size along one axis (0 = width), whatever the anchors.</summary>
    public void SetSizeOnAxis(int axis, float size)
    {
        var parent = ParentFrame.Local.Size;
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parent.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parent.Y;
    }

    public bool ContainsCanvasPoint(Vector2 p) => CanvasRect.Contains(p);
}
