using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Theme;

/// <summary>The game's palette and measures: every screen takes its colours and spacing from here.</summary>
public static class GameTheme
{
    public static readonly Color Background = new(24, 28, 36);
    public static readonly Color Panel = new(44, 52, 72);
    public static readonly Color PanelLight = new(64, 74, 100);
    public static readonly Color PanelDark = new(30, 35, 50);
    public static readonly Color Border = new(118, 132, 168);
    /// <summary>The warm rim of the game's own panels (titles, popups).</summary>
    public static readonly Color PanelRim = new(255, 206, 66, 115);

    public static readonly Color Text = new(242, 244, 250);
    public static readonly Color TextDim = new(172, 180, 200);
    public static readonly Color TextDark = new(34, 30, 28);
    public static readonly Color Outline = new(14, 16, 22, 220);
    /// <summary>The brown edge of the big gold game name.</summary>
    public static readonly Color NameOutline = new(60, 30, 10);

    public static readonly Color Gold = new(255, 206, 66);
    public static readonly Color Gem = new(112, 218, 255);
    public static readonly Color Accent = new(244, 182, 52);
    public static readonly Color Good = new(96, 200, 110);
    public static readonly Color Bad = new(236, 92, 80);

    public static readonly Color Backdrop = new(0, 0, 0, 165);
    public static readonly Color TrackBack = new(22, 26, 36);

    public const float Radius = 14;
    public const float SmallRadius = 8;
    public const float Spacing = 10;
    public const float Padding = 16;
    public const float ButtonHeight = 64;

    private static readonly ConfigsModel DefaultTints = new();

    /// <summary>The tint of a rarity from the presentation tables (their defaults before the tables load).</summary>
    public static Color Rarity(TYPE_RARITY rarity) => (GameManager.Instance?.configsModel ?? DefaultTints).GetColor(rarity);
}
