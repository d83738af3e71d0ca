using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>The shared look of the battle's result popups.</summary>
internal static class ResultLook
{
    public static readonly Color WinRibbon = new(236, 170, 40);
    public static readonly Color LoseRibbon = new(170, 48, 44);
    public static readonly Color RowColor = new(16, 18, 26, 200);

    /// <summary>The outcome on a ribbon across the panel's top, behind the title.</summary>
    public static Ribbon TitleRibbon(PopupFrame frame, Color color)
    {
        var width = frame.panel.node.Size.X;
        var ribbon = Ribbon.Create(frame.panel, "Ribbon", color, new RectF(-18, 10, width + 36, 64));
        ribbon.transform.SetAsFirstSibling();
        if (frame.txtTitle is { } title)
        {
            title.fontSize = TextStyles.Title.Size + 4;
            title.color = new Color(255, 248, 220);
        }
        return ribbon;
    }

    /// <summary>A dark rounded strip that holds one line of the result.</summary>
    public static Image Row(Component parent, string name, RectF rect)
    {
        var row = UI.Image(parent, name, RowColor, rect, rect.Height / 2);
        row.raycastTarget = false;
        return row;
    }

    /// <summary>An icon and an amount on a strip; returns the strip's object.</summary>
    public static GameObject Amount(Component parent, string name, string sprite, TextStyle style, RectF rect, out Text amount)
    {
        var row = Row(parent, name, rect);
        UI.Sprite(row, "Icon", sprite, new RectF(10, (rect.Height - 36) / 2, 36, 36)).raycastTarget = false;
        amount = GameLabel.Create(row, "txtAmount", "", style, new RectF(52, 0, rect.Width - 60, rect.Height), TextAlign.Left);
        return row.gameObject;
    }
}
