namespace Velmarch.Platform.UI;

/// <summary>
/// Short texts made so far, found by their characters: a label laid out again takes the strings of
/// its words and pieces from here instead of copying them ("3/10", "Easy").
/// </summary>
internal static class ShortText
{
    public const int MaxLength = 24;
    private const int Capacity = 4096;

    private static readonly Dictionary<string, string> Made = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> BySpan = Made.GetAlternateLookup<ReadOnlySpan<char>>();

    public static string Of(ReadOnlySpan<char> chars)
    {
        if (chars.Length > MaxLength) return chars.ToString();
        // Layouts run on the main thread, but tests lay text out in parallel.
        lock (Made)
        {
            if (BySpan.TryGetValue(chars, out var made)) return made;
            if (Made.Count >= Capacity) Made.Clear();
            var s = chars.ToString();
            Made[s] = s;
            return s;
        }
    }
}
