using System.Numerics;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>Builds the game's themed buttons; every screen makes its buttons here and binds them with <see cref="UIButton.SetUpEvent(Action)"/>.</summary>
public static class GameButton
{
    /// <summary>A button at <paramref name="rect"/> (null fills the parent), in <see cref="ButtonStyles.Primary"/> unless styled.</summary>
    public static UIButton Create(Component parent, string name, string label, ButtonLook? style = null, RectF? rect = null,
        Action? onClick = null, float fontSize = 24)
    {
        var button = UI.Button(parent, name, label, rect, null, style ?? ButtonStyles.Primary, fontSize);
        var ui = button.gameObject.AddComponent<UIButton>();
        if (onClick != null) ui.SetUpEvent(onClick);
        return ui;
    }

    /// <summary>A button of a given size, for a row or column layout to place.</summary>
    public static UIButton Create(Component parent, string name, string label, ButtonLook style, Vector2 size,
        Action? onClick = null, float fontSize = 24) =>
        Create(parent, name, label, style, new RectF(0, 0, size.X, size.Y), onClick, fontSize);

    /// <summary>Makes an existing graphic (a tap area, a picture, a card's face) a game button.</summary>
    public static UIButton Attach(Component graphic, Action? onClick = null, float pressDarken = 0.22f)
    {
        var toolkit = graphic.gameObject.GetComponent<Button>() ?? graphic.gameObject.AddComponent<Button>();
        toolkit.pressDarken = pressDarken;
        var ui = graphic.gameObject.AddComponent<UIButton>();
        if (onClick != null) ui.SetUpEvent(onClick);
        return ui;
    }
}
