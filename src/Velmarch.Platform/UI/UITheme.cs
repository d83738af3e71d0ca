using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// The toolkit's own neutral defaults (slate panels, white text), used where a screen gives no look of
/// its own. A game brings its palette and text styles in its own theme.
/// </summary>
public static class UITheme
{
    public static readonly Color Panel = new(44, 52, 72);
    public static readonly Color PanelLight = new(64, 74, 100);
    public static readonly Color PanelDark = new(30, 35, 50);
    public static readonly Color Border = new(118, 132, 168);
    public static readonly Color Fill = new(86, 140, 210);
    public static readonly Color Text = new(242, 244, 250);
    public static readonly Color TextDim = new(172, 180, 200);
    public static readonly Color Backdrop = new(0, 0, 0, 165);
    public static readonly Color TrackBack = new(22, 26, 36);
    public static readonly Color Outline = new(14, 16, 22, 220);

    public const float Body = 20;

    public const float Radius = 14;
    public const float SmallRadius = 8;
    public const float Spacing = 10;
    public const float Padding = 16;
}
