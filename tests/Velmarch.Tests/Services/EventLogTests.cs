/*
 * Sends event log records over real HTTP to a loopback server and checks the request, the log
 * lines and what happens when the post fails. LogManager builds a record, NetMonobehavior posts it
 * in the background to the address held by NetManager, and _run.Pump drives the host until a
 * condition holds or its time is up. The constructor points the endpoint at the server before a
 * test logs anything, since logging is what sets the sender up. Tests wait for a "Response: "
 * line, a warning or NetMonobehavior.Idle before they look at results.
 */
using System.Globalization;
using TKNetWork;
using Velmarch.Core;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;
using Velmarch.Services;

namespace Velmarch.Tests.Services;

/// <summary>
/// One class at a time: the sender, the settings and the preferences used here are static.
/// </summary>
[Collection("Static")]
public sealed class EventLogTests : IDisposable
{
    /// <summary>
    /// Milliseconds since the Unix epoch for one set moment. Neither DateTime has a time zone, so
    /// the value is the same on every machine; the body check holds only while the run's clock
    /// stands at this moment.
    /// </summary>
    private static readonly long ClientTime =
        (long)(new DateTime(2026, 3, 2, 10, 0, 0) - new DateTime(1970, 1, 1)).TotalMilliseconds;

    /// <summary>
    /// Closing fields shared by the four kinds of record: the client's real values, as opposed to
    /// the placeholders in use before set-up.
    /// </summary>
    private static readonly string Tail = ",\"country\":\"DE\",\"version\":\"2.5.0\",\"platform\":\"android\"}";

    private readonly ServiceRun _run = new();
    private readonly LoopbackServer _server = new();

    public EventLogTests()
    {
        _run.UseEndpoint(_server.BaseAddress);
        LogManager.Record();
    }

    public void Dispose()
    {
        _server.Dispose();
        _run.Dispose();
    }

    public enum Kind { Level, InApp, Resource, Ad }

    private static void Raise(Kind kind)
    {
        switch (kind)
        {
            case Kind.Level: LogManager.LogLevel(0 + 1, LevelDifficulty.Easy, 42, PassLevelStatus.Pass, "storymode"); break;
            case Kind.InApp: LogManager.LogInApp("pack_gold", "9.99$", "iap_pack_gold", 7); break;
            // Goes in as "Daily_bonus" and is expected as "daily_bonus"; the ad's place keeps its
            // capitals.
            case Kind.Resource: LogManager.LogResource(FlowType.Source, "Daily_bonus", "gem", 50, 12); break;
            default: LogManager.LogAds(AdsType.RewardedVideo, "reward_Stamina", 3); break;
        }
    }

