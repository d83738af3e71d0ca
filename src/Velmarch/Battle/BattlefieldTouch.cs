using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle;

/// <summary>Tells the touch receiver when a finger goes down on the battlefield and when it lifts.</summary>
public sealed class BattlefieldTouch : Component, IPointerDownHandler, IPointerUpHandler
{
    private InputClick? _input;

    public override void Awake() => _input = GetComponent<InputClick>();

    public void OnPointerDown(PointerEventData e) => _input?.OnClick();

    public void OnPointerUp(PointerEventData e) => _input?.OffClick();

    public override void OnDisable() => _input?.OffClick();
}
