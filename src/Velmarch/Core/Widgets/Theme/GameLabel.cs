using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets.Theme;

/// <summary>A label in one of the game's <see cref="TextStyles"/>.</summary>
public static class GameLabel
{
    /// <summary>A null rectangle fills the parent, as every toolkit builder does.</summary>
    public static Text Create(Component parent, string name, string text, TextStyle style, RectF? rect = null,
        TextAlign align = TextAlign.Center)
    {
        var t = UI.Label(parent, name, text, style.Size, rect, align);
        t.Apply(style);
        return t;
    }
}
