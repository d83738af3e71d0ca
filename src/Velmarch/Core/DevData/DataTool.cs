/*
 * Runs DataManager's export or import and turns the outcome into text lines and a 0 or 1 return
 * value. Both commands catch file and path exceptions themselves; a result that does come back
 * goes through Report, which splits finished files and problems between the two writers.
 */
namespace Velmarch.Core.DevData;

/// <summary>The command-line face of <see cref="DataManager"/>: runs an export or import and reports it, 0 on success.</summary>
public static class DataTool
{
    public static int Export(string dir, TextWriter output, TextWriter errors)
    {
        DataImportResult result;
        try
        {
            result = DataManager.ExportAll(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Tables are saved one by one, so files written before the exception stay on disk,
            // unlisted because no result came back.
            errors.WriteLine($"Export failed: {e.Message}");
            return 1;
        }

        return Report(result, "Wrote", "Export incomplete:", output, errors);
    }

    /// <summary>
    /// A null outFolder means DataManager.DefaultDataFolder, which resolves against the current
    /// directory.
    /// </summary>
    public static int Import(string dir, string? outFolder, TextWriter output, TextWriter errors)
    {
        DataImportResult result;
        try
        {
            result = DataManager.ImportAll(dir, outFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"Import failed while writing: {e.Message}");
            return 1;
        }

        // A failure while writing says for itself which files were put back; a refusal changed none.
        var failed = result.Errors.Any(e => e.StartsWith("Writing failed", StringComparison.Ordinal))
            ? "Import failed while writing:"
            : "Import refused; no data file was changed:";
        // The heading depends on the prefix SafePaths.ReplaceAll gives its first error; change
        // both together.
        return Report(result, "Rewrote", failed, output, errors);
    }

    private static int Report(DataImportResult result, string done, string failed, TextWriter output, TextWriter errors)
    {
        foreach (var file in result.Written)
            output.WriteLine($"{done} {file}");
        // With one of seven tables missing, an export lists six files and still returns 1.
        if (result.Ok)
            return 0;
        errors.WriteLine(failed);
        foreach (var error in result.Errors)
            errors.WriteLine("  " + error);
        return 1;
    }
}
