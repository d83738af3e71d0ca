using System.Globalization;
using System.Text;

namespace Velmarch.Platform.Logging;

/// <summary>
/// Makes text that comes from outside the game (server answers, settings, imported files, saved values)
/// safe to put into a log line: control characters are written as escapes, so a newline cannot forge a
/// line and an escape sequence cannot reach the terminal, and the text is cut to a length a line can hold.
/// </summary>
public static class LogText
{
    /// <summary>How much of one outside text a log line carries by default.</summary>
    public const int DefaultMaxLength = 300;

    public const string CutMark = "…(cut)";

    public static string Outside(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        var cut = false;
        foreach (var c in text)
        {
            if (builder.Length >= maxLength)
            {
                cut = true;
                break;
            }

            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    // C0 and C1 controls (ESC among them), and the separators some terminals break lines on.
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }

        if (cut)
            builder.Append(CutMark);
        return builder.ToString();
    }
}
