using System.Text.Json;
using Velmarch.Platform.Logging;

namespace Velmarch.Services;

/// <summary>
/// Where the local stand-ins of the outside services keep their files (JSON-lines journals, the pending
/// purchases, the remote settings). The real game points it at the data folder; headless runs keep
/// everything in memory unless a test names a folder.
/// </summary>
public static class ServiceFiles
{
    private static readonly object Gate = new();

    private static readonly JsonSerializerOptions LineOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The folder, or null for memory only.</summary>
    public static string? Folder { get; set; }

    public static string? PathOf(string fileName) => Folder == null ? null : System.IO.Path.Combine(Folder, fileName);

    /// <summary>Appends one JSON line; a failing disk is logged, never thrown to the game.</summary>
    public static void AppendLine(string fileName, object entry)
    {
        var path = PathOf(fileName);
        if (path == null)
            return;
        try
        {
            var line = JsonSerializer.Serialize(entry, LineOptions);
            lock (Gate)
            {
                Directory.CreateDirectory(Folder!);
                File.AppendAllText(path, line + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Cannot write {fileName}: {LogText.Outside(e.Message)}");
        }
    }

    /// <summary>Replaces a file in one step (written aside, then moved over), so a crash keeps the old one.</summary>
    public static bool WriteAll(string fileName, string text)
    {
        var path = PathOf(fileName);
        if (path == null)
            return false;
        try
        {
            lock (Gate)
            {
                Directory.CreateDirectory(Folder!);
                var temp = path + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, path, overwrite: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write {fileName}: {LogText.Outside(e.Message)}");
            return false;
        }
    }

    /// <summary>Renames a damaged file to a dated name beside it; returns that name, or null when it could not.</summary>
    public static string? MoveAside(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            lock (Gate)
            {
                var aside = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
                for (var n = 2; File.Exists(aside); n++)
                    aside = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}-{n}";
                File.Move(path, aside);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot move {fileName} aside: {LogText.Outside(e.Message)}");
            return null;
        }
    }

    /// <summary>
    /// The file's text, or null when there is none, it cannot be read, or it is larger than
    /// <paramref name="maxBytes"/> (then it is not read at all).
    /// </summary>
    public static string? ReadAll(string fileName, long maxBytes = long.MaxValue)
    {
        var path = PathOf(fileName);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            lock (Gate)
            {
                var size = new FileInfo(path).Length;
                if (size > maxBytes)
                {
                    Log.Warning($"{fileName} is {size} bytes, more than the {maxBytes} it may hold; it is not read.");
                    return null;
                }

                return File.ReadAllText(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {fileName}: {LogText.Outside(e.Message)}");
            return null;
        }
    }

    internal static void Reset() => Folder = null;
}
