using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.UI;

/// <summary>
/// Shows a part of a larger <see cref="content"/> node through a clipping <see cref="viewport"/>.
/// Scrolls by dragging (with a little glide after release) and by the mouse wheel, always clamped to
/// the content. Code sets the content's size, or gives it a layout and a <see cref="ContentSizeFitter"/>.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectNode viewport = null!;
    public RectNode content = null!;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Canvas units per wheel notch.</summary>
    public float wheelStep = 60f;
    /// <summary>Glide after a flick; 0 stops dead.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    public readonly UIEvent<Vector2> onValueChanged = new();

    /// <summary>How far the content is scrolled (0,0 = its top left at the viewport's top left).</summary>
    public Vector2 ScrollOffset
    {
        get => content == null ? Vector2.Zero : -content.anchoredPosition + ContentBase;
        set => SetOffset(value);
    }

    /// <summary>The furthest the content can scroll on each axis.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (content == null || viewport == null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, ContentLocal.Size - viewport.Size);
        }
    }

    /// <summary>0..1 on each axis; y: 0 = top, 1 = bottom (canvas y points down).</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var m = MaxOffset;
            var o = ScrollOffset;
            return new Vector2(m.X > 0 ? o.X / m.X : 0, m.Y > 0 ? o.Y / m.Y : 0);
        }
        set
        {
            _velocity = Vector2.Zero;
            SetOffset(new Vector2(Math.Clamp(value.X, 0, 1), Math.Clamp(value.Y, 0, 1)) * MaxOffset);
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = normalizedPosition with { Y = value };
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = normalizedPosition with { X = value };
    }

    // The content's rectangle in the viewport's space (the content must be the viewport's child).
    private Rendering.RectF ContentLocal => content.Compute(viewport.Frame).Local;

    /// <summary>The content's anchored position when scrolled to 0,0.</summary>
    private Vector2 ContentBase
    {
        get
        {
            var vf = viewport.Frame.Local;
            var cr = content.Compute(viewport.Frame).Local;
            // Where the content's top left would be without the current scroll.
            var topLeftNow = new Vector2(cr.X - vf.X, cr.Y - vf.Y);
            return content.anchoredPosition - topLeftNow;
        }
    }

    private void SetOffset(Vector2 offset)
    {
        if (content == null || viewport == null) return;
        var max = MaxOffset;
        var clamped = Vector2.Clamp(offset, Vector2.Zero, max);
        if (!horizontal) clamped.X = 0;
        if (!vertical) clamped.Y = 0;
        var before = ScrollOffset;
        content.anchoredPosition = ContentBase - clamped;
        if (Vector2.DistanceSquared(before, clamped) > 1e-6f) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Scrolls so that the child is fully in view (centred when asked).</summary>
    public void ScrollTo(RectNode child, bool center = false)
    {
        if (content == null || viewport == null) return;
        UILayout.RunAll();
        var vf = viewport.Frame;
        var vr = vf.Local;
        var cr = Descendant(child, vf);
        var offset = ScrollOffset;
        var target = offset;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? cr.X - vr.X : cr.Y - vr.Y;
            var len = axis == 0 ? cr.Width : cr.Height;
            var view = axis == 0 ? vr.Width : vr.Height;
            var cur = axis == 0 ? offset.X : offset.Y;
            float t;
            if (center) t = cur + start + len / 2 - view / 2;
            else if (start < 0) t = cur + start;
            else if (start + len > view) t = cur + start + len - view;
            else t = cur;
            if (axis == 0) target.X = t; else target.Y = t;
        }
        _velocity = Vector2.Zero;
        SetOffset(target);
    }

    private static Rendering.RectF Descendant(RectNode child, UIFrame viewportFrame)
    {
        // Canvas rectangle back into the viewport's unscaled space.
        var c = child.CanvasRect;
        var a = viewportFrame.ToLocal(c.Position);
        var b = viewportFrame.ToLocal(new Vector2(c.Right, c.Bottom));
        return new Rendering.RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public override void LateUpdate()
    {
        if (content == null || viewport == null) return;
        var dt = GameTime.unscaledDeltaTime;
        if (!_dragging && inertia && _velocity.LengthSquared() > 1f && dt > 0)
        {
            var before = ScrollOffset;
            SetOffset(before + _velocity * dt);
            _velocity *= MathF.Pow(decelerationRate, dt);
            var after = ScrollOffset;
            if (Vector2.DistanceSquared(before, after) < 1e-6f) _velocity = Vector2.Zero;
        }
        else if (!_dragging) _velocity = Vector2.Zero;
        // Content can shrink under a scrolled view: keep the offset legal.
        var o = ScrollOffset;
        var clamped = Vector2.Clamp(o, Vector2.Zero, MaxOffset);
        if (o != clamped) SetOffset(clamped);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var d = new Vector2(horizontal ? e.delta.X : 0, vertical ? e.delta.Y : 0);
        SetOffset(ScrollOffset - d);
        var dt = GameTime.unscaledDeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, -d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        _velocity = Vector2.Zero;
        var step = e.scrollDelta * wheelStep;
        SetOffset(ScrollOffset - (vertical ? new Vector2(0, step) : new Vector2(step, 0)));
    }
}
