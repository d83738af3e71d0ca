/*
 * Tests which addresses DeviceInfo agrees to open, how the desktop opener is started, and which
 * region a culture yields. UrlOpener is static, so the constructor points it at _opened and
 * Dispose calls Reset after each case. xUnit builds a new instance per case, so _opened starts
 * empty every time.
 */
using System.Globalization;
using Velmarch.Platform.Device;

namespace Velmarch.Tests.Platform;

[Collection(nameof(DeviceInfo))]
public sealed class DeviceInfoTests : IDisposable
{
    private readonly List<string> _opened = [];

    public DeviceInfoTests() => DeviceInfo.UrlOpener = _opened.Add;

    public void Dispose() => DeviceInfo.Reset();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/page")]
    [InlineData("www.example.com")]
    [InlineData("ftp://example.com/x")]
    [InlineData("-a Calculator")]
    [InlineData("")]
    [InlineData(null)]
    public void Open_url_refuses_anything_but_web_addresses(string? url)
    {
        Assert.False(DeviceInfo.OpenUrl(url));
        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData("https://example.com/store?id=com.velmarch.game", "https://example.com/store?id=com.velmarch.game")]
    [InlineData("  http://example.com/a b\"; rm -rf ~  ", "http://example.com/a%20b%22;%20rm%20-rf%20~")]
    public void Open_url_hands_over_the_escaped_address(string url, string expected)
    {
        Assert.True(DeviceInfo.OpenUrl(url));
        Assert.Equal([expected], _opened);
    }

    /// <summary>
    /// The &amp; and ; in this address would mean something to a shell; as one ArgumentList entry
    /// with UseShellExecute off, the address arrives whole.
    /// </summary>
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument()
    {
        const string address = "https://example.com/a?x=1&y=2;z";
        var psi = DeviceInfo.BuildOpenerStartInfo(address);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(address, psi.FileName);
            return;
        }

        Assert.False(psi.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", psi.FileName);
        Assert.Equal([address], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void Opener_failures_are_reported_not_thrown()
    {
        // Replaces the recording opener from the constructor; Dispose resets this one as well.
        DeviceInfo.UrlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(DeviceInfo.OpenUrl("https://example.com/"));
    }

    /// <summary>
    /// "en" names a language without a region and "" is the invariant culture, so both fall back to
    /// US.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "FR")]
    [InlineData("vi-VN", "VN")]
    [InlineData("en", "US")]
    [InlineData("", "US")]
    public void Region_comes_from_the_culture(string culture, string expected)
    {
        Assert.Equal(expected, DeviceInfo.RegionOf(CultureInfo.GetCultureInfo(culture)));
    }
}
