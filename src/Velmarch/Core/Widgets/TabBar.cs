/*
 * Builds a row of equal-width tabs whose toggles share one group, and keeps the selected index for
 * the screen. A toggle's change event recolours that tab's label and, when it turns on, goes
 * through Chosen, which stores the index before calling onSelect. Select either sets off that same
 * path or, when silent, updates the look and the index itself.
 */
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A row of tabs on the toolkit's toggle group: exactly one is selected; selecting another one tells
/// the screen its index. Each tab has a badge for "something new here".
/// </summary>
public sealed class TabBar : Component
{
    public ToggleGroup group = null!;
    /// <summary>
    /// The tabs, labels and badges lists run in parallel: one index means the same tab in all
    /// three, so they must be filled together.
    /// </summary>
    public readonly List<Toggle> tabs = new();
    public readonly List<Text> labels = new();
    public readonly List<Badge> badges = new();
    public Action<int>? onSelect;

    public int Selected { get; private set; }

    public static TabBar Create(Component parent, string name, IReadOnlyList<string> titles, Action<int>? onSelect = null,
        RectF? rect = null, int selected = 0)
    {
        var root = UI.Node(parent, name, rect ?? new RectF(0, 0, 480, 56));
        var bar = root.AddComponent<TabBar>();
        bar.group = root.AddComponent<ToggleGroup>();
        UI.Row(root, 6, align: UIAlign.Left, expandHeight: true);
        // Takes the gaps out before sharing the width: three tabs in 480 get (480 - 12) / 3 = 156
        // each. The lower limit of 1 avoids dividing by zero when there are no titles.
        var width = (root.Width - 6 * (titles.Count - 1)) / Math.Max(1, titles.Count);
        for (var i = 0; i < titles.Count; i++)
        {
            // The listener needs its own copy, because a for loop's variable is shared by every
            // lambda and would end up equal to titles.Count.
            var index = i;
            var tab = UI.Node(root, "Tab" + i, new RectF(0, 0, width, root.Height));
            tab.AddComponent<HitArea>();
            var off = UI.Image(tab, "Off", GameTheme.PanelDark, null, GameTheme.SmallRadius);
            off.borderColor = GameTheme.Border.WithAlpha(0.5f);
            off.raycastTarget = false;
            var on = UI.Image(tab, "On", ButtonStyles.Accent.Fill, null, GameTheme.SmallRadius);
            on.bevel = true;
            on.borderColor = ButtonStyles.Accent.Fill.Darken(0.35f);
            on.raycastTarget = false;
            var label = GameLabel.Create(tab, "Label", titles[i], TextStyles.Button.WithSize(MathF.Min(22, root.Height * 0.42f)));
            label.node.Stretch(6, 2, 6, 2);
            label.bestFit = true;
            var toggle = tab.AddComponent<Toggle>();
            toggle.graphic = on;
            toggle.offGraphic = off;
            toggle.SetIsOnWithoutNotify(i == selected);
            toggle.Refresh();
            toggle.group = bar.group;
            toggle.onValueChanged.AddListener(isOn =>
            {
                bar.ShowLabel(index, isOn);
                if (isOn) bar.Chosen(index);
            });
            bar.tabs.Add(toggle);
            bar.labels.Add(label);
            bar.badges.Add(Badge.Create(tab, "Badge", 20));
            bar.ShowLabel(i, i == selected);
        }
        // With no titles the upper bound stays at 0, as Math.Clamp throws when the maximum is
        // below the minimum.
        bar.Selected = Math.Clamp(selected, 0, Math.Max(0, titles.Count - 1));
        // Assigned last, so nothing that happens while the tabs are built can reach the screen's
        // callback.
        bar.onSelect = onSelect;
        return bar;
    }

    /// <summary>Selects a tab as if tapped; <paramref name="notify"/> false changes the look only.</summary>
    public void Select(int index, bool notify = true)
    {
        // An index outside the row is ignored and the current selection stays.
        if (index < 0 || index >= tabs.Count) return;
        if (notify)
        {
            // Selected and the labels are not touched here; the toggle's listener updates them.
            tabs[index].isOn = true;
            return;
        }
        tabs[index].SetIsOnWithoutNotify(true);
        // No listener runs on the silent path, so every label is recoloured by hand, including
        // that of the tab being left.
        for (var i = 0; i < tabs.Count; i++) ShowLabel(i, i == index);
        Selected = index;
    }

    private void Chosen(int index)
    {
        Selected = index;
        onSelect?.Invoke(index);
    }

    private void ShowLabel(int index, bool isOn) =>
        labels[index].color = isOn ? ButtonStyles.Accent.Label : ButtonStyles.Plain.Label;
}
