/*
 * Holds a colour as four bytes and derives others from it by fading, blending, tinting and hex
 * parsing. Float inputs in 0..1 are scaled to 0..255 and clamped, while luminance and contrast are
 * computed from linearised channels. Every operation returns a new value, so shared constants such
 * as White cannot be altered through them.
 */
using System.Globalization;

namespace Velmarch.Platform.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 60, 60);
    public static readonly Color Green = new(70, 200, 90);
    public static readonly Color Blue = new(70, 120, 230);
    public static readonly Color Yellow = new(250, 215, 70);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>Alpha as 0..1.</summary>
    public float Alpha => A / 255f;

    /// <summary>
    /// Rounds, then clamps before the cast, so out-of-range input saturates instead of wrapping:
    /// 0.5 gives 128 and 1.2 gives 255.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    public Color MultiplyAlpha(float factor) => WithAlpha(Alpha * factor);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // The casts drop the fraction: halfway from 0 to 255 is 127.
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Multiplies two colours channel by channel (a tint).</summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # optional).</summary>
    public static bool TryParseHex(string? text, out Color color) => TryParseHex(text.AsSpan(), out color);

    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Callers get White whenever parsing returns false.
        color = White;
        if (text.IsEmpty) return false;
        scoped var s = text[0] == '#' ? text[1..] : text;
        // The short forms #RGB and #RGBA double each digit.
        Span<char> doubled = stackalloc char[8];
        if (s.Length is 3 or 4)
        {
            // Each digit is written twice, so "F80" becomes "FF8800" and then parses as the long
            // form.
            for (var i = 0; i < s.Length; i++) doubled[2 * i] = doubled[2 * i + 1] = s[i];
            s = doubled[..(s.Length * 2)];
        }
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits put red in bits 16 to 23 and leave alpha at 255; eight shift every channel up
        // a byte, with alpha lowest.
        color = s.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Alpha is not written, so a translucent colour comes back opaque when parsed again.
    /// </summary>
    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}";

    /// <summary>
    /// The target takes this colour's own alpha, so only red, green and blue move.
    /// </summary>
    public Color Darken(float amount) => Lerp(this, Black.WithAlpha(Alpha), amount);
    public Color Lighten(float amount) => Lerp(this, White.WithAlpha(Alpha), amount);

    /// <summary>Relative luminance (0 black .. 1 white) of the sRGB colour, ignoring alpha.</summary>
    public float RelativeLuminance => 0.2126f * Linear(R) + 0.7152f * Linear(G) + 0.0722f * Linear(B);

    /// <summary>Contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = a.RelativeLuminance;
        var lb = b.RelativeLuminance;
        // The 0.05 terms keep the divisor above zero; white on black gives 1.05 / 0.05 = 21, in
        // either argument order.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        // Undoes the sRGB curve; channels 0 to 10 fall on its straight segment.
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
