using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets.Theme;

/// <summary>
/// The game's button looks by role. Every label is bold and keeps a contrast of at least 4.5:1 against
/// its fill, so the fills are deep enough for white text (gold carries dark text instead).
/// </summary>
public static class ButtonStyles
{
    /// <summary>Go on, confirm, the default action.</summary>
    public static readonly ButtonLook Primary = new(new Color(30, 96, 180), Color.White);
    /// <summary>Back, later, cancel.</summary>
    public static readonly ButtonLook Secondary = new(new Color(70, 78, 104), Color.White);
    /// <summary>Play, resume, accept a reward.</summary>
    public static readonly ButtonLook Success = new(new Color(26, 110, 50), Color.White);
    /// <summary>Give up, sell, destroy.</summary>
    public static readonly ButtonLook Danger = new(new Color(182, 44, 38), Color.White);
    /// <summary>The bright call to action: gold with dark text.</summary>
    public static readonly ButtonLook Accent = new(GameTheme.Accent, GameTheme.TextDark);
    /// <summary>A quiet button on a panel.</summary>
    public static readonly ButtonLook Plain = new(GameTheme.PanelLight, Color.White);

    public static readonly IReadOnlyList<(string Name, ButtonLook Look)> All = new[]
    {
        (nameof(Primary), Primary), (nameof(Secondary), Secondary), (nameof(Success), Success),
        (nameof(Danger), Danger), (nameof(Accent), Accent), (nameof(Plain), Plain),
    };
}
