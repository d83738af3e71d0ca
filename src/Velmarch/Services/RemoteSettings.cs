using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Time;

namespace Velmarch.Services;

/// <summary>
/// The remote settings client. On the desktop the "server" is an optional JSON object in
/// "remote_settings.json" in the data folder. A fetch runs once per run; it completes on the game
/// thread on a later frame, with or without a file. Until then every read gives its default.
/// </summary>
public static class RemoteSettings
{
    public const string FileName = "remote_settings.json";

    /// <summary>A settings answer larger than this is refused whole, so a runaway file cannot eat the memory.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    /// <summary>The longest text a setting gives; a longer one is cut.</summary>
    public const int MaxTextLength = 1000;

    private static Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private static bool _fetching;

    /// <summary>wasUpdatedFromServer, settingsChanged, serverResponse.</summary>
    public static event Action<bool, bool, int>? Completed;

    public static bool IsCompleted { get; private set; }

    /// <summary>Starts the run's one fetch; later calls do nothing.</summary>
    public static void Fetch()
    {
        if (_fetching)
            return;
        _fetching = true;
        Routines.Start(FetchRoutine());
    }

    private static IEnumerator FetchRoutine()
    {
        // A real fetch never answers within the frame that asked. The local file is small, so it is read
        // on the game thread, which keeps headless runs deterministic.
        var askedOnFrame = GameTime.frameCount;
        while (GameTime.frameCount == askedOnFrame)
            yield return null;

        var text = ServiceFiles.ReadAll(FileName, MaxAnswerBytes);
        var fetched = Parse(text, out var values);
        var changed = fetched && !SameAs(values);
        if (fetched)
            _values = values;
        IsCompleted = true;
        Completed?.Invoke(fetched, changed, fetched ? 200 : 0);
    }

    private static bool Parse(string? text, out Dictionary<string, JsonElement> values)
    {
        values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (text == null)
            return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName} is not a JSON object; remote settings keep their defaults.");
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.Clone();
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileName} cannot be read: {LogText.Outside(e.Message)}");
            return false;
        }
    }

    private static bool SameAs(Dictionary<string, JsonElement> values) =>
        values.Count == _values.Count && values.All(v => _values.TryGetValue(v.Key, out var old) && old.GetRawText() == v.Value.GetRawText());

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            return i;
        return v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i) ? i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d))
            return (float)d;
        return v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.String => Cut(v.GetString() ?? defaultValue),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
            _ => defaultValue,
        };
    }

    private static string Cut(string text) => text.Length <= MaxTextLength ? text : text[..MaxTextLength];

    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => v.TryGetInt32(out var i) ? i != 0 : defaultValue,
            JsonValueKind.String => bool.TryParse(v.GetString(), out var b) ? b : defaultValue,
            _ => defaultValue,
        };
    }

    internal static void Reset()
    {
        _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        _fetching = false;
        IsCompleted = false;
        Completed = null;
    }
}
