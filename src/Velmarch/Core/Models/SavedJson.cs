using Velmarch.Platform.Logging;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>Reading and writing a saved model as JSON under its preference key.</summary>
public static class SavedJson
{
    /// <summary>Suffix of the key under which a saved text that could not be read is kept aside.</summary>
    public const string DamagedSuffix = "_Damaged";

    public static void Save(string key, object model) => Prefs.SetString(key, JsonRecords.ToJson(model));

    /// <summary>
    /// Overwrites <paramref name="model"/> from the text under <paramref name="key"/>. Returns false when there
    /// is nothing usable: the key is empty, or the text is damaged, in which case it is logged and kept aside
    /// under the key plus <see cref="DamagedSuffix"/> and the model is left untouched, so that the caller can
    /// start it as a new game would.
    /// </summary>
    public static bool TryOverwrite<T>(string key, T model) where T : class, new()
    {
        var text = Prefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            // Read into a scratch record first so a text that fails halfway leaves the model whole.
            JsonRecords.FromJsonOverwrite(text, new T());
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Saved \"{key}\" could not be read and was kept aside: {e.Message}");
            Prefs.SetString(key + DamagedSuffix, text);
            return false;
        }

        JsonRecords.FromJsonOverwrite(text, model);
        return true;
    }

    /// <summary>A default table from its JSON text.</summary>
    public static T Parse<T>(string json) where T : new() => JsonRecords.FromJson<T>(json);
}
