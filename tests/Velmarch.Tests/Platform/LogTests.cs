using Velmarch.Platform.Logging;

namespace Velmarch.Tests.Platform;

[Collection(nameof(Log))]
public sealed class LogTests
{
    [Fact]
    public void KeepsTheLastLinesAndSurvivesAFaultyListener()
    {
        var heard = new List<(LogLevel, string)>();
        Action<LogLevel, string> faulty = (_, _) => throw new InvalidOperationException();
        Action<LogLevel, string> listener = (level, message) =>
        {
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
}
