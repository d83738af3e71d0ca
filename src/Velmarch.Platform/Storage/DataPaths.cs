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

    /// <summary>Where the data folder is, without creating it.</summary>
    public static string Folder => ResolveDataDir();

    public static string SaveFile => Path.Combine(DataDir, SaveFileName);

    internal static string ResolveDataDir() =>
        ResolveDataDir(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolveDataDir(Func<string, string?> environment, string home)
    {
        var overridden = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);

        // XDG says a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "velmarch");

        if (string.IsNullOrEmpty(home))
            home = environment("HOME") ?? Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "velmarch");
    }
}
