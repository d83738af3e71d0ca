using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using TKSDK.Singleton;
using Velmarch.Core;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;
using Velmarch.Services;

namespace TKNetWork;

/// <summary>
/// The persistent sender of event-log records: one HTTP POST per record, no queue and no retry. The
/// endpoint and its key are settings; with no valid setting nothing is posted. The key never reaches a
/// log line: addresses are shown without their query and every text from outside is masked.
/// The slow work (reading the settings and device values, serialising, posting, reading the answer)
/// runs on the thread pool; the game thread only queues records and, each frame, writes the lines the
/// background work has left for the log.
/// </summary>
public sealed partial class NetMonobehavior : PSDK_PersistentSingleton<NetMonobehavior>
{
    public const int DefaultPort = 8443;
    public const int ApiKeyLength = 32;

    /// <summary>How much of a server's answer is read; the rest is never downloaded.</summary>
    public const int MaxAnswerBytes = 4096;

    private const string KeyQuery = "?apikey=";

    // Made on first use by the background work, so its set-up never costs the game a frame.
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        // A log post has no reason to follow a redirect somewhere else.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        // An answer cut short is not drained: the connection is dropped instead.
        MaxResponseDrainSize = 0,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private static readonly ConcurrentQueue<(int Generation, LogLevel Level, string Text)> Lines = new();
    private static volatile string? _apiKey;
    private static bool _started;
    private static Task _ready = Task.CompletedTask;
    private static int _generation;
    private static int _pending;

    /// <summary>While set and not signalled, the background work waits (tests use it to catch work done on the game thread).</summary>
    internal static ManualResetEventSlim? HoldBackground;

    /// <summary>How long a post may take; tests shorten it.</summary>
    internal static TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The endpoint prefix: scheme, host, port and path, up to the key's query.</summary>
    public string Uri = "";

    public string IdGameIOS = "";

    /// <summary>Endpoint address by application identifier; built from the settings at start.</summary>
    public Dictionary<string, string> _gameUris = new(StringComparer.Ordinal);

    public Dictionary<string, string> _gameUrisIOS = new(StringComparer.Ordinal);

    /// <summary>The preference "keyIsOpenPushLog" (default 1): posting happens only when it is 1.</summary>
    public static bool IsOpenPushLog => Prefs.GetInt(PrefKeys.keyIsOpenPushLog, 1) == 1;

    /// <summary>Whether the set-up and every queued record are done and their lines written (tests wait on it).</summary>
    internal static bool Idle => _ready.IsCompleted && Volatile.Read(ref _pending) == 0 && Lines.IsEmpty;

    /// <summary>Makes sure the sender exists and has started the client's set-up.</summary>
    public static void EnsureStarted()
    {
        if (!_started || !HasInstance)
            _ = Instance;
    }

    public override void Awake()
    {
        base.Awake();
        if (isDuplicate)
            return;
        // Set up at creation rather than on the first frame; records queued meanwhile wait for it.
        _started = true;
        _apiKey = null;
        var net = NetManager.Instance;
        var generation = _generation;
        var identifier = DeviceInfo.ApplicationIdentifier;
        var hold = HoldBackground;
        _ready = Task.Run(() =>
        {
            hold?.Wait();
            SetUp(net, identifier, generation);
        });
    }

    public override void Update() => WriteLines();

    private void SetUp(NetManager net, string identifier, int generation)
    {
        try
        {
            var address = "";
            if (TryReadEndpoint(out var prefix, out var key, out var reason))
            {
                lock (_gameUris)
                {
                    Uri = prefix + KeyQuery;
                    _gameUris[identifier] = Uri + key;
                }

                if (generation == _generation)
                    _apiKey = key;
            }
            else
            {
                Say(generation, LogLevel.Info, "Event logging is off: " + reason + ".");
            }

            lock (_gameUris)
            {
                if (_gameUris.TryGetValue(identifier, out var found))
                {
                    address = found;
                    Say(generation, LogLevel.Info, "Start Connect With: " + WithoutQuery(address));
                }
            }

            net.Start(address);
        }
        catch (Exception e)
        {
            Say(generation, LogLevel.Error, "Event log set-up failed: " + Mask(e.Message));
        }
    }

