using System.Text.Json;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>
/// Settings of the outside services (event-log endpoint and key, ad availability). A value comes from
/// the environment variable of its name, else from the same name in "settings.json" in the data folder.
/// Headless runs read only <see cref="Overrides"/>, so a developer's own settings never leak into tests.
/// </summary>
public static class ServiceSettings
{
    public const string FileName = "settings.json";
    public const string LogEndpoint = "VELMARCH_LOG_ENDPOINT";
    public const string LogApiKey = "VELMARCH_LOG_APIKEY";
    public const string AdsAvailable = "VELMARCH_ADS_AVAILABLE";

    private static Dictionary<string, string>? _fileValues;

    /// <summary>Values set in code; they win over everything else.</summary>
    public static Dictionary<string, string> Overrides { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the environment and the settings file are read (the real game turns this on).</summary>
    public static bool ReadOutside { get; set; }

    public static string? Get(string name)
    {
        if (Overrides.TryGetValue(name, out var set))
            return set;
        if (!ReadOutside)
            return null;
        var env = Environment.GetEnvironmentVariable(name);
        if (!string.IsNullOrWhiteSpace(env))
            return env.Trim();
        _fileValues ??= ReadFile();
        return _fileValues.TryGetValue(name, out var value) ? value : null;
    }

    /// <summary>A switch: "0", "false", "off" and "no" are off; anything else set is on.</summary>
    public static bool GetSwitch(string name, bool fallback)
    {
        var value = Get(name);
        if (string.IsNullOrWhiteSpace(value))
            return fallback;
        return value.Trim().ToLowerInvariant() is not ("0" or "false" or "off" or "no");
    }

    private static Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = ServiceFiles.Folder;
        if (folder == null)
            return values;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName} is not a JSON object; its settings are ignored.");
                return values;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "1",
                    JsonValueKind.False => "0",
                    _ => p.Value.GetRawText(),
                };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The message may quote the file's text, and the file may hold the logging key.
            Log.Warning($"{FileName} cannot be read ({e.GetType().Name}); its settings are ignored.");
        }

        return values;
    }

    internal static void Reset()
    {
        Overrides.Clear();
        ReadOutside = false;
        _fileValues = null;
    }
}
