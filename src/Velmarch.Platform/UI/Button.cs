using Velmarch.Platform.Input;

namespace Velmarch.Platform.UI;

/// <summary>
/// A tappable control. Clicks fire <see cref="onClick"/> only while interactable; while pressed the
/// whole button (label and icon too) is drawn darker, and a button that is not interactable is greyed.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;

    public readonly UIEvent onClick = new();
    public readonly UIEvent onPointerDown = new();
    public readonly UIEvent onPointerUp = new();

    /// <summary>How much darker the button is drawn while held.</summary>
    public float pressDarken = 0.22f;

    /// <summary>Raised after every click of any button (the game plays its tap sound here).</summary>
    public static event Action<Button>? AnyClicked;

    /// <summary>The first text under the button (its label), if any.</summary>
    public Text? label => GetComponentInChildren<Text>();

    public Image? image => GetComponent<Image>();

    public bool IsPressed => _pressed;

    internal override float PressDarken
    {
        get
        {
            if (!_pressed || !PointerInput.IsHeld) return 0;
            var es = UIEventSystem.Instance;
            if (es.IsDragging) return 0;
            var node = GetComponent<RectNode>();
            return node == null || node.CanvasRect.Contains(PointerInput.Position) ? pressDarken : 0;
        }
    }

    public override void OnDisable() => _pressed = false;

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        var was = _pressed;
        _pressed = false;
        if (was) onPointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
        AnyClicked?.Invoke(this);
    }

    /// <summary>Acts as if tapped (keyboard shortcuts, tests); does nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
        AnyClicked?.Invoke(this);
    }
}
