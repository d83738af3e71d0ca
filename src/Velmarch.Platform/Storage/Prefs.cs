namespace Velmarch.Platform.Storage;

/// <summary>The game's preference store; the host sets <see cref="Current"/> to the file store at start.</summary>
public static class Prefs
{
    private static PreferenceStore _current = PreferenceStore.InMemory();

    public static PreferenceStore Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => _current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0) => _current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => _current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => _current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => _current.SetString(key, value);

    public static void SetUtf8(string key, ReadOnlySpan<byte> utf8) => _current.SetUtf8(key, utf8);

    public static bool HasKey(string key) => _current.HasKey(key);

    public static void DeleteKey(string key) => _current.DeleteKey(key);

    public static void DeleteAll() => _current.DeleteAll();

    /// <summary>Commits the changes; false when they could not reach the disk (they stay pending).</summary>
    public static bool Save() => _current.Save();
}
