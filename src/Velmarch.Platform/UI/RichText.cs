using System.Globalization;
using System.Text;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>A stretch of text in one style. A null colour means the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);

/// <summary>
/// The markup texts may carry: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name) … &lt;/color&gt;,
/// &lt;b&gt; … &lt;/b&gt;; &lt;i&gt; and &lt;size=N&gt; are accepted and dropped. Anything that is not
/// a well-formed tag, or a closing tag with nothing open, is shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(255, 0, 0), ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255), ["yellow"] = new(255, 235, 4), ["orange"] = new(255, 165, 0),
        ["cyan"] = new(0, 255, 255), ["magenta"] = new(255, 0, 255), ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128),
        ["purple"] = new(128, 0, 128), ["brown"] = new(165, 42, 42),
    };

    [ThreadStatic] private static Stack<Color>? _colors;
    [ThreadStatic] private static char[]? _chars;

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/> (cleared first). A text without tags is one run of the text itself.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!text.Contains('<'))
        {
            runs.Add(new TextRun(text, null, false));
            return;
        }
        var colors = _colors ??= new Stack<Color>();
        colors.Clear();
        var bold = 0;
        var italic = 0;
        var size = 0;
        // The shown characters of the run being read; sized to the text, kept for the next parse.
        var chars = _chars is { } kept && kept.Length >= text.Length ? kept : _chars = new char[Math.Max(64, text.Length)];
        var n = 0;

        void Flush()
        {
            if (n == 0) return;
            Color? c = colors.Count > 0 ? colors.Peek() : null;
            var b = bold > 0;
            // The whole text as one run needs no copy (a closing tag with nothing open, say).
            var piece = n == text.Length ? text : ShortText.Of(chars.AsSpan(0, n));
            n = 0;
            if (runs.Count > 0 && runs[^1].Color == c && runs[^1].Bold == b)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + piece };
            else
                runs.Add(new TextRun(piece, c, b));
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                chars[n++] = ch;
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            var handled = true;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var col))
            {
                Flush();
                colors.Push(col);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0) { Flush(); colors.Pop(); }
            else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && bold > 0) { Flush(); bold--; }
            else if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) italic++;
            else if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase) && italic > 0) italic--;
            else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && IsSize(tag[5..])) size++;
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && size > 0) size--;
            else handled = false;

            if (handled) i = close + 1;
            else
            {
                chars[n++] = ch;
                i++;
            }
        }
        Flush();
    }

    /// <summary>The text as shown, without markup.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<')) return text ?? "";
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>Wraps text in a colour tag.</summary>
    public static string Colored(string text, Color color) => $"<color={color.ToHex()}>{text}</color>";

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim("\"'");
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return NamedBySpan.TryGetValue(value, out color);
    }

    private static bool IsSize(ReadOnlySpan<char> v)
    {
        v = v.Trim().Trim('"');
        if (v.EndsWith("%") || v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^(v.EndsWith("%") ? 1 : 2)];
        return v.Length > 0 && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
    }
}
