/*
 * Drives the UI through a headless host's simulated pointer and checks which object gets a click,
 * drag or drop. Each test starts from UIFixture.Start, builds a few widgets at known canvas
 * coordinates, then taps or drags and reads a list or counter that the callbacks fill. Colours and
 * texts are read back from what the host's canvas recorded. DragItem, DropSlot and DevTools are
 * small components that play the part of game code.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

/// <summary>
/// xUnit never runs classes of the same collection in parallel. These tests need that, because
/// scenes and canvases are reached through static members such as SceneManager and UI.
/// </summary>
[Collection("Static")]
public class UIEventTests
{
    [Fact]
    public void Click_reaches_only_the_top_most_target_and_nothing_beneath_a_modal()
    {
        var (host, canvas) = UIFixture.Start();
        var clicks = new List<string>();
        UI.Button(canvas, "Under", "Under", new RectF(100, 100, 200, 80), () => clicks.Add("under"));
        // Over spans x 150–350, y 120–200 and Under x 100–300, y 100–180, so the tap at (200, 140)
        // lies in both; the button made later on the same canvas wins.
        UI.Button(canvas, "Over", "Over", new RectF(150, 120, 200, 80), () => clicks.Add("over"));
        // A later canvas with a higher order is on top of the first even if made earlier in the tree.
        var hud = UI.Canvas("Hud", sortOrder: 5);
        UI.Button(hud, "Hud", "Hud", new RectF(0, 800, 540, 100), () => clicks.Add("hud"));
        // Low is made after Hud and covers the same rectangle, so creation order alone would give
        // it the tap. Only the sort order, 5 against -5, makes Hud win at (270, 850).
        var lowCanvas = UI.Canvas("Low", sortOrder: -5);
        UI.Button(lowCanvas, "Low", "Low", new RectF(0, 800, 540, 100), () => clicks.Add("low"));

        host.Tap(new Vector2(200, 140));
        host.Tap(new Vector2(270, 850));
        Assert.Equal(new[] { "over", "hud" }, clicks);

        clicks.Clear();
        var modal = UI.Modal("Popup", animate: false);
        UI.Panel(modal.content, "Panel").Centered(300, 200);
        UI.Button(modal.content, "Ok", "OK", null, () => clicks.Add("ok")).Centered(120, 50);
        // This point is on Over but outside the 300×200 panel, which spans x 120–420, y 380–580.
        // The modal has to swallow the tap, and must stay open because closeOnBackdrop has not
        // been set yet.
        host.Tap(new Vector2(200, 140));
        host.Tap(new Vector2(290, 480 + 80)); // on the panel, off the button: nothing, and no close
        Assert.Empty(clicks);
        Assert.True(modal.gameObject.activeSelf);

        host.Tap("Ok");
        Assert.Equal(new[] { "ok" }, clicks);
        modal.closeOnBackdrop = true;
        host.Tap(new Vector2(20, 20));
        Assert.False(modal.gameObject.activeSelf);
        host.Tap(new Vector2(200, 140));
        Assert.Equal(new[] { "ok", "over" }, clicks);
    }

    [Fact]
    public void Click_on_a_child_label_or_icon_bubbles_to_the_button()
    {
        var (host, canvas) = UIFixture.Start();
        var n = 0;
        var button = UI.Button(canvas, "Buy", "Buy", new RectF(100, 100, 240, 80), () => n++);
        // Makes the label itself the hit object, so the click has to climb to its parent to reach
        // the button's handler.
        button.label!.raycastTarget = true;
        UI.Sprite(button, "Icon", "icon_coin", new RectF(8, 8, 40, 40));
        host.Tap(HeadlessCenter(button.label!));
        host.Tap(new Vector2(128, 128)); // the icon
        Assert.Equal(2, n);

        // Pressed on the button, released off it: no click.
        host.PointerDown(new Vector2(200, 140));
        host.PointerMove(new Vector2(200, 400));
        host.PointerUp();
        Assert.Equal(2, n);
    }

    [Fact]
    public void Button_that_is_not_interactable_neither_clicks_nor_looks_active()
    {
        var (host, canvas) = UIFixture.Start();
        var n = 0;
        var b = UI.Button(canvas, "Go", "Go", new RectF(100, 100, 200, 80), () => n++);
        host.RunFrames(1);
        var normal = LabelColor(host);

        host.PointerDown(new Vector2(200, 140));
        // Read with no RunFrames in between, so the check relies on PointerDown having redrawn the
        // label already.
        var pressed = LabelColor(host);
        host.PointerUp();
        Assert.Equal(1, n);
        Assert.True(Brightness(pressed) < Brightness(normal), "a held button is drawn darker");

        b.interactable = false;
        host.Tap(new Vector2(200, 140));
        host.RunFrames(1);
        var grey = LabelColor(host);
        Assert.Equal(1, n);
        Assert.NotEqual(normal, grey);

        // A group above can switch it off too.
        b.interactable = true;
        // The group sits on the canvas, above the button. The button's own flag is true again
        // here, so a click that fails to arrive can only be blocked by the group.
        var group = canvas.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Tap(new Vector2(200, 140));
        Assert.Equal(1, n);
        group.interactable = true;
        host.Tap(new Vector2(200, 140));
        Assert.Equal(2, n);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_lets_taps_through_to_what_is_beneath()
    {
        var (host, canvas) = UIFixture.Start();
        var clicks = new List<string>();
        UI.Button(canvas, "Back", "Back", new RectF(0, 0, 540, 960), () => clicks.Add("back"));
        var overlay = UI.Node(canvas, "Overlay");
        UI.Button(overlay, "Front", "Front", new RectF(100, 100, 300, 300), () => clicks.Add("front"));
        host.Tap(new Vector2(200, 200));
        var group = overlay.AddComponent<CanvasGroup>();
        // Front still covers (200, 200), but a group that does not block takes its whole subtree
        // out of the hit test, so the same tap now lands on Back.
        group.blocksRaycasts = false;
        group.alpha = 0.5f;
        host.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "front", "back" }, clicks);
        // Faded with the group: its label is drawn at half alpha.
        Assert.Contains(host.Canvas.Texts, t => t.Text == "Front" && Math.Abs(t.Color.Alpha - 0.5f) < 0.02f);
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on_unless_switching_off_is_allowed()
    {
        var (host, canvas) = UIFixture.Start();
        var group = canvas.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3)
            .Select(i => UI.Toggle(canvas, $"T{i}", $"Option {i}", new RectF(20, 100 + i * 60, 300, 44), group, isOn: i == 0))
            .ToArray();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one shared variable; without this copy each listener would report 3,
            // the value i ends with.
            var k = i;
            toggles[i].onValueChanged.AddListener(v => changes.Add($"{k}:{v}"));
        }

        host.Tap("T1");
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        // The order matters: the toggle that loses its place reports before the one that takes it.
        Assert.Equal(new[] { "0:False", "1:True" }, changes);
        host.Tap("T1");
        Assert.True(toggles[1].isOn);
        // Setting the value from code is refused just as a tap is, since it would leave the group
        // with none on.
        toggles[1].isOn = false;
        Assert.True(toggles[1].isOn);
        Assert.Same(toggles[1], group.ActiveToggle);

        group.allowSwitchOff = true;
        host.Tap("T1");
        Assert.False(group.AnyTogglesOn());
        toggles[2].isOn = true;
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_along_the_track()
    {
        var (host, canvas) = UIFixture.Start();
        var slider = UI.Slider(canvas, "Volume", new RectF(20, 200, 328, 40), 0, 100, 0);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        UI.ForceLayout();
        var track = slider.track!.CanvasRect;
        var y = track.Center.Y;

        // Three quarters along a 0–100 range is 75. The drag is delivered in several steps, which
        // is why more than two values are expected.
        host.Drag(new Vector2(track.X, y), new Vector2(track.X + track.Width * 0.75f, y));
        Assert.Equal(75, slider.value, 1);
        Assert.True(seen.Count > 2, "the value follows the drag");
        Assert.Equal(track.X + track.Width * 0.75f, slider.handleRect!.CanvasRect.Center.X, 1);

        // Ends 200 units past the right end of the track, so the value has to be clamped to the
        // maximum.
        host.Drag(new Vector2(track.X + track.Width * 0.75f, y), new Vector2(track.Right + 200, y));
        Assert.Equal(100, slider.value);

        slider.interactable = false;
        host.Tap(new Vector2(track.X + 10, y));
        Assert.Equal(100, slider.value);
    }

    [Fact]
    public void Drag_in_a_scroll_view_scrolls_and_does_not_click_the_button_it_started_on()
    {
        var (host, canvas) = UIFixture.Start();
        var view = UI.ScrollView(canvas, "List", new RectF(20, 100, 400, 500));
        UI.Column(view.content, spacing: 10, fit: true, expandWidth: true);
        var clicked = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var k = i;
            UI.Button(view.content, $"Item{i}", $"Item {i}", new RectF(0, 0, 100, 80), () => clicked.Add(k));
        }
        UI.ForceLayout();
        Assert.Equal(20 * 80 + 19 * 10, view.content.Height, 1);
        // Content of 1790 (20 buttons of 80 and 19 gaps of 10) less the viewport's 500 leaves 1290
        // to scroll.
        Assert.Equal(1290, view.MaxOffset.Y, 1);

        // Out and back: released over the very button it was pressed on, yet it was a drag.
        host.PointerDown(new Vector2(200, 300));
        host.PointerMove(new Vector2(200, 200));
        host.PointerMove(new Vector2(200, 300));
        host.PointerUp();
        Assert.Empty(clicked);
        Assert.Equal(0, view.ScrollOffset.Y, 1);

        host.Drag(new Vector2(200, 500), new Vector2(200, 200));
        host.RunSeconds(1);
        Assert.Empty(clicked);
        Assert.True(view.ScrollOffset.Y >= 300 - 1, $"scrolled {view.ScrollOffset.Y}");
        Assert.Equal(0, view.ScrollOffset.X);

        // Clamped at the end, and the buttons scrolled into view are the ones tapped.
        view.normalizedPosition = new Vector2(0, 5);
        Assert.Equal(1290, view.ScrollOffset.Y, 1);
        // At offset 1290 item 19, which starts at 1710 in the content, is drawn from y 100 + 1710
        // - 1290 = 520 to 600, so 560 is its middle.
        host.Tap(new Vector2(200, 100 + 500 - 40));
        Assert.Equal(new[] { 19 }, clicked);
        // A button scrolled out of the viewport cannot be hit even where it would be drawn.
        view.normalizedPosition = Vector2.Zero;
        // At offset 0 item 6 would lie at y 640–720, but the viewport ends at 600.
        host.Tap(new Vector2(200, 700));
        Assert.Equal(new[] { 19 }, clicked);
    }

    /// <summary>
    /// Moves its own node by each pointer delta, and logs only the start and end so the test can
    /// check that both fire once per drag.
    /// </summary>
    private sealed class DragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => this.Node().anchoredPosition += e.delta;
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    private sealed class DropSlot : Component, IDropHandler
    {
        public readonly List<GameObject?> Dropped = new();
        public void OnDrop(PointerEventData e) => Dropped.Add(e.pointerDrag);
    }

    [Fact]
    public void Drag_and_drop_reaches_the_target_under_the_pointer_and_only_there()
    {
        var (host, canvas) = UIFixture.Start();
        var slot = UI.Panel(canvas, "Slot", new RectF(300, 600, 150, 150)).AddComponent<DropSlot>();
        UI.Label(slot, "Hint", "Drop here").raycastTarget = true; // drops bubble from the slot's label too
        // The item is drawn after the slot, so while dragged it sits on top of the slot under the pointer.
        var card = UI.Panel(canvas, "Card", new RectF(50, 100, 120, 120));
        var item = card.AddComponent<DragItem>();
        var clicks = 0;
        card.AddComponent<Button>().onClick.AddListener(() => clicks++);

        // From the card's centre to the slot's centre. The drop has to look past the card, which
        // is on top at that point, and the button on the card must not count the release as a
        // click.
        host.Drag(new Vector2(110, 160), new Vector2(375, 675));
        Assert.Equal(new[] { "begin", "end" }, item.Log);
        Assert.Equal(new[] { card.gameObject }, slot.Dropped);
        Assert.Equal(0, clicks);
        Assert.True(card.node.CanvasRect.Contains(new Vector2(375, 675)), "the card followed the pointer");

        item.Log.Clear();
        host.Drag(HeadlessCenter(card), new Vector2(100, 900));
        Assert.Equal(new[] { "begin", "end" }, item.Log);
        Assert.Single(slot.Dropped);

        // A short wobble under the threshold is still a click, not a drag.
        host.PointerDown(HeadlessCenter(card));
        host.PointerMove(HeadlessCenter(card) + new Vector2(2, 2));
        host.PointerUp();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Draws its window anew from Update in each frame. DevOverlay.Button returns true when
    /// pressed, so the count goes up inside the drawing call.
    /// </summary>
    private sealed class DevTools : Component
    {
        public int Presses;
        public override void Update() =>
            DevOverlay.Window(new RectF(50, 50, 300, 200), "Dev", () =>
            {
                DevOverlay.Label(new RectF(0, 0, 280, 24), "frame");
                if (DevOverlay.Button(new RectF(0, 40, 120, 40), "Add coins")) Presses++;
            });
    }

    [Fact]
    public void Developer_overlay_buttons_work_and_keep_taps_from_the_screen_beneath()
    {
        var (host, canvas) = UIFixture.Start();
        var clicks = 0;
        UI.Button(canvas, "Under", "Under", new RectF(0, 0, 540, 400), () => clicks++);
        var dev = new GameObject("Dev").AddComponent<DevTools>();
        host.RunFrames(2);
        Assert.True(host.Canvas.HasText("Add coins"));
        // The window's body offsets its content: the button sits at (56, 50 + 26 + 4 + 40).
        host.Tap(new Vector2(100, 140));
        Assert.Equal((1, 0), (dev.Presses, clicks));
        // Outside the window, which ends at (350, 250), but still on Under, so this tap goes
        // through to the screen.
        host.Tap(new Vector2(450, 350));
        Assert.Equal((1, 1), (dev.Presses, clicks));
    }

    private static Vector2 HeadlessCenter(Component c) => c.Node().CanvasRect.Center;

    private static Color LabelColor(Velmarch.Platform.Hosting.HeadlessHost host) => host.Canvas.Texts.Last(t => t.Text == "Go").Color;

    private static int Brightness(Color c) => c.R + c.G + c.B;
}