    /// <summary>
    /// Queues a record: once the client is set up it is stamped with the client's values, written to
    /// the debug log, and posted when posting is on.
    /// </summary>
    internal void Queue(CSMessage message, DateTime time, bool post)
    {
        var net = NetManager.Instance;
        var generation = _generation;
        var timeout = RequestTimeout;
        var ready = _ready;
        Interlocked.Increment(ref _pending);
        _ = Task.Run(async () =>
        {
            try
            {
                await ready.ConfigureAwait(false);
                message.CopyClient(net);
                // Debug lines, in the colours of the studio's console.
                Say(generation, LogLevel.Debug, "<color=#0092cc>" + time.ToString(CultureInfo.CurrentCulture) + "</color>");
                Say(generation, LogLevel.Debug, "<color=#0092cc>" + message.GetType().FullName + "</color>");
                var json = JsonRecords.ToJson(message);
                Say(generation, LogLevel.Debug, "<color=#0092cc>" + json + "</color>");
                if (post)
                    await PostChecked(net.uri, json, timeout, generation).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Say(generation, LogLevel.Error, "<color=#0092cc>Send --- Exception: " + LogText.Outside(Mask(e.Message)) + "</color>");
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        });
    }

    /// <summary>Posts <paramref name="data"/> when posting is switched on and the address is allowed.</summary>
    public void Send(string uri, string data)
    {
        if (!IsOpenPushLog)
            return;
        var generation = _generation;
        var timeout = RequestTimeout;
        Interlocked.Increment(ref _pending);
        _ = Task.Run(async () =>
        {
            try
            {
                await PostChecked(uri, data, timeout, generation).ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        });
    }

    private static async Task PostChecked(string uri, string data, TimeSpan timeout, int generation)
    {
        if (string.IsNullOrEmpty(uri))
        {
            Say(generation, LogLevel.Debug, "Event log: no endpoint, record not posted.");
            return;
        }

        if (!System.Uri.TryCreate(uri, UriKind.Absolute, out var target))
        {
            Say(generation, LogLevel.Warning, Shown(uri) + ": refused, not an address");
            return;
        }

        if (!IsAllowed(target, out var why))
        {
            Say(generation, LogLevel.Warning, Shown(uri) + ": refused, " + why);
            return;
        }

        var shown = Shown(target.AbsoluteUri);
        var outcome = await PostAsync(target, Encoding.UTF8.GetBytes(data), timeout).ConfigureAwait(false);
        if (outcome.Error != null)
            Say(generation, LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, "{0}: {1}", shown, Answer(outcome.Error)));
        else if (outcome.Status is < 200 or > 299)
            Say(generation, LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, "{0}: {1}", shown,
                $"HTTP {outcome.Status} {Answer(outcome.Body)}".TrimEnd()));
        else
            Say(generation, LogLevel.Info, string.Format(CultureInfo.InvariantCulture, "Response: {0}", Answer(outcome.Body)));
    }

    // The key is masked on the whole text before it is cut, so a cut can never leave part of it.
    private static string Answer(string text) => LogText.Outside(Mask(text));

    private static string Shown(string address) => LogText.Outside(WithoutQuery(address));

    private static void Say(int generation, LogLevel level, string text) => Lines.Enqueue((generation, level, text));

    /// <summary>Writes what the background work has to say; lines of an earlier run are dropped.</summary>
    private static void WriteLines()
    {
        while (Lines.TryDequeue(out var line))
        {
            if (line.Generation != _generation)
                continue;
            switch (line.Level)
            {
                case LogLevel.Debug: Log.Debug(line.Text); break;
                case LogLevel.Info: Log.Info(line.Text); break;
                case LogLevel.Warning: Log.Warning(line.Text); break;
                default: Log.Error(line.Text); break;
            }
        }
    }

    private readonly record struct Outcome(int Status, string Body, string? Error);

