using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A counter pill: an icon, the value in the short number form, and an optional plus button (top-up).
/// It is the one way screens show the player's coins, gems and stamina; the text is formatted again
/// only when the value changes.
/// </summary>
public sealed class CurrencyChip : Component
{
    public const float DefaultWidth = 150;
    public const float DefaultHeight = 44;

    public Image icon = null!;
    public Text label = null!;
    public ValueLateUpdate value = null!;
    public UIButton? plus;

    /// <summary>A chip for the player's coins, gems or stamina.</summary>
    public static CurrencyChip Create(Component parent, string name, TYPE_VALUE type, RectF? rect = null, Action? onPlus = null) =>
        Build(parent, name, WidgetLook.ValueSprite(type), type, null, rect, onPlus);

    /// <summary>
    /// A chip for any other counter, read each frame from <paramref name="source"/>. With
    /// <paramref name="iconRight"/> the icon closes the pill on the right (where the battle's pickups fly).
    /// </summary>
    public static CurrencyChip Create(Component parent, string name, string sprite, Func<int> source, RectF? rect = null,
        Action? onPlus = null, bool iconRight = false) =>
        Build(parent, name, sprite, TYPE_VALUE.Coins, source, rect, onPlus, iconRight);

    private static CurrencyChip Build(Component parent, string name, string sprite, TYPE_VALUE type, Func<int>? source, RectF? rect,
        Action? onPlus, bool iconRight = false)
    {
        var r = rect ?? new RectF(0, 0, DefaultWidth, DefaultHeight);
        var h = r.Height;
        var back = UI.Image(parent, name, GameTheme.PanelDark.WithAlpha(0.92f), r, h / 2);
        back.borderColor = GameTheme.Border.WithAlpha(0.6f);
        back.raycastTarget = false;
        var chip = back.AddComponent<CurrencyChip>();

        var iconSize = h + 4;
        chip.icon = UI.Sprite(back, "Icon", sprite, new RectF(iconRight ? r.Width - iconSize + 6 : -6, -2, iconSize, iconSize));
        chip.icon.raycastTarget = false;

        var left = iconRight ? 10f : iconSize - 2;
        var right = iconRight ? iconSize - 2 : 10f;
        if (onPlus != null)
        {
            var size = h - 8;
            chip.plus = GameButton.Create(back, "btnPlus", "+", ButtonStyles.Success, new RectF(r.Width - size - 4, 4, size, size), onPlus);
            right = size + 10;
        }
        chip.label = WidgetLook.Number(back, "txtValue", "", MathF.Round(h * 0.5f), iconRight ? TextAlign.Right : TextAlign.Left);
        chip.label.node.Stretch(left, 2, right, 2);

        chip.value = back.AddComponent<ValueLateUpdate>();
        chip.value.Type = type;
        chip.value.source = source;
        chip.value.txtValue = chip.label;
        return chip;
    }
}
