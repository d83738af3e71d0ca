/*
 * Checks the order in which DataPaths.ResolveDataDir picks a directory, with the variables read
 * from a dictionary instead of the process environment.
 */
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Platform;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData("/tmp/run1", "/xdg", "/tmp/run1")]
    [InlineData(null, "/xdg", "/xdg/velmarch")]
    [InlineData("", "/xdg", "/xdg/velmarch")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/velmarch")]
    [InlineData(null, null, "/home/p/.local/share/velmarch")]
    public void Data_dir_follows_override_then_xdg_then_home(string? overridden, string? xdg, string expected)
    {
        // The expected paths are Unix ones, so on Windows the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        var env = new Dictionary<string, string?> { ["VELMARCH_DATA_DIR"] = overridden, ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataPaths.ResolveDataDir(name => env.GetValueOrDefault(name), "/home/p"));
    }
}
