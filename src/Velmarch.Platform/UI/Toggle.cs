namespace Velmarch.Platform.UI;

/// <summary>An on/off control (check box, tab). In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public readonly UIEvent<bool> onValueChanged = new();

    /// <summary>Shown while on (a check mark or a highlight).</summary>
    public Graphic? graphic;
    /// <summary>Shown while off, if set.</summary>
    public Graphic? offGraphic;

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group == null) return;
            _group.Register(this);
            if (_isOn) _group.NotifyOn(this, true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void Awake() => ApplyVisual();

    public override void OnDestroy() => _group?.Unregister(this);

    internal void Set(bool value, bool notify)
    {
        // A group that must keep one toggle on refuses to turn its last one off.
        if (!value && _isOn && _group != null && !_group.allowSwitchOff && _group.CountOn() <= 1) return;
        if (_isOn == value) return;
        _isOn = value;
        ApplyVisual();
        if (value) _group?.NotifyOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ApplyVisual();
        if (notify) onValueChanged.Invoke(false);
    }

    private void ApplyVisual()
    {
        if (graphic != null) graphic.enabled = _isOn;
        if (offGraphic != null) offGraphic.enabled = !_isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }

    /// <summary>Re-applies the on/off graphics after they were assigned.</summary>
    public void Refresh() => ApplyVisual();
}
