/*
 * Shows the campaign's worlds as a two-column list in a popup. Create builds one ButtonSelectWorld
 * per world under a shared ToggleGroup, and CallStart opens the frame and refreshes each row
 * against the player's current world.
 */
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Map;

/// <summary>The world picker: every world with its stars; the reached ones can be entered.</summary>
public sealed class Popup_WorlMap : Component
{
    public PopupFrame frame = null!;
    public UIButton btnClose = null!;
    public ButtonSelectWorld[] worlds = [];

    public bool IsOpen => frame.IsOpen;

    public static Popup_WorlMap Create(Component parent, int worldCount)
    {
        // Rounds up so that an odd last world gets its own row: 7 worlds need 4 rows and a frame
        // height of 438.
        var rows = (worldCount + 1) / 2;
        var frame = PopupFrame.Create("worlMap").Under(parent).Size(500, 86 + rows * 88).Title("World map").Close().Hidden().Build();
        var picker = frame.AddComponent<Popup_WorlMap>();
        picker.frame = frame;
        picker.btnClose = frame.btnClose!;
        // The rows below carry explicit rectangles, so automatic layout must not move them.
        frame.bodyLayout.enabled = false;
        var group = frame.body.AddComponent<ToggleGroup>();
        picker.worlds = new ButtonSelectWorld[worldCount];
        // Fills left to right, then down: index 5 lands in column 1 of row 2, at (238, 176).
        for (var w = 0; w < worldCount; w++)
            picker.worlds[w] = ButtonSelectWorld.Create(frame.body, "World" + (w + 1), w, new RectF(w % 2 * 238, w / 2 * 88, 230, 80), group);
        return picker;
    }

    public void CallStart()
    {
        frame.Open();
        btnClose.SetUpEvent(Action_Close, UIButton.Silent);
        // MapCurrent counts stages across the whole campaign, so 23 means world index 2.
        var current = CampaignRules.WorldOf(GameManager.Instance?.levelsModel.MapCurrent ?? 0);
        foreach (var world in worlds)
            world.CallStart(current);
    }

    public void Action_Close()
    {
        MenuFx.Play(SoundFx.Tap);
        frame.Close();
    }

    public void Hide() => frame.Hide();
}
