using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets.Theme;

/// <summary>The game's text styles; apply with <see cref="Text.Apply"/> or build with <see cref="GameLabel.Create"/>.</summary>
public static class TextStyles
{
    /// <summary>The big gold game name of the title screens.</summary>
    public static readonly TextStyle GameName = new(60, GameTheme.Gold, true, GameTheme.NameOutline, 3, new Color(0, 0, 0, 140))
    {
        ShadowOffset = new(0, 5),
    };

    /// <summary>Screen and popup titles: gold, bold, outlined so they read over any backdrop.</summary>
    public static readonly TextStyle Title = new(32, GameTheme.Gold, true, GameTheme.Outline, 2);
    public static readonly TextStyle Header = new(26, GameTheme.Text, true);
    public static readonly TextStyle Body = new(20, GameTheme.Text);
    public static readonly TextStyle BodyDim = new(20, GameTheme.TextDim);
    public static readonly TextStyle Small = new(16, GameTheme.Text);
    public static readonly TextStyle Tiny = new(13, GameTheme.TextDim);
    /// <summary>Counts and amounts: bold and outlined, legible on the battlefield.</summary>
    public static readonly TextStyle Number = new(22, GameTheme.Text, true, GameTheme.Outline);
    /// <summary>Amounts of coins.</summary>
    public static readonly TextStyle Coins = Number.WithColor(GameTheme.Gold);
    /// <summary>Amounts of gems.</summary>
    public static readonly TextStyle Gems = Number.WithColor(GameTheme.Gem);
    /// <summary>Labels on buttons (the button builder uses it).</summary>
    public static readonly TextStyle Button = new(24, Color.White, true);
}
