using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Hub;

/// <summary>A feature button of the hub: a tile with an icon and a name, a red dot for news and a lock until its stage.</summary>
public sealed class HubButton : Component
{
    public UIButton button = null!;
    public Image icon = null!;
    public Text label = null!;
    public Badge badge = null!;
    public LockMark? lockMark;
    public Image? captionBack;

    /// <param name="lockCaption">Under the padlock while locked ("Stage 1-5"); null for a button that never locks.</param>
    /// <param name="onLockedTap">What a tap on the padlock answers.</param>
    public static HubButton Create(Component parent, string name, string text, string sprite, RectF rect, ButtonLook style,
        string? lockCaption = null, Action? onLockedTap = null)
    {
        var button = GameButton.Create(parent, name, "", style, rect);
        var hub = button.AddComponent<HubButton>();
        hub.button = button;
        var iconSize = MathF.Min(rect.Width - 16, rect.Height - 30);
        hub.icon = UI.Sprite(button, "icon", sprite, new RectF((rect.Width - iconSize) / 2, 5, iconSize, iconSize));
        hub.icon.raycastTarget = false;
        hub.label = GameLabel.Create(button, "txtName", text, TextStyles.Small with { Bold = true, Outline = GameTheme.Outline });
        hub.label.node.StretchBottom(22, 3, 3, 3);
        hub.label.bestFit = true;
        hub.label.raycastTarget = false;
        hub.badge = Badge.Create(button, "Badge", 22);
        hub.badge.SetDot(false);
        if (lockCaption != null)
        {
            // The stage gets its own dark strip just above the name (22 high, 3 off the foot), with a small padlock over the icon above it,
            // so the caption never runs into the padlock or the dimmed icon.
            var mark = hub.lockMark = LockMark.Create(button, "Lock", lockCaption, onLockedTap);
            const float captionHeight = 17;
            var captionY = rect.Height - 25 - captionHeight;
            var lockSize = MathF.Max(10, MathF.Min(24, (captionY - 8) / 1.1f));
            mark.padlock.node.SetRect((rect.Width - lockSize) / 2, MathF.Max(3, (captionY - lockSize * 1.1f) / 2), lockSize, lockSize * 1.1f);
            var strip = hub.captionBack = UI.Image(mark.cover, "captionBack", new Color(6, 8, 12, 215), new RectF(3, captionY, rect.Width - 6, captionHeight), 4);
            strip.raycastTarget = false;
            strip.transform.SetSiblingIndex(mark.txtCaption!.transform.GetSiblingIndex());
            mark.txtCaption.node.SetRect(5, captionY, rect.Width - 10, captionHeight);
            mark.SetShown(false);
        }
        return hub;
    }

    public bool Locked => lockMark is { Shown: true };

    public bool Interactable => button.button?.interactable ?? true;

    /// <summary>Locked: the padlock covers the tile, the button takes no taps and shows no dot.</summary>
    public void SetLocked(bool locked)
    {
        lockMark?.SetShown(locked);
        if (button.button != null)
            button.button.interactable = !locked;
        if (locked)
            badge.SetDot(false);
    }

    public void SetBadge(bool shown) => badge.SetDot(shown && !Locked);

    public void SetShown(bool shown) => gameObject.SetActive(shown);
}
