/*
 * Exercises Countdown on a headless host whose clock and frames the tests drive themselves. The
 * counting tests start a host through UIFixture, begin a count with CountFrom or CountSeconds,
 * move time on and then read the label text and a counter raised by the callback. The class
 * belongs to the Static collection because Prefs and GameTime are static, and xUnit does not run
 * classes of one collection in parallel.
 */
using Velmarch.Core;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core.Widgets;

[Collection("Static")]
public class CountdownTests
{
    /// <summary>
    /// 90061 is 25 * 3600 + 60 + 1, so hours run past 24 instead of turning into days; a negative
    /// count is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90061, "25:01:01")]
    [InlineData(-5, "00:00")]
    public void Formats_hours_only_from_an_hour_on(long seconds, string text) => Assert.Equal(text, Countdown.Format(seconds));

    [Fact]
    public void Counts_to_a_stored_time_by_the_clock_and_fires_once_at_zero()
    {
        var (host, canvas) = UIFixture.Start();
        host.Clock.Now = new DateTime(2026, 3, 2, 10, 0, 0);
        // The start lies 50 minutes back and the wait is one hour, which leaves the 10:00 expected
        // below.
        Prefs.SetString("SummonTime", StoredTime.Format(host.Clock.Now.AddMinutes(-50)));
        var fired = 0;
        var countdown = Countdown.Create(canvas, "cd");
        countdown.CountFrom("SummonTime", TimeSpan.FromHours(1), () => fired++);
        host.RunFrames(1);
        Assert.Equal("10:00", countdown.label.text);

        // The game's pause does not stop it.
        GameTime.timeScale = 0;
        // Of 600 seconds 0.5 remain, and the label rounds up to 00:01, so 00:00 appears only once
        // the time is over.
        host.Clock.Advance(TimeSpan.FromSeconds(599.5));
        host.RunFrames(1);
        Assert.Equal(("00:01", 0), (countdown.label.text, fired));
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        host.RunFrames(3);
        Assert.Equal(("00:00", 1, false), (countdown.label.text, fired, countdown.Running));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a time")]
    public void A_stored_time_that_is_missing_has_nothing_to_wait_for(string? stored)
    {
        var (host, canvas) = UIFixture.Start();
        if (stored != null) Prefs.SetString("SummonTime", stored);
        var fired = 0;
        Countdown.Create(canvas, "cd").CountFrom("SummonTime", TimeSpan.FromHours(1), () => fired++);
        // The second frame would expose a callback that runs again.
        host.RunFrames(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Seconds_count_in_real_time_while_the_game_is_paused()
    {
        var (host, canvas) = UIFixture.Start();
        GameTime.timeScale = 0;
        var fired = 0;
        var countdown = Countdown.Create(canvas, "cd");
        countdown.CountSeconds(2, () => fired++);
        host.RunSeconds(1.5f);
        Assert.Equal(("00:01", 0), (countdown.label.text, fired));
        host.RunSeconds(0.6f);
        Assert.Equal(1, fired);
    }
}
