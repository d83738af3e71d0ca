/*
 * Checks popups assembled with the PopupFrame builder on a headless host: where their parts end up
 * and which button the Escape key presses. Each test takes a host and canvas from the fixture,
 * chains the builder calls up to Build, and runs frames before it measures or presses keys. The
 * layout test finds parts by object name, while the key tests append to a list so that the order
 * of events can be compared. When several popups are open, the top one takes the key.
 */
using System.Numerics;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Input;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class PopupFrameTests
{
    private static (HeadlessHost Host, UICanvas Canvas) Start() => GameUIFixture.Start();

    /// <summary>
    /// Finds the node by name across the scene, so each name a test measures should occur only
    /// once. A missing object or component ends the test with a null reference.
    /// </summary>
    private static RectF RectOf(string name) => SceneManager.FindObject(name)!.GetComponent<RectNode>()!.CanvasRect;

    [Fact]
    public void Frame_lays_out_title_body_and_footer_inside_its_panel_without_overlap()
    {
        var (host, canvas) = Start();
        var frame = PopupFrame.Create("Popup_TEST").Under(canvas).Size(420, 400).Title("Settings").Close()
            .Button("btnNo", "No", ButtonStyles.Secondary, () => { })
            .Button("btnYes", "Yes", ButtonStyles.Success, () => { })
            .Build();
        // Both rows ask for the same rectangle at 0,0, so any distance between them comes from the
        // body's own stacking.
        UI.Node(frame.body, "RowA", new RectF(0, 0, 300, 50));
        UI.Node(frame.body, "RowB", new RectF(0, 0, 300, 50));
        host.RunFrames(20);

        var panel = RectOf("Panel");
        var parts = new[] { "txtTitle", "btnClose", "RowA", "RowB", "btnNo", "btnYes" }.Select(RectOf).ToArray();
        // The far corner is pulled in by 0.01, so a part flush with the panel's right or bottom
        // edge still passes if Contains excludes that edge.
        foreach (var r in parts)
            Assert.True(panel.Contains(new Vector2(r.X, r.Y)) && panel.Contains(new Vector2(r.Right - 0.01f, r.Bottom - 0.01f)), $"{r} outside {panel}");
        // Starting j after i compares each pair once, 15 pairs for six parts, and never a
        // rectangle with itself, which would overlap.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(parts[i].Overlaps(parts[j]), $"{parts[i]} overlaps {parts[j]}");
        // The body stacks its children top down, and the footer row sits below them.
        Assert.True(RectOf("RowA").Bottom <= RectOf("RowB").Y);
        Assert.True(RectOf("RowB").Bottom <= RectOf("btnYes").Y);
        Assert.True(RectOf("btnNo").Right <= RectOf("btnYes").X);
    }

    [Fact]
    public void Back_key_taps_the_close_button_of_the_top_popup_only()
    {
        var (host, canvas) = Start();
        var closed = new List<string>();
        // The lower popup logs from its close button's callback, the upper one from its layer's
        // onClosed event. The "lower" entry can therefore be checked right after the key press,
        // while "upper" is checked after more frames.
        var lower = PopupFrame.Create("Lower").Under(canvas).Title("Lower").Close(() => closed.Add("lower")).Build();
        var upper = PopupFrame.Create("Upper").Under(canvas).Title("Upper").Close().Build();
        upper.layer.onClosed.AddListener(() => closed.Add("upper"));
        host.RunFrames(20);

        host.PressKey(Key.Escape);
        host.RunFrames(20);
        // One press gives one entry: the popup underneath must not react to the same key.
        Assert.Equal(new[] { "upper" }, closed);
        Assert.False(upper.gameObject.activeSelf);
        Assert.True(lower.IsOpen);

        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "upper", "lower" }, closed);

        // Reopened, the upper popup is on top again.
        upper.Open();
        host.RunFrames(20);
        host.PressKey(Key.Escape);
        host.RunFrames(20);
        Assert.Equal(new[] { "upper", "lower", "upper" }, closed);
    }

    [Fact]
    public void Back_key_taps_the_chosen_footer_button_and_nothing_without_one()
    {
        var (host, canvas) = Start();
        var taps = new List<string>();
        // No Close call is made here, so Escape has only the button named in Back, which is
        // matched by object name and not by label.
        var frame = PopupFrame.Create("Prompt").Under(canvas).Title("Update")
            .Button("btnLater", "Later", ButtonStyles.Secondary, () => taps.Add("later"))
            .Button("btnUpdate", "Update", ButtonStyles.Success, () => taps.Add("update"))
            .Back("btnLater").Build();
        host.RunFrames(20);
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "later" }, taps);

        // Null removes the choice. The next press must neither tap a button nor close the popup.
        frame.SetBackButton(null);
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "later" }, taps);
        Assert.True(frame.IsOpen);
    }
}
