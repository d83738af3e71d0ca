using System.Collections;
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
/// </summary>
public sealed partial class NetMonobehavior : PSDK_PersistentSingleton<NetMonobehavior>
{
    public const int DefaultPort = 8443;
    public const int ApiKeyLength = 32;
    private const string KeyQuery = "?apikey=";

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // A log post has no reason to follow a redirect somewhere else.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static string? _apiKey;
    private static bool _started;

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

    /// <summary>Makes sure the sender exists and has set the client up, so no record carries placeholders.</summary>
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
        // Set up at creation rather than on the first frame: records built in between would otherwise
        // go to an empty address with placeholder values.
        SetUp();
    }

    private void SetUp()
    {
        _started = true;
        _apiKey = null;
        var address = "";
        if (TryReadEndpoint(out var prefix, out var key, out var reason))
        {
            Uri = prefix + KeyQuery;
            _apiKey = key;
            _gameUris[DeviceInfo.ApplicationIdentifier] = Uri + key;
        }
        else
        {
            Log.Info("Event logging is off: " + reason + ".");
        }

        if (_gameUris.TryGetValue(DeviceInfo.ApplicationIdentifier, out var found))
        {
            address = found;
            Log.Info("Start Connect With: " + WithoutQuery(address));
        }

        NetManager.Instance.Start(address);
    }

    /// <summary>Posts <paramref name="data"/> when posting is switched on and the address is allowed.</summary>
    public void Send(string uri, string data)
    {
        if (!IsOpenPushLog)
            return;
        if (string.IsNullOrEmpty(uri))
        {
            Log.Debug("Event log: no endpoint, record not posted.");
            return;
        }

        if (!System.Uri.TryCreate(uri, UriKind.Absolute, out var target))
        {
            Log.Warning(WithoutQuery(uri) + ": refused, not an address");
            return;
        }

        if (!IsAllowed(target, out var why))
        {
            Log.Warning(WithoutQuery(uri) + ": refused, " + why);
            return;
        }

        StartRoutine(Post(target, data));
    }

    private IEnumerator Post(Uri target, string data)
    {
        var shown = WithoutQuery(target.AbsoluteUri);
        var request = PostAsync(target, Encoding.UTF8.GetBytes(data), RequestTimeout);
        yield return request;
        var outcome = request.Result;
        if (outcome.Error != null)
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", shown, Mask(outcome.Error)));
        else if (outcome.Status is < 200 or > 299)
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", shown,
                $"HTTP {outcome.Status} {Mask(outcome.Body)}".TrimEnd()));
        else
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Response: {0}", Mask(outcome.Body)));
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
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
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
        RequestTimeout = TimeSpan.FromSeconds(5);
    }
}
