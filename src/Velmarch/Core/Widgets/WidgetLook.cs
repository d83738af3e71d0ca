using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>What the widgets share: the presentation config, the value icons and the number label.</summary>
public static class WidgetLook
{
    private static readonly ConfigsModel Defaults = new();
    private static readonly string[] ValueSprites = { "value_coin", "value_gem", "value_stamina" };

    public static readonly Color CannotPay = new(255, 150, 140);

    /// <summary>The presentation config of the running game, or its defaults before one is loaded.</summary>
    public static ConfigsModel Configs => GameManager.Instance?.configsModel ?? Defaults;

    /// <summary>The icon of coins, gems or stamina: position 0, 1 or 2 of the config's value sprites.</summary>
    public static string ValueSprite(TYPE_VALUE type)
    {
        var i = (int)type;
        var list = Configs.sprValue;
        return i < list.Count && list[i] is { Name.Length: > 0 } s ? s.Name : ValueSprites[Math.Clamp(i, 0, ValueSprites.Length - 1)];
    }

    /// <summary>A frame in a rarity's tint: the border in the tint itself, the inside a dark shade of it.</summary>
    public static void RarityFrame(Image frame, TYPE_RARITY rarity)
    {
        var tint = GameTheme.Rarity(rarity);
        frame.borderColor = tint;
        frame.color = Color.Lerp(GameTheme.PanelDark, tint, 0.33f);
    }

    /// <summary>Makes a widget's face a game button running <paramref name="onTap"/>; without one, taps pass through it.</summary>
    public static UIButton? Tappable(Image face, Action? onTap)
    {
        if (onTap == null)
        {
            face.raycastTarget = false;
            return null;
        }
        return GameButton.Attach(face, onTap);
    }

    /// <summary>A number label: the theme's number style at this size, shrinking to fit its box on one line.</summary>
    public static Text Number(Component parent, string name, string text, float size, TextAlign align = TextAlign.Center)
    {
        var t = GameLabel.Create(parent, name, text, TextStyles.Number.WithSize(size), null, align);
        t.bestFit = true;
        t.wrap = false;
        return t;
    }
}