    [Theory]
    [InlineData(Kind.Level, "\"level\":1,\"difficulty\":\"easy\",\"duration\":42,\"status\":\"pass\",\"where\":\"storymode\"")]
    [InlineData(Kind.InApp, "\"productId\":\"pack_gold\",\"transactionId\":\"\",\"purchaseToken\":\"\",\"currencyCode\":\"\",\"price\":\"9.99$\",\"where\":\"iap_pack_gold\",\"level\":7")]
    [InlineData(Kind.Resource, "\"flowType\":\"source\",\"itemType\":\"daily_bonus\",\"itemId\":\"\",\"currency\":\"gem\",\"amount\":50,\"level\":12")]
    [InlineData(Kind.Ad, "\"sessionId\":\"\",\"type\":\"RewardedVideo\",\"adId\":\"\",\"adSource\":\"\",\"adName\":\"\",\"adWhere\":\"reward_Stamina\",\"level\":3")]
    public void Each_record_is_one_chunked_json_post_to_the_endpoint_with_the_key(Kind kind, string fields)
    {
        Raise(kind);

        Assert.True(_run.Pump(() => _run.Lines.Any(l => l.Text.StartsWith("Response: ", StringComparison.Ordinal))));
        var request = Assert.Single(_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/?apikey=" + ServiceRun.Key, request.Target);
        Assert.Equal("text/json", request.Headers["Accept"]);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.True(request.Chunked);
        Assert.False(request.Headers.ContainsKey("Content-Length"));
        // Compares the whole text, so a change in field order or number format fails here too.
        Assert.Equal("{\"clientTime\":" + ClientTime.ToString(CultureInfo.InvariantCulture) + "," + fields + Tail, request.Body);
        Assert.Contains(_run.Lines, l => l.Text == "Response: {\"ok\":true}");
        Assert.Contains(_run.Lines, l => l.Text == "Start Connect With: " + _server.BaseAddress);
    }

    public enum Failure { Timeout, Refused, ServerError }

    [Theory]
    [InlineData(Failure.Timeout)]
    [InlineData(Failure.Refused)]
    [InlineData(Failure.ServerError)]
    public void A_failed_post_is_one_warning_naming_the_address_without_the_key(Failure failure)
    {
        var address = _server.BaseAddress;
        switch (failure)
        {
            case Failure.Timeout:
                // The server holds the request for good; a shorter limit keeps the test quick.
                _server.NeverAnswer = true;
                NetMonobehavior.RequestTimeout = TimeSpan.FromSeconds(0.5);
                break;
            case Failure.Refused:
                address = $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/";
                _run.UseEndpoint(address);
                break;
            default:
                _server.Status = 500;
                // A server that repeats the key back must not get it into the log.
                _server.ResponseBody = "boom for " + ServiceRun.Key;
                break;
        }

        LogManager.LogResource(FlowType.Sink, "buy_stamina", "gem", 10, 1);

        // The address is followed directly by ": ", so a warning that included the query with the
        // key would not match and the wait would time out.
        Assert.True(_run.Pump(() => _run.Warnings.Any(w => w.StartsWith(address + ": ", StringComparison.Ordinal))));
        var warning = Assert.Single(_run.Warnings, w => w.StartsWith(address, StringComparison.Ordinal));
        Assert.DoesNotContain(_run.Lines, l => l.Text.StartsWith("Response:", StringComparison.Ordinal));
        // A refused connection gets no check of its wording here, only of the address prefix.
        switch (failure)
        {
            case Failure.Timeout: Assert.Contains("timeout", warning, StringComparison.OrdinalIgnoreCase); break;
            case Failure.ServerError: Assert.Equal(address + ": HTTP 500 boom for ***", warning); break;
        }
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_five_seconds()
    {
        _server.NeverAnswer = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();

        LogManager.LogResource(FlowType.Sink, "buy_stamina", "gem", 10, 1);

        // The limit of 9 is above the 7.5 allowed below, so a slightly late warning is reported
        // with its time instead of as a failed wait.
        Assert.True(_run.Pump(() => _run.Warnings.Any(w => w.Contains("timeout", StringComparison.OrdinalIgnoreCase)), 9));
        Assert.InRange(watch.Elapsed.TotalSeconds, 4.8, 7.5);
    }

    [Fact]
    public void A_huge_answer_is_read_only_in_part_and_logged_cut_short_with_its_control_characters_escaped()
    {
        // A line break followed by a made-up log entry, then an escape character that a terminal
        // would obey. Both must come out as visible text.
        _server.ResponseBody = "ok\n[Error] forged line\u001b[2J";
        _server.PaddingBytes = 300L * 1024 * 1024;

        LogManager.LogResource(FlowType.Source, "endgame_win", "coin", 5, 1);

        Assert.True(_run.Pump(() => _run.Lines.Any(l => l.Text.StartsWith("Response: ", StringComparison.Ordinal)), 10));
        var line = Assert.Single(_run.Lines, l => l.Text.StartsWith("Response: ", StringComparison.Ordinal)).Text;
        Assert.StartsWith("Response: ok\\n[Error] forged line\\u001b[2J", line, StringComparison.Ordinal);
        // The 20 covers the 10 characters of "Response: " and leaves some slack.
        Assert.True(line.Length <= 20 + LogText.DefaultMaxLength, $"a line of {line.Length} characters");
        Assert.EndsWith(LogText.CutMark, line, StringComparison.Ordinal);
        Assert.DoesNotContain(_run.Lines, l => l.Text.Contains('\n') || l.Text.Contains('\u001b'));
        // The client hung up after its few kilobytes; what the socket buffers took is all the server sent.
        Assert.True(_server.PaddingWritten < 32L * 1024 * 1024, $"{_server.PaddingWritten} bytes sent");
    }

    [Fact]
    public async Task An_answer_is_read_no_further_than_its_first_kilobytes()
    {
        var endless = new EndlessStream();

        var text = await NetMonobehavior.ReadHead(new StreamContent(endless), CancellationToken.None);

        // The stream yields only 'y', one byte per character, so the text length equals the bytes
        // kept plus the mark.
        Assert.Equal(NetMonobehavior.MaxAnswerBytes + LogText.CutMark.Length, text.Length);
        // Both bounds are equal, so this is an exact check: one byte beyond the limit is read,
        // enough to tell a cut answer from one that just fits.
        Assert.InRange(endless.BytesRead, NetMonobehavior.MaxAnswerBytes + 1, NetMonobehavior.MaxAnswerBytes + 1);
    }

    /// <summary>An answer that never ends, counting what was read of it.</summary>
    private sealed class EndlessStream : Stream
    {
        public long BytesRead;
        public override bool CanRead => true;
        /// <summary>
        /// Not seekable, so StreamContent cannot work out a length in advance.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => BytesRead; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// Fills all that is asked for and never returns 0 for a real request, so a reader without
        /// its own limit would not finish. The async reads of the base class end up here as well
        /// and are counted.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'y', offset, count);
            BytesRead += count;
            return count;
        }
    }

    [Fact]
    public void The_game_thread_only_queues_the_set_up_and_the_post_run_in_the_background()
    {
        using var hold = new ManualResetEventSlim(false);
        // Background work waits on this event, which starts unset, so the frames below run while
        // it is blocked.
        NetMonobehavior.HoldBackground = hold;

        LogManager.LogResource(FlowType.Source, "quest_main", "coin", 3, 2);
        _run.Host.RunFrames(3);

        // Nothing was set up or posted while the background work is held.
        Assert.Equal("", NetManager.Instance.uri);
        // "PC" is the placeholder from before set-up; once set up, the platform reads "android".
        Assert.Equal("PC", NetManager.Instance.platform);
        Assert.Empty(_server.Requests);
        hold.Set();
        Assert.True(_run.Pump(() => _run.Lines.Any(l => l.Text.StartsWith("Response: ", StringComparison.Ordinal))));
        // The record built before the set-up still carries the client's real values.
        Assert.EndsWith(Tail, Assert.Single(_server.Requests).Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_is_not_kept_once_its_request_is_done()
    {
        WeakReference? built = null;
        // Only a weak reference is kept here; a strong one would itself keep the record alive and
        // defeat the test.
        LogManager.Observer = r => built = new WeakReference(r);

        LogManager.LogResource(FlowType.Source, "quest_main", "coin", 3, 2);
        Assert.True(_run.Pump(() => _run.Lines.Any(l => l.Text.StartsWith("Response: ", StringComparison.Ordinal))));
        // The response line can appear before the background work has let go of the record, so the
        // wait goes on until the sender is idle.
        Assert.True(_run.Pump(() => NetMonobehavior.Idle));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A second pass frees objects that the first one could only hand to their finalizers.
        GC.Collect();

        Assert.NotNull(built);
        Assert.False(built.IsAlive);
    }

    [Fact]
    public void With_push_log_switched_off_records_are_built_but_nothing_is_posted()
    {
        Prefs.SetInt(PrefKeys.keyIsOpenPushLog, 0);

        LogManager.LogLevel(3, LevelDifficulty.Hard, 10, PassLevelStatus.Fail, "storymode");
        // The condition never holds, so this simply runs for 0.3 s, time for an unwanted post to
        // arrive.
        _run.Pump(() => false, 0.3);

        Assert.Single(LogManager.Sent);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_cheater_sends_only_purchases()
    {
        Module.isCheater = true;

        LogManager.LogLevel(1, LevelDifficulty.Normal, 5, PassLevelStatus.Pass, "storymode");
        LogManager.LogResource(FlowType.Source, "endgame_win", "coin", 100, 1);
        LogManager.LogAds(AdsType.RewardedVideo, "reward_EndGame", 1);
        LogManager.LogInApp("pack_gems", "4.99$", "iap_pack_gems", 1);

        Assert.True(_run.Pump(() => !_server.Requests.IsEmpty));
        _run.Pump(() => false, 0.2);
        var request = Assert.Single(_server.Requests);
        Assert.Contains("\"productId\":\"pack_gems\"", request.Body, StringComparison.Ordinal);
        // Only the purchase was recorded, so a cheater's other records are dropped early, whereas
        // with push log off a record still shows up in Sent.
        Assert.IsType<CSInAppLog>(Assert.Single(LogManager.Sent));
    }

    [Theory]
    [InlineData(null, ServiceRun.Key, null)]
    [InlineData("logs.example.com", "short", null)]
    [InlineData("logs.example.com", "K3yK3yK3yK3yK3yK3yK3yK3yK3yK3y1!", null)]
    [InlineData("http://logs.example.com/", ServiceRun.Key, null)]
    [InlineData("ftp://logs.example.com/", ServiceRun.Key, null)]
    [InlineData("https://logs.example.com/?apikey=x", ServiceRun.Key, null)]
    [InlineData("logs.example.com", ServiceRun.Key, "https://logs.example.com:8443/")]
    [InlineData("logs.example.com:9443", ServiceRun.Key, "https://logs.example.com:9443/")]
    [InlineData("https://logs.example.com/", ServiceRun.Key, "https://logs.example.com/")]
    [InlineData("http://127.0.0.1:5000/", ServiceRun.Key, "http://127.0.0.1:5000/")]
    [InlineData("http://[::1]:5000/", ServiceRun.Key, "http://[::1]:5000/")]
    public void The_endpoint_comes_from_settings_in_its_allowed_form(string? endpoint, string key, string? expected)
    {
        // The constructor has already set an endpoint, which would otherwise hide the case with
        // none.
        ServiceSettings.Overrides.Clear();
        if (endpoint != null)
            _run.UseEndpoint(endpoint, key);
        else
            ServiceSettings.Overrides[ServiceSettings.LogApiKey] = key;

        // Logging a record is what triggers the set-up that reads the settings.
        LogManager.LogResource(FlowType.Source, "quest_daily", "coin", 1, 1);
        Assert.True(_run.Pump(() => NetMonobehavior.Idle));

        // In the cases above, a bare host gets https and port 8443, or keeps a port of its own.
        // Plain http passes only for loopback addresses; another scheme, a query or an unsuitable
        // key leaves uri empty.
        var uri = NetManager.Instance.uri;
        if (expected == null)
        {
            Assert.Equal("", uri);
            Assert.Single(_run.Lines, l => l.Text.StartsWith("Event logging is off: ", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(expected + "?apikey=" + ServiceRun.Key, uri);
        }

        // Even with logging off the record carries the real values, never the placeholders.
        Assert.Equal("android", NetManager.Instance.platform);
        Assert.Equal("DE", NetManager.Instance.country);
    }

    [Fact]
    public void The_sender_is_persistent_and_set_up_once()
    {
        LogManager.LogResource(FlowType.Source, "quest_main", "coin", 1, 1);
        var first = NetMonobehavior.Instance;
        new Velmarch.Platform.Scenes.GameObject("Copy").AddComponent<NetMonobehavior>();
        // The copy gets a frame in which to notice the existing sender and remove itself.
        _run.Host.RunFrames(1);
        Assert.True(_run.Pump(() => NetMonobehavior.Idle));

        Assert.Same(first, NetMonobehavior.Instance);
        Assert.Single(Velmarch.Platform.Scenes.SceneManager.FindObjectsOfType<NetMonobehavior>());
        Assert.Single(_run.Lines, l => l.Text.StartsWith("Start Connect With: ", StringComparison.Ordinal));
    }
}
