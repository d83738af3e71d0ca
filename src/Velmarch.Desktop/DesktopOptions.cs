/*
 * Turns the command line into one immutable options record or a message for the user. Parse walks
 * the arguments once, copying the record with each option it reads, and stops at the first one it
 * cannot accept. Rules that span two options are checked only after the loop, so the order in
 * which the user types them does not matter. The result is either a record with a null error, or
 * null with a message.
 */
using System.Globalization;

namespace Velmarch.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Parse does not read this text, so an option added to its switch has to be described here by
    /// hand.
    /// </summary>
    public const string Usage =
        """
        Usage: Velmarch.Desktop [options]
          --smoke SECONDS         run for that many seconds, then exit (0 when nothing failed)
          --screenshot FILE       write the last frame as a PNG when the program ends
          --screenshots-every S   with --screenshot: also write a frame every S seconds
                                  (FILE-01.png, FILE-02.png, ...)
          --scene NAME            start in this scene instead of the first one
          --lineup HERO,HERO,...  open a battle with these heroes seated: the main hero, then
                                  supports on seats 1-4 (heroes not owned are lent to the save
                                  in use, so it needs VELMARCH_DATA_DIR set to a scratch folder);
                                  HERO:N puts that hero at evolution stage N (0-4)
          --stage ID              in a battle (--scene MainGame or --lineup): fight this stage of the campaign (e.g. 1-10)
          --gallery               look at the widgets and popups, one page each, with made-up data
          --gallery-page NAME     open the gallery on this page
          --export-data DIR       write the game's data tables as JSON files into DIR
          --import-data DIR [--out FOLDER]
                                  read JSON tables from DIR and rewrite the data set in FOLDER
                                  (default src/Velmarch/Data)
          --help                  show this text
        """;

    /// <summary>
    /// Null unless the option was given; a value set by Parse is finite and above zero.
    /// </summary>
    public float? SmokeSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds between the extra numbered screenshots of a run; none when null.</summary>
    public float? ScreenshotEvery { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Kept as typed: Parse checks that the option fits the others, not that such a stage exists.
    /// </summary>
    public string? Stage { get; init; }
    /// <summary>Hero IDs to seat: the main hero first, then the supports.</summary>
    public IReadOnlyList<string>? Lineup { get; init; }
    public bool Gallery { get; init; }
    public string? GalleryPage { get; init; }
    public string? ExportDataDir { get; init; }
    public string? ImportDataDir { get; init; }
    public string? OutDir { get; init; }
    public bool Help { get; init; }

    public bool IsSmoke => SmokeSeconds.HasValue;
    /// <summary>
    /// OutDir plays no part here, because Parse accepts it only together with ImportDataDir.
    /// </summary>
    public bool IsDataTool => ExportDataDir != null || ImportDataDir != null;

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as
            // an option. An argument starting with two dashes counts as the next option and stays
            // where it is. A single dash is let through: "--smoke -3" gets as far as the number
            // check and is refused there.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still yields
                    // an error instead of the help flag.
                    o = o with { Help = true };
                    break;
                case "--smoke" or "--screenshots-every":
                {
                    var v = Value();
                    // The invariant culture makes "2.5" mean the same on every machine. TryParse
                    // also accepts "NaN" and "Infinity", and NaN would slip past s <= 0 because
                    // comparisons with it are false, so IsFinite is needed as well.
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                        || !float.IsFinite(s) || s <= 0)
                    {
                        error = $"{arg} needs a positive number of seconds.";
                        return null;
                    }
                    o = arg == "--smoke" ? o with { SmokeSeconds = s } : o with { ScreenshotEvery = s };
                    break;
                }
                case "--gallery":
                    o = o with { Gallery = true };
                    break;
                case "--lineup":
                {
                    // A missing value and a list of bare commas both end as an empty array and
                    // share one error. Blank entries are dropped before the count: "A,,B" is two
                    // names. An evolution suffix such as ":2" stays part of its name.
                    var names = Value()?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];
                    if (names.Length is 0 or > 5)
                    {
                        error = "--lineup needs one to five hero names, separated by commas.";
                        return null;
                    }
                    o = o with { Lineup = names };
                    break;
                }
                case "--screenshot" or "--scene" or "--stage" or "--export-data" or "--import-data" or "--out" or "--gallery-page":
                {
                    var v = Value();
                    // Catches an empty or blank argument as well as a missing one.
                    if (string.IsNullOrWhiteSpace(v))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    // --gallery-page switches the gallery on by itself. The last arm stands for
                    // --out, the only label left over; a label added to the case above needs its
                    // own arm, or its value would end up in OutDir.
                    o = arg switch
                    {
                        "--screenshot" => o with { ScreenshotPath = v },
                        "--scene" => o with { Scene = v },
                        "--stage" => o with { Stage = v },
                        "--export-data" => o with { ExportDataDir = v },
                        "--gallery-page" => o with { Gallery = true, GalleryPage = v },
                        "--import-data" => o with { ImportDataDir = v },
                        _ => o with { OutDir = v },
                    };
                    break;
                }
                // Stray words land here too: in "--smoke 5 10" the 10 belongs to no option and is
                // refused.
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        if (o.OutDir != null && o.ImportDataDir == null)
        {
            error = "--out only goes with --import-data.";
            return null;
        }
        if (o.ScreenshotEvery != null && o.ScreenshotPath == null)
        {
            error = "--screenshots-every names its files after --screenshot FILE.";
            return null;
        }
        // Gallery is also true after --gallery-page alone, so that option is refused beside
        // --scene as well.
        if (o.Gallery && o.Scene != null)
        {
            error = "Use either --scene or the gallery, not both.";
            return null;
        }
        if (o.Lineup != null && (o.Gallery || o.IsDataTool))
        {
            error = "--lineup opens a battle; it goes with neither the gallery nor the data tools.";
            return null;
        }
        // A lineup opens a battle by itself and needs no scene. Otherwise the scene name must
        // match exactly, including its case.
        if (o.Stage != null && o.Scene != "MainGame" && o.Lineup == null)
        {
            error = "--stage opens a battle: it goes with --scene MainGame or --lineup.";
            return null;
        }
        if (o.ExportDataDir != null && o.ImportDataDir != null)
        {
            error = "Use either --export-data or --import-data, not both.";
            return null;
        }
        return o;
    }
}
