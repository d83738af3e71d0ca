using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>The palette, sizes and corner radii every screen shares.</summary>
public static class UITheme
{
    public static readonly Color Background = new(24, 28, 36);
    public static readonly Color Panel = new(44, 52, 72);
    public static readonly Color PanelLight = new(64, 74, 100);
    public static readonly Color PanelDark = new(30, 35, 50);
    public static readonly Color Border = new(118, 132, 168);
    public static readonly Color Primary = new(58, 138, 228);
    public static readonly Color Secondary = new(92, 100, 126);
    public static readonly Color Success = new(70, 178, 92);
    public static readonly Color Danger = new(214, 72, 62);
    public static readonly Color Accent = new(244, 182, 52);
    public static readonly Color Text = new(242, 244, 250);
    public static readonly Color TextDim = new(172, 180, 200);
    public static readonly Color TextDark = new(34, 30, 28);
    public static readonly Color Gold = new(255, 206, 66);
    public static readonly Color Gem = new(112, 218, 255);
    public static readonly Color Backdrop = new(0, 0, 0, 165);
    public static readonly Color TrackBack = new(22, 26, 36);
    public static readonly Color Outline = new(14, 16, 22, 220);

    public const float Title = 32;
    public const float Header = 26;
    public const float Body = 20;
    public const float Small = 16;
    public const float Tiny = 13;

    public const float Radius = 14;
    public const float SmallRadius = 8;
    public const float Spacing = 10;
    public const float Padding = 16;
    public const float ButtonHeight = 60;

    public static Color ButtonColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => Secondary,
        ButtonStyle.Success => Success,
        ButtonStyle.Danger => Danger,
        ButtonStyle.Accent => Accent,
        ButtonStyle.Plain => PanelLight,
        _ => Primary,
    };

    /// <summary>Text colour that reads on a button of this style.</summary>
    public static Color ButtonTextColor(ButtonStyle style) => style == ButtonStyle.Accent ? TextDark : Text;
}
