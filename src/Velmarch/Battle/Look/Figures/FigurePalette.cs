using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look.Figures;

/// <summary>The colours of a figure: clothing or hide, trim or armour, bare skin, and glow (eyes, magic).</summary>
public readonly record struct FigurePalette(Color Primary, Color Secondary, Color Skin, Color Accent)
{
    private static readonly Color[] SkinTones =
    {
        new(241, 206, 170), new(224, 172, 128), new(190, 135, 95), new(140, 95, 65), new(250, 222, 196),
    };

    /// <summary>A stable palette derived from a name, so every skin or kind without given colours still looks distinct.</summary>
    public static FigurePalette FromName(string name)
    {
        var h = (uint)Sprites.StableHash(name);
        var hue = (h % 360) / 360f;
        var primary = FromHsv(hue, 0.55f + (h >> 9) % 20 / 100f, 0.78f);
        var secondary = FromHsv(hue + 0.07f + (h >> 13) % 10 / 100f, 0.35f, 0.42f);
        var accent = FromHsv(hue + 0.5f, 0.75f, 1f);
        return new FigurePalette(primary, secondary, SkinTones[(h >> 17) % (uint)SkinTones.Length], accent);
    }

    public static Color FromHsv(float hue, float saturation, float value)
    {
        hue -= MathF.Floor(hue);
        var h6 = hue * 6f;
        var c = value * saturation;
        var x = c * (1 - MathF.Abs(h6 % 2 - 1));
        var m = value - c;
        var (r, g, b) = (int)h6 switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return Color.FromFloats(r + m, g + m, b + m);
    }
}
