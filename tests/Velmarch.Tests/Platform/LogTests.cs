/*
 * Tests the static Log's bounded list of recent lines and its listeners, and how LogText.Outside
 * escapes and shortens text. Other tests may write to the same Log meanwhile, so the first test
 * filters for its own lines and removes its listeners at the end.
 */
using Velmarch.Platform.Logging;

namespace Velmarch.Tests.Platform;

[Collection(nameof(Log))]
public sealed class LogTests
{
    [Fact]
    public void Keeps_the_last_lines_and_survives_a_faulty_listener()
    {
        var heard = new List<(LogLevel, string)>();
        // Subscribed before the working listener, so its exception would keep the message from
        // reaching that one if Log let it through.
        Action<LogLevel, string> faulty = (_, _) => throw new InvalidOperationException();
        Action<LogLevel, string> listener = (level, message) =>
        {
            // Messages logged by tests on other threads arrive here too, and List is not made for
            // concurrent writes.
            lock (heard)
                heard.Add((level, message));
        };
        Log.MessageLogged += faulty;
        Log.MessageLogged += listener;
        try
        {
            Log.ClearRecent();
            for (var i = 0; i < Log.RecentCapacity + 20; i++)
                Log.Debug("line " + i);
            Log.Warning("last");

            // Other tests may log at the same time, so look only at this test's lines.
            var recent = Log.Recent;
            Assert.Equal(Log.RecentCapacity, recent.Count);
            var mine = recent.Where(l => l.StartsWith("[Debug] line ", StringComparison.Ordinal)).ToList();
            Assert.DoesNotContain("[Debug] line 20", mine);
            Assert.Equal(Enumerable.Range(520 - mine.Count, mine.Count).Select(i => "[Debug] line " + i), mine);
            Assert.Contains("[Warning] last", recent);
            lock (heard)
                Assert.Contains((LogLevel.Warning, "last"), heard);
        }
        finally
        {
            Log.MessageLogged -= faulty;
            Log.MessageLogged -= listener;
        }
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("\u001b[2Jcleared", "\\u001b[2Jcleared")]
    [InlineData("tab\there\0nul\u0085nel\u2028sep", "tab\\there\\u0000nul\\u0085nel\\u2028sep")]
    [InlineData("umlaut ä, emoji 🙂 stay", "umlaut ä, emoji 🙂 stay")]
    [InlineData(null, "")]
    public void Outside_text_reaches_the_log_with_its_control_characters_escaped(string? text, string expected) =>
        Assert.Equal(expected, LogText.Outside(text));

    [Fact]
    public void Outside_text_is_cut_to_the_length_a_line_holds()
    {
        Assert.Equal("abcde", LogText.Outside("abcde", 5));
        // The limit covers the text only; the mark is added on top, and text of exactly the limit
        // gets none.
        Assert.Equal("abcde" + LogText.CutMark, LogText.Outside("abcdef", 5));
        Assert.Equal(LogText.DefaultMaxLength + LogText.CutMark.Length, LogText.Outside(new string('x', 100_000)).Length);
    }
}
