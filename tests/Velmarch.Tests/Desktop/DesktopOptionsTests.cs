/*
 * Checks how DesktopOptions.Parse turns a command line into options, and how Program ends when no
 * window is needed. Parse has two outcomes: an options object with a null error, or null with a
 * message in error. The tests feed it argument arrays and check one side of that pair; two more
 * cover the numbering of screenshot files and the exit codes.
 */
using Velmarch.Desktop;

namespace Velmarch.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_means_playing()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.False(o.IsSmoke);
        Assert.False(o.IsDataTool);
        Assert.Null(o.Scene);
    }

    [Fact]
    public void Reads_every_option_of_a_smoke_run()
    {
        var o = DesktopOptions.Parse(new[] { "--smoke", "5", "--screenshot", "/tmp/a b.png", "--scene", "Demo" }, out var error);
        Assert.Null(error);
        Assert.Equal(5f, o!.SmokeSeconds);
        Assert.Equal("/tmp/a b.png", o.ScreenshotPath);
        Assert.Equal("Demo", o.Scene);

        var series = DesktopOptions.Parse(new[] { "--screenshot", "s.png", "--screenshots-every", "0.5" }, out error);
        Assert.Null(error);
        Assert.Equal(0.5f, series!.ScreenshotEvery);

        // A stage is accepted here because the scene is MainGame; the same option alone or with
        // MainMenu is rejected further down.
        var battle = DesktopOptions.Parse(new[] { "--scene", "MainGame", "--stage", "1-10" }, out error);
        Assert.Null(error);
        Assert.Equal("1-10", battle!.Stage);
    }

    [Fact]
    public void Smoke_seconds_ignore_the_machine_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma as its decimal separator, so a parse that followed the current
            // culture would not read 2.5 from this text.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(2.5f, DesktopOptions.Parse(new[] { "--smoke", "2.5" }, out _)!.SmokeSeconds);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Reads_the_data_tools()
    {
        var export = DesktopOptions.Parse(new[] { "--export-data", "out" }, out _);
        Assert.Equal("out", export!.ExportDataDir);
        Assert.True(export.IsDataTool);
        var import = DesktopOptions.Parse(new[] { "--import-data", "in", "--out", "folder" }, out _);
        Assert.Equal(("in", "folder"), (import!.ImportDataDir, import.OutDir));
        var byDefault = DesktopOptions.Parse(new[] { "--import-data", "in" }, out _);
        Assert.Equal(("in", null), (byDefault!.ImportDataDir, byDefault.OutDir));
    }

    /// <summary>
    /// Naming a page is enough to turn the gallery on: --gallery-page Stars gives Gallery true
    /// without --gallery.
    /// </summary>
    [Theory]
    [InlineData(null, "--gallery")]
    [InlineData("Stars", "--gallery-page", "Stars")]
    [InlineData("Stars", "--gallery", "--gallery-page", "Stars", "--smoke", "3")]
    public void Reads_the_gallery(string? page, params string[] args)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((true, page), (o!.Gallery, o.GalleryPage));
    }

    /// <summary>
    /// A row fails because a value is missing, empty or not a positive number, an option lacks the
    /// one it depends on, two options exclude each other, or the argument is unknown. For example,
    /// --screenshots-every needs --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--gallery-page")]
    [InlineData("--gallery", "--scene", "MainMenu")]
    [InlineData("--smoke")]
    [InlineData("--smoke", "abc")]
    [InlineData("--smoke", "-1")]
    [InlineData("--smoke", "0")]
    [InlineData("--smoke", "NaN")]
    [InlineData("--smoke", "--screenshot", "x.png")]
    [InlineData("--screenshot")]
    [InlineData("--screenshots-every", "2")]
    [InlineData("--screenshot", "s.png", "--screenshots-every", "0")]
    [InlineData("--scene", "")]
    [InlineData("--out", "folder")]
    [InlineData("--export-data", "a", "--import-data", "b", "--out", "c")]
    [InlineData("--stage", "1-10")]
    [InlineData("--scene", "MainMenu", "--stage", "1-10")]
    [InlineData("--fullscreen")]
    [InlineData("stray")]
    public void Rejects_bad_command_lines(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The number has at least two digits, so 3 becomes 03. In the second row the dot belongs to
    /// the folder a.b, so the file counts as having no extension and .png is added.
    /// </summary>
    [Theory]
    [InlineData("/tmp/boss.png", 3, "/tmp/boss-03.png")]
    [InlineData("shots/a.b/boss", 12, "shots/a.b/boss-12.png")]
    public void A_series_numbers_its_shots_before_the_extension(string path, int n, string expected)
    {
        Assert.Equal(expected, Screenshot.SeriesPath(path, n));
    }

    /// <summary>
    /// Main returns 2 for a command line it cannot use, including an unknown gallery page, 1 when
    /// the import fails, and 0 for help.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--gallery-page", "NoSuchPage")]
    [InlineData(1, "--import-data", "no-such-folder-for-velmarch", "--out", "no-such-folder-for-velmarch")]
    [InlineData(0, "--help")]
    public void Exit_codes_before_any_window_opens(int code, params string[] args)
    {
        Assert.Equal(code, Program.Main(args));
    }

    /// <summary>
    /// A null errorStart marks a value that must be accepted. A value of only commas holds no name,
    /// and six names are one too many.
    /// </summary>
    [Theory]
    [InlineData("Archer,Lyly,Khazham", null)]
    [InlineData(" Knight , Raphael ", null)]
    [InlineData(",,", "--lineup needs")]
    [InlineData("A,B,C,D,E,F", "--lineup needs")]
    public void A_lineup_names_one_to_five_heroes(string value, string? errorStart)
    {
        var o = DesktopOptions.Parse(new[] { "--lineup", value }, out var error);
        if (errorStart != null)
        {
            Assert.Null(o);
            Assert.StartsWith(errorStart, error);
            return;
        }
        Assert.Null(error);
        Assert.Equal(value.Split(',').Select(v => v.Trim()), o!.Lineup);
    }
}
