/*
 * Tests the tag syntax of labels from parsing to drawing. RichText.Parse splits a string into runs
 * with colour and boldness, and labels draw those runs as segments on the headless host's
 * recording canvas, where the tests read position, size and colour. Wrapping, best fit and the
 * typewriter effect are checked through the same path.
 */
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class RichTextTests
{
    // Runs written as "text|#RRGGBB" (or "text|" for the text's own colour), "*" marks bold.
    [Theory]
    [InlineData("plain", "plain|")]
    [InlineData("Deal <color=#FF0000>50</color> damage", "Deal |", "50|#FF0000", " damage|")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF00")]
    [InlineData("<color=red>a<color=#0000FF>b</color>c</color>d", "a|#FF0000", "b|#0000FF", "c|#FF0000", "d|")]
    [InlineData("buy <color=#686D>Staminas</color>", "buy |", "Staminas|#668866")]
    [InlineData("<color=#F80>x</color>", "x|#FF8800")]
    [InlineData("<b>Bold</b> <size=30>big</size> <i>it</i>", "*Bold|", " big it|")]
    [InlineData("<color=#00FF00>never closed", "never closed|#00FF00")]
    [InlineData("stray </color> close", "stray </color> close|")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>|")]
    [InlineData("a < b and c > d", "a < b and c > d|")]
    [InlineData("<color=#FF0000", "<color=#FF0000|")]
    [InlineData("<unknown>x</b>", "<unknown>x</b>|")]
    public void Tags_become_runs_and_malformed_ones_stay_as_text(string source, params string[] expected)
    {
        var runs = RichText.Parse(source);
        // Neighbouring runs of the same style come out as one, which is why the dropped size and
        // italic tags give a single " big it". The hex form here carries no alpha, so the
        // half-transparent case is checked separately below.
        var actual = runs.Select(r => (r.Bold ? "*" : "") + r.Text + "|" + (r.Color?.ToHex() ?? "")).ToArray();
        Assert.Equal(expected, actual);
        if (source == "<color=#00FF0080>half</color>") Assert.Equal(128, runs[0].Color!.Value.A);
    }

    [Fact]
    public void Labels_draw_coloured_segments_and_wrap_at_their_width()
    {
        var (host, canvas) = UIFixture.Start();
        var t = UI.Label(canvas, "Msg", "Deal <color=#FF0000>50</color> damage", 20, new RectF(0, 0, 540, 40), color: Color.White);
        host.RunFrames(1);
        var segs = host.Canvas.Texts.Where(x => x.Position.Y < 40).ToList();
        // Spaces go with the word after them.
        Assert.Equal(new[] { "Deal", " 50", " damage" }, segs.Select(s => s.Text));
        Assert.Equal(new[] { Color.White, new Color(255, 0, 0), Color.White }, segs.Select(s => s.Color));
        Assert.True(segs[0].Position.X < segs[1].Position.X && segs[1].Position.X < segs[2].Position.X);

        // 11 canvas units a character at size 20 on the recording canvas: "one two" fits in 80, not "one two three".
        t.text = "one two three\nfour";
        // "one two" takes 7 x 11 = 77 of the 90 units, while adding "three" would need 143. "four"
        // starts its own line because of the line break.
        t.node.SetRect(0, 100, 90, 200);
        host.RunFrames(1);
        var lines = host.Canvas.Texts.Where(x => x.Position.Y >= 100).OrderBy(x => x.Position.Y).Select(x => x.Text).ToArray();
        Assert.Equal(new[] { "one two", "three", "four" }, lines);

        // Best fit shrinks a long single line into its box.
        t.wrap = false;
        t.bestFit = true;
        t.text = "a very long line of text";
        t.node.SetRect(0, 300, 180, 30);
        host.RunFrames(1);
        var fitted = host.Canvas.Texts.Single(x => x.Text == "a very long line of text");
        // At size 20 the 24 characters would need 24 x 11 = 264 units. Fitting 180 means a size of
        // about 13.6 or less, with 0.55 being 11 / 20 and half a unit allowed for rounding.
        Assert.True(fitted.Size < 20 && fitted.Text.Length * fitted.Size * 0.55f <= 180.5f);
    }

    [Fact]
    public void Typewriter_reveals_tagged_text_without_breaking_the_tags()
    {
        var (host, canvas) = UIFixture.Start();
        var t = UI.Label(canvas, "Story", "");
        t.Typewrite("Hi <color=#FFCC00>hero</color>!", 1f);
        host.RunSeconds(0.5f);
        // Checked midway through the reveal. A tag cut in half would stay as literal text, so its
        // "<" would survive Strip.
        Assert.DoesNotContain("<", RichText.Strip(t.text));
        // Brings the total to 1.1 seconds, just past the one second given to Typewrite.
        host.RunSeconds(0.6f);
        Assert.Equal("Hi hero!", t.PlainText);
        Assert.Contains(RichText.Parse(t.text), r => r.Text == "hero" && r.Color == new Color(255, 204, 0));
    }
}
