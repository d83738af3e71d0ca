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

    /// <summary>
    /// Replaces several files as one step: each text is written to a temporary file beside its target,
    /// and only when all are written are they moved over their targets. When a move fails, the targets
    /// already replaced get their old files back. The result names every file that changed.
    /// </summary>
    public static DataImportResult ReplaceAll(IReadOnlyList<(string Target, string Text)> files)
    {
        var staged = new List<(string Target, string Temp)>();
        var replaced = new List<(string Target, string? Old)>();
        try
        {
            foreach (var (target, text) in files)
            {
                var temp = Beside(target, "new");
                staged.Add((target, temp));
                File.WriteAllText(temp, text);
            }

            foreach (var (target, temp) in staged)
            {
                string? old = null;
                if (File.Exists(target))
                {
                    old = Beside(target, "old");
                    File.Move(target, old);
                }

                try
                {
                    BeforeReplace?.Invoke(target);
                    File.Move(temp, target);
                }
                catch (Exception) when (old != null)
                {
                    File.Move(old, target);
                    throw;
                }

                replaced.Add((target, old));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var errors = new List<string> { $"Writing failed: {e.Message}" };
            for (var i = replaced.Count - 1; i >= 0; i--)
            {
                var (target, old) = replaced[i];
                try
                {
                    if (old != null)
                        File.Move(old, target, overwrite: true);
                    else
                        File.Delete(target);
                    errors.Add($"{target}: put back as it was.");
                }
                catch (Exception r) when (r is IOException or UnauthorizedAccessException)
                {
                    errors.Add($"{target}: CHANGED and could not be put back ({r.Message}); its old file is {old ?? "none"}.");
                }
            }

            return new DataImportResult([], errors);
        }
        finally
        {
            foreach (var (_, temp) in staged)
                TryDelete(temp);
        }

        foreach (var (_, old) in replaced)
            if (old != null)
                TryDelete(old);
        return new DataImportResult(replaced.Select(r => r.Target).ToList(), []);
    }

    /// <summary>Called before each target is replaced; tests make a write fail midway with it.</summary>
    internal static Action<string>? BeforeReplace;

    private static string Beside(string target, string kind) =>
        Path.Combine(Path.GetDirectoryName(target)!, "." + Path.GetFileName(target) + "." + kind + "." + Guid.NewGuid().ToString("N") + ".tmp");

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the import's result stands.
        }
    }
}
