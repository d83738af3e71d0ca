using System.Numerics;
using Velmarch.Core.Sound;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// The game's button: grows to 1.1 of its size while pressed, plays its tap sound and runs exactly the
/// handler it was last given through <see cref="SetUpEvent(Action)"/>. Build one with <see cref="GameButton"/>.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Transform? parent;
    public Vector3 localScaleOld = Vector3.One;
    public readonly UIEvent ClickEvent = new();
    /// <summary>The effect played on a click (a <see cref="SoundFx"/> index; negative for none).</summary>
    public int sound = SoundFx.Tap;

    /// <summary>The toolkit button under it (the one <see cref="GameButton"/> builds).</summary>
    public Button? button => GetComponent<Button>();
    private bool _started;

    public override void Start() => Remember();

    private void Remember()
    {
        if (_started) return;
        _started = true;
        parent = transform.parent;
        localScaleOld = transform.localScale;
    }

    /// <summary>No effect on a click: the handler plays its own.</summary>
    public const int Silent = -1;

    /// <summary>Replaces every previous handler with this one.</summary>
    public void SetUpEvent(Action action)
    {
        ClickEvent.RemoveAllListeners();
        ClickEvent.AddListener(action);
    }

    /// <summary>Replaces the handler and the click effect (<see cref="Silent"/> when the handler plays its own).</summary>
    public void SetUpEvent(Action action, int clickSound)
    {
        sound = clickSound;
        SetUpEvent(action);
    }

    /// <summary>Removes the handler: a tap only plays the click effect.</summary>
    public void ClearEvent() => ClickEvent.RemoveAllListeners();

    public void ReturnParent()
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    private bool Interactable => GetComponent<Selectable>() is not { } s || s.IsInteractable();

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        Remember();
        transform.localScale = localScaleOld * 1.1f;
    }

    public void OnPointerUp(PointerEventData e)
    {
        Remember();
        transform.localScale = localScaleOld;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        if (sound >= 0) SoundController.Instance?.PlayFx(sound);
        ClickEvent.Invoke();
    }

    public override void OnDisable()
    {
        // A button hidden mid-press must not stay enlarged.
        if (_started) transform.localScale = localScaleOld;
    }
}
