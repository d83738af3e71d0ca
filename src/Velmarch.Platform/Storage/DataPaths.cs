namespace Velmarch.Platform.Storage;

/// <summary>Where the game keeps the player's files.</summary>
public static class DataPaths
{
    public const string DataDirVariable = "VELMARCH_DATA_DIR";
    public const string SaveFileName = "save.db";

    /// <summary>
    /// VELMARCH_DATA_DIR, else $XDG_DATA_HOME/velmarch, else ~/.local/share/velmarch; created when missing.
    /// Read on each access so tests can point it elsewhere.
    /// </summary>
    public static string DataDir
    {
        get
        {
            var dir = ResolveDataDir();
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string SaveFile => Path.Combine(DataDir, SaveFileName);

    internal static string ResolveDataDir()
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);

        // XDG says a relative value is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "velmarch");

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "velmarch");
    }
}
