namespace Velmarch.Platform.UI;

// Components implement these to receive pointer events. An event goes to the hit object or, failing
// that, to the nearest parent with a handler of that kind.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Sent to the object that took the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Pressed and released on the same object, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>Sent when the drag ends, dropped on a target or not.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Something was dragged and released over this object.</summary>
public interface IDropHandler { void OnDrop(PointerEventData e); }

/// <summary>Mouse wheel over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
