using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>The battlefield's touch area: <see cref="Module.isClicked"/> means a finger is on the field.</summary>
public sealed class InputClick : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnClick() => Module.isClicked = true;

    public void OffClick() => Module.isClicked = false;

    public void OnPointerDown(PointerEventData e) => OnClick();

    public void OnPointerUp(PointerEventData e) => OffClick();

    public override void OnDisable() => OffClick();
}
