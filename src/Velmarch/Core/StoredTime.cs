using System.Globalization;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core;

/// <summary>
/// Times in the preference store. They are written as invariant round-trip text so that a change of the
/// device's language settings cannot make them unreadable; a text that still does not parse counts as missing.
/// </summary>
public static class StoredTime
{
    public static string Format(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
            return false;
        time = parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : parsed;
        return true;
    }

    /// <summary>Stores the current local time under <paramref name="key"/> and returns the text written.</summary>
    public static string WriteNow(string key)
    {
        var text = Format(Clock.Now);
        Prefs.SetString(key, text);
        return text;
    }

    /// <summary>Reads the time under <paramref name="key"/>; false when missing or unreadable.</summary>
    public static bool TryRead(string key, out DateTime time)
    {
        var text = Prefs.GetString(key);
        if (TryParse(text, out time))
            return true;
        if (!string.IsNullOrEmpty(text))
            Log.Warning($"Preference '{key}' holds no readable time; treating it as missing.");
        return false;
    }
}
