namespace Velmarch.Core.DevData;

/// <summary>
/// Turns a relative file name into a path inside a given folder, refusing anything that could leave it:
/// rooted names, "." and ".." segments, backslashes and drive marks, and links on the way.
/// </summary>
public static class SafePaths
{
    public static string Inside(string folder, string relative)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(relative);

        // The table names are written with a leading '/' meaning "the folder's own root".
        var trimmed = relative.TrimStart('/');
        if (trimmed.Length == 0 || trimmed.Contains('\\') || trimmed.Contains(':') || trimmed.Contains('\0'))
            throw new ArgumentException($"'{relative}' is not a plain file name inside the folder.", nameof(relative));

        var segments = trimmed.Split('/');
        foreach (var segment in segments)
            if (segment is "" or "." or "..")
                throw new ArgumentException($"'{relative}' is not a plain file name inside the folder.", nameof(relative));

        var root = Path.GetFullPath(folder);
        var path = root;
        foreach (var segment in segments)
        {
            path = Path.Combine(path, segment);
            // A link could point anywhere: nothing on the way may be one.
            if (new FileInfo(path).LinkTarget != null)
                throw new ArgumentException($"'{relative}' goes through a link; only files inside the folder are read or written.", nameof(relative));
        }

        var full = Path.GetFullPath(path);
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"'{relative}' lies outside the folder.", nameof(relative));
        return full;
    }

    /// <summary>Writes the text next to the target first and then moves it over, so the file is never half written.</summary>
    public static void WriteWhole(string path, string text)
    {
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }
}
