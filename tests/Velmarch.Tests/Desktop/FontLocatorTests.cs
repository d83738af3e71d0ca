/*
 * Checks how FontLocator.Find picks a font file and how RaylibFonts picks an atlas size. Find
 * takes two delegates, one that says whether a path exists and one that asks fontconfig, so the
 * tests need no fonts on the machine. Known paths come first, then the fontconfig answer, and null
 * means the built-in font.
 */
using Velmarch.Desktop;

namespace Velmarch.Tests.Desktop;

public class FontLocatorTests
{
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 4, 1)]
    [InlineData(5, 2, 2)]
    public void The_first_known_path_that_exists_wins(int one, int other, int expected)
    {
        // The order in KnownPaths decides, not the order of the files present: with 5 and 2 there,
        // 2 wins.
        var present = new[] { FontLocator.KnownPaths[one], FontLocator.KnownPaths[other] };
        Assert.Equal(FontLocator.KnownPaths[expected], FontLocator.Find(present.Contains, () => null));
    }

    [Fact]
    public void A_known_path_wins_without_asking_fontconfig()
    {
        var asked = false;
        var known = FontLocator.KnownPaths[2];
        var found = FontLocator.Find(p => p == known, () => { asked = true; return null; });
        Assert.Equal(known, found);
        Assert.False(asked);
    }

    [Fact]
    public void Fontconfig_answer_is_used_when_no_known_path_exists()
    {
        const string file = "/opt/fonts/DejaVuSans.ttf";
        // The answer ends in a line break but only the bare path exists, so Find has to trim it
        // before the check.
        Assert.Equal(file, FontLocator.Find(p => p == file, () => file + "\n"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("DejaVuSans.ttf")]                 // relative
    [InlineData("/usr/share/fonts/a.pcf.gz")]       // not a TrueType/OpenType file
    [InlineData("/usr/share/fonts/missing.ttf")]    // does not exist
    public void Unusable_fontconfig_answers_fall_back_to_the_built_in_font(string? answer)
    {
        Assert.Null(FontLocator.Find(p => p == "/usr/share/fonts/a.pcf.gz", () => answer));
    }

    [Fact]
    public void A_failing_fontconfig_does_not_crash()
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
    public void Text_is_drawn_from_the_smallest_atlas_that_is_large_enough(float pixels, int atlas)
    {
        // StepFor returns an index into Ladder: 10.5 is too big for 10 and takes 12, while 500 is
        // beyond the ladder and takes 128.
        Assert.Equal(atlas, RaylibFonts.Ladder[RaylibFonts.StepFor(pixels)]);
    }
}
