/*
 * Keeps a number between two bounds and shows it through the anchors of a fill node and a handle.
 * Changes from code, a moved bound or the pointer all go through Set, which clamps, stores,
 * refreshes the visuals and, when asked, raises onValueChanged. Pointer events turn a canvas
 * position into a fraction of the track and assign it to normalizedValue.
 */
using System.Numerics;

namespace Velmarch.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by tapping or dragging along
/// the track. The fill node's anchors and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public readonly UIEvent<float> onValueChanged = new();

    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;
    /// <summary>Stretched from the track's start to the value.</summary>
    public RectNode? fillRect;
    /// <summary>Centred on the value.</summary>
    public RectNode? handleRect;
    /// <summary>The node whose rectangle maps the pointer to a value (the slider itself when null).</summary>
    public RectNode? track;

    public float minValue
    {
        get => _min;
        // Fits the value to the new bound without raising onValueChanged: with a maximum of 10,
        // raising the minimum to 5 turns 2 into 5 silently.
        set { _min = value; Set(_value, false); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, false); }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Bounds that nearly coincide give 0 instead of a division by zero.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : (_value - _min) / (_max - _min);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void Awake() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        // NaN would pass through Math.Clamp and, being unequal to itself, count as a change on
        // each call.
        if (float.IsNaN(v)) v = _min;
        // The bounds can be reversed, even briefly while both are being set, and Math.Clamp throws
        // when its lower limit is above the upper.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even when the value stays the same, since a moved bound changes its fraction.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public void UpdateVisuals()
    {
        var n = Math.Clamp(normalizedValue, 0, 1);
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Canvas y points down, so BottomToTop is the reversed vertical case.
        var reverse = direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                // At n = 0.25 the reversed fill spans 0.75 to 1, the plain one 0 to 0.25.
                if (reverse) min.X = 1 - n; else max.X = n;
            }
            else
            {
                if (reverse) min.Y = 1 - n; else max.Y = n;
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            var p = reverse ? 1 - n : n;
            var a = horizontal ? new Vector2(p, 0.5f) : new Vector2(0.5f, p);
            handleRect.anchorMin = handleRect.anchorMax = a;
            handleRect.pivot = new Vector2(0.5f, 0.5f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    private void SetFromPointer(Vector2 pos)
    {
        var node = track ?? GetComponent<RectNode>();
        if (node == null) return;
        var r = node.CanvasRect;
        float t = direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (pos.X - r.X) / r.Width : 0,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.Right - pos.X) / r.Width : 0,
            SliderDirection.TopToBottom => r.Height > 0 ? (pos.Y - r.Y) / r.Height : 0,
            _ => r.Height > 0 ? (r.Bottom - pos.Y) / r.Height : 0,
        };
        // The setter clamps, so a pointer dragged past the track's end holds the value at that
        // bound.
        normalizedValue = t;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }
}
