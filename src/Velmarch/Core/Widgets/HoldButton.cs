/*
 * Turns a held pointer into repeated clicks: a press arms isclick and clears the timer, Update
 * fires ClickEvent each time the timer reaches timeNextEvent, and release fires it once more and
 * disarms.
 */
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>A button that repeats its click every 0.2 s of game time while held, and once more on release.</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public float timeNextEvent = 0.2f;
    public bool isclick;
    public float timeClick;
    public readonly UIEvent ClickEvent = new();

    public void SetUpEvent(Action action)
    {
        ClickEvent.RemoveAllListeners();
        ClickEvent.AddListener(action);
    }

    private bool Interactable => GetComponent<Selectable>() is not { } s || s.IsInteractable();

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        timeClick = 0;
        isclick = true;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isclick) return;
        isclick = false;
        ClickEvent.Invoke();
    }

    public override void Update()
    {
        if (!isclick) return;
        timeClick += GameTime.deltaTime;
        if (timeClick < timeNextEvent) return;
        // The timer restarts at zero and drops any excess, so a 0.5 s frame gives one click, not
        // two.
        timeClick = 0;
        ClickEvent.Invoke();
    }

    /// <summary>
    /// Ends the hold without a click; a later release then finds isclick false and does nothing.
    /// </summary>
    public override void OnDisable() => isclick = false;
}
