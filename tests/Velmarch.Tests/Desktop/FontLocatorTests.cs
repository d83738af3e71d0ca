using Velmarch.Desktop;

namespace Velmarch.Tests.Desktop;

public class FontLocatorTests
{
    [Fact]
    public void TheRealSearchReturnsAnExistingFileOrNothing()
    {
        var path = FontLocator.Find();
        Assert.True(path == null || File.Exists(path));
    }

    [Fact]
    public void AKnownPathWinsWithoutAskingFontconfig()
    {
        var asked = false;
        var known = FontLocator.KnownPaths[2];
        var found = FontLocator.Find(p => p == known, () => { asked = true; return null; });
        Assert.Equal(known, found);
        Assert.False(asked);
    }

    [Fact]
    public void FontconfigAnswerIsUsedWhenNoKnownPathExists()
    {
        const string file = "/opt/fonts/DejaVuSans.ttf";
        Assert.Equal(file, FontLocator.Find(p => p == file, () => file + "\n"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("DejaVuSans.ttf")]                 // relative
    [InlineData("/usr/share/fonts/a.pcf.gz")]       // not a TrueType/OpenType file
    [InlineData("/usr/share/fonts/missing.ttf")]    // does not exist
    public void UnusableFontconfigAnswersFallBackToTheBuiltInFont(string? answer)
    {
        Assert.Null(FontLocator.Find(p => p == "/usr/share/fonts/a.pcf.gz", () => answer));
    }

    [Fact]
    public void AFailingFontconfigDoesNotCrash()
    {
        Assert.Null(FontLocator.Find(_ => false, () => throw new InvalidOperationException("no fc-match")));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 10)]
    [InlineData(10.5, 12)]
    [InlineData(34, 36)]
    [InlineData(64, 64)]
    [InlineData(500, 128)]
    public void TextIsDrawnFromTheSmallestAtlasThatIsLargeEnough(float pixels, int atlas)
    {
        Assert.Equal(atlas, RaylibFonts.Ladder[RaylibFonts.StepFor(pixels)]);
    }
}
