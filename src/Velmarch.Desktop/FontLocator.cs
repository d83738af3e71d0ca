/*
 * Picks a DejaVu Sans file by trying a fixed list of paths first and asking fontconfig's fc-match
 * only when none of them exists. The parameterless search passes the real file check and the real
 * query to the overload that does the work, so that one can run without touching disk or
 * processes. A failed query or an unsuitable answer ends as null rather than an exception.
 */
using System.Diagnostics;

namespace Velmarch.Desktop;

/// <summary>Finds the system's DejaVu Sans (no font ships with the game).</summary>
public static class FontLocator
{
    public static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/X11R6/lib/X11/fonts/TTF/DejaVuSans.ttf",
    };

    /// <summary>The font file to use, or null when none is found (the built-in font is used then).</summary>
    public static string? Find() => Find(File.Exists, AskFontconfig);

    /// <summary>
    /// Both lookups come in as delegates; list order decides which of several installed copies
    /// wins.
    /// </summary>
    public static string? Find(Func<string, bool> exists, Func<string?> fontconfig)
    {
        foreach (var p in KnownPaths)
            if (exists(p)) return p;
        string? matched;
        // A query that throws counts as no answer, so the font search itself cannot stop the
        // start-up.
        try { matched = fontconfig(); }
        catch (Exception) { matched = null; }
        return IsUsableFontFile(matched, exists) ? matched!.Trim() : null;
    }

    private static bool IsUsableFontFile(string? path, Func<string, bool> exists)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        path = path.Trim();
        var ext = Path.GetExtension(path).ToLowerInvariant();
        // fc-match names its closest match even when the family is missing, so the answer must be
        // a rooted .ttf or .otf path that exists; " /a/B.TTF\n" passes once trimmed and
        // lowercased.
        return Path.IsPathRooted(path) && ext is ".ttf" or ".otf" && exists(path);
    }

    /// <summary>Asks fontconfig; null when it is not installed or says nothing useful.</summary>
    public static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("DejaVu Sans");
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Reading starts before the wait, so the three second limit below also covers a
            // process that never closes its output.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                // The process may exit between the timeout and this call, which then throws.
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
