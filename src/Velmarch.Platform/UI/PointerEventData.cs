using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>The pointer's state as one event sees it. One instance per press, reused across its events.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position on the canvas.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame (positive: up).</summary>
    public float scrollDelta;
    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress;
    /// <summary>The object being dragged (its drag handler), while a drag is on.</summary>
    public GameObject? pointerDrag;
    /// <summary>What the pointer is over now (the raw hit, before bubbling).</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The raw hit when the press began.</summary>
    public GameObject? pressRaycast;
    public bool dragging;
    /// <summary>Still a click if released now (false once a drag has begun).</summary>
    public bool eligibleForClick;
}
