using System.Globalization;

namespace Velmarch.Platform.UI;

/// <summary>
/// The invariant text of an int, kept once made for the numbers a battle shows over and over
/// (hit numbers, hit points, coins), so a label's new value costs no string.
/// </summary>
public static class NumberText
{
    public const int Min = -999;
    public const int Max = 99_999;

    private static readonly string?[] Made = new string?[Max - Min + 1];

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        ref var slot = ref Made[value - Min];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