    private static async Task<Outcome> PostAsync(Uri target, byte[] body, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, target)
            {
                Version = HttpVersion.Version11,
                VersionPolicy = HttpVersionPolicy.RequestVersionOrLower,
            };
            request.Headers.TryAddWithoutValidation("Accept", "text/json");
            request.Headers.TransferEncodingChunked = true;
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var text = await ReadHead(response.Content, cancel.Token).ConfigureAwait(false);
            return new Outcome((int)response.StatusCode, text, null);
        }
        catch (OperationCanceledException)
        {
            return new Outcome(0, "", $"Request timeout after {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new Outcome(0, "", e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message);
        }
    }

    /// <summary>The first <see cref="MaxAnswerBytes"/> bytes of an answer as text; a huge answer is never read whole.</summary>
    internal static async Task<string> ReadHead(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes + 1];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(read), cancel).ConfigureAwait(false);
            if (n == 0)
                break;
            read += n;
        }

        var text = Encoding.UTF8.GetString(buffer, 0, Math.Min(read, MaxAnswerBytes));
        return read > MaxAnswerBytes ? text + LogText.CutMark : text;
    }

    /// <summary>
    /// Reads the endpoint settings. A bare host name gets https and port 8443; an address keeps its own
    /// scheme and port. Plain http is allowed only to this machine.
    /// </summary>
    internal static bool TryReadEndpoint(out string prefix, out string key, out string reason)
    {
        prefix = "";
        key = (ServiceSettings.Get(ServiceSettings.LogApiKey) ?? "").Trim();
        var endpoint = (ServiceSettings.Get(ServiceSettings.LogEndpoint) ?? "").Trim();
        if (endpoint.Length == 0)
        {
            reason = $"no endpoint is set ({ServiceSettings.LogEndpoint})";
            return false;
        }

        if (!ApiKeyForm().IsMatch(key))
        {
            key = "";
            reason = $"the API key ({ServiceSettings.LogApiKey}) is missing or not {ApiKeyLength} letters and digits";
            return false;
        }

        var text = endpoint.Contains("://", StringComparison.Ordinal) ? endpoint : "https://" + endpoint;
        if (!System.Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            reason = "the endpoint is not an address";
            return false;
        }

        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            reason = "the endpoint must not carry a query, fragment or user name (the key has its own setting)";
            return false;
        }

        if (!IsAllowed(uri, out var why))
        {
            reason = "the endpoint is refused: " + why;
            return false;
        }

        var builder = new UriBuilder(uri);
        if (!endpoint.Contains("://", StringComparison.Ordinal) && !HasExplicitPort(endpoint))
            builder.Port = DefaultPort;
        if (string.IsNullOrEmpty(builder.Path))
            builder.Path = "/";
        prefix = builder.Uri.GetLeftPart(UriPartial.Path);
        reason = "";
        return true;
    }

    private static bool HasExplicitPort(string hostText)
    {
        var slash = hostText.IndexOf('/');
        var authority = slash >= 0 ? hostText[..slash] : hostText;
        var bracket = authority.LastIndexOf(']');
        return authority.LastIndexOf(':') > bracket;
    }

    /// <summary>https anywhere (certificates checked as usual); http only to a loopback address.</summary>
    internal static bool IsAllowed(Uri uri, out string why)
    {
        why = "";
        if (uri.Scheme == System.Uri.UriSchemeHttps)
            return true;
        if (uri.Scheme == System.Uri.UriSchemeHttp && uri.IsLoopback)
            return true;
        why = uri.Scheme == System.Uri.UriSchemeHttp ? "plain http is allowed only to this machine" : "only https is allowed";
        return false;
    }

    /// <summary>The address without its query, which holds the key.</summary>
    public static string WithoutQuery(string address)
    {
        var q = address.IndexOf('?');
        return q >= 0 ? address[..q] : address;
    }

    /// <summary>Hides the API key wherever a text from outside might repeat it.</summary>
    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var key = _apiKey;
        if (!string.IsNullOrEmpty(key))
            text = text.Replace(key, "***", StringComparison.Ordinal);
        return KeyInQuery().Replace(text, "apikey=***");
    }

    [GeneratedRegex("^[A-Za-z0-9]{32}$")]
    private static partial Regex ApiKeyForm();

    [GeneratedRegex("apikey=[^&\\s\"'<>]*", RegexOptions.IgnoreCase)]
    private static partial Regex KeyInQuery();

    internal static void ResetStatics()
    {
        _apiKey = null;
        _started = false;
        _ready = Task.CompletedTask;
        HoldBackground = null;
        Interlocked.Increment(ref _generation);
        Lines.Clear();
        RequestTimeout = TimeSpan.FromSeconds(5);
    }
}
