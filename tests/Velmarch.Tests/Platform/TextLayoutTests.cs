/*
 * Checks that text layout can be reused without leaving traces of earlier text and without
 * allocating. RichText.Parse turns tagged text into runs, and TextLayout places them as lines of
 * segments, either fresh through Build or in place through Rebuild. The first two tests work on
 * these directly with a recording canvas, while the last goes through whole UI labels and compares
 * what they draw.
 */
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class TextLayoutTests
{
    /// <summary>
    /// Writes out font size, overall size and each segment's text, place, colour and weight, so two
    /// layouts compare as one string and a failure shows where they part.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        $"{layout.FontSize} {layout.Width:0.##}x{layout.Height:0.##}\n" + string.Join("\n", layout.Lines.Select(l =>
            $"{l.Width:0.##}: " + string.Join(" | ", l.Segments.Select(s => $"'{s.Text}' {s.X:0.##}+{s.Width:0.##} {s.Color?.ToHex()}{(s.Bold ? " b" : "")}"))));

    // Each text in turn is laid into one layout, which must then match a fresh layout of that text.
    [Theory]
    [InlineData(0f, "1250", "1251", "99", "100000")]
    [InlineData(90f, "one two three\nfour", "one\ntwo\nthree\nfour five six seven", "x")]
    [InlineData(120f, "Deal <color=#FF0000>50</color> damage", "Deal <color=#FF0000>150</color> damage", "<b>Bold</b> and <color=red>red words that wrap</color>")]
    [InlineData(50f, "abcdefghijklmnopqrstuvwxyz", "ab cdefghijklmnopqrstuvwxyz", "  indented\n\tand tabbed")]
    [InlineData(0f, "Wave 3/10", "Wave 4/10", "Wave 10/10", "")]
    public void Laying_out_again_gives_what_a_fresh_layout_gives(float width, params string[] texts)
    {
        var canvas = new RecordingCanvas();
        var reused = new TextLayout();
        foreach (var text in texts)
        {
            var runs = RichText.Parse(text);
            // The same layout takes each text in turn, longer and shorter, so lines or segments
            // left from the one before would show up. A width of 0 is used for the cases meant to
            // stay unwrapped.
            reused.Rebuild(runs, 20, width, canvas);
            Assert.Equal(Describe(TextLayout.Build(runs, 20, width, canvas)), Describe(reused));
        }
    }

    /// <summary>
    /// Once each text has been shown, showing it again must reuse the run list and the layout's own
    /// storage, including for texts with line breaks and colour tags.
    /// </summary>
    [Fact]
    public void Laying_out_a_counter_or_a_tagged_label_again_allocates_nothing()
    {
        var canvas = new RecordingCanvas();
        var layout = new TextLayout();
        var runs = new List<TextRun>();
        // Concat builds a new string object at run time, so Assert.Same proves that the segment
        // holds the very string passed in and not an equal copy.
        var number = string.Concat("12", "34");
        RichText.Parse(number, runs);
        layout.Rebuild(runs, 20, 0, canvas);
        Assert.Same(number, layout.Lines[0].Segments[0].Text);

        // Every text shown once; shown again, nothing is copied or grown.
        string[] texts = ["Wave 3/10\nof <color=#F1F146>ten</color>", "Wave 4/10\nof <color=#F1F146>ten</color>", "1250", "99"];
        foreach (var t in texts)
        {
            RichText.Parse(t, runs);
            layout.Rebuild(runs, 20, 90, canvas);
        }
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts)
        {
            RichText.Parse(t, runs);
            layout.Rebuild(runs, 20, 90, canvas);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("99", layout.Lines.Single().Segments.Single().Text);
    }

    /// <summary>
    /// A label that has shown other texts must draw exactly like one that starts with the final
    /// text, under each alignment and with bestFit on.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, false)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, false)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, true)]
    public void A_label_whose_text_changes_draws_like_a_new_label_with_that_text(TextAlign align, VerticalAlign vertical, bool fit)
    {
        var (host, canvas) = UIFixture.Start();
        Text Label(string name, float y)
        {
            var t = UI.Label(canvas, name, "", 20, new RectF(0, y, 100, 80), color: Color.White);
            t.alignment = align;
            t.verticalAlignment = vertical;
            t.bestFit = fit;
            return t;
        }
        var changing = Label("Changing", 0);
        foreach (var text in new[] { "a long first text that wraps over lines", "<color=#00FF00>7</color> left", "1250" })
        {
            changing.text = text;
            // A frame between changes makes the label lay out and draw each text, so there is old
            // state that could leak.
            host.RunFrames(1);
        }
        changing.text = "Deal <color=#FF0000>50</color> damage";
        var fresh = Label("Fresh", 400);
        fresh.text = changing.text;
        host.RunFrames(1);

        // The labels sit at Y 0 and 400. Position tells their texts apart, and taking 400 off the
        // second makes the two comparable.
        var drawn = host.Canvas.Texts.Where(t => t.Position.Y < 400).Select(t => (t.Text, t.Position.X, t.Position.Y, t.Size, t.Color));
        var expected = host.Canvas.Texts.Where(t => t.Position.Y >= 400).Select(t => (t.Text, t.Position.X, t.Position.Y - 400, t.Size, t.Color));
        Assert.Equal(expected, drawn);
        // Two empty lists would also be equal, so something must have been drawn.
        Assert.NotEmpty(drawn);
    }
}
