/*
 * Checks that button labels can be read on their fills and that Color.Contrast gives the expected
 * ratios. Styles takes its cases from ButtonStyles.All, so a style added there is tested without a
 * change here. The contrast theory pins the formula that the button test rests on.
 */
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public class ThemeTests
{
    public static TheoryData<string> Styles()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in ButtonStyles.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_button_style_has_a_bold_label_that_reads_on_its_fill(string style)
    {
        var (_, canvas) = UIFixture.Start();
        // Single throws when two styles share a name, so names in the list must be unique.
        var look = ButtonStyles.All.Single(s => s.Name == style).Look;
        var button = GameButton.Create(canvas, "btn" + style, "Play", look);
        var fill = button.button!.image!.color;
        var label = button.button.label!;
        Assert.True(label.bold);
        // The bevel lightens the top half of the fill, so the label must read on both.
        var lit = Color.Lerp(fill, Color.White, Velmarch.Platform.UI.Image.BevelLight);
        // WCAG asks for at least 4.5 for normal text, and 21 is the highest ratio there is, black
        // on white.
        Assert.InRange(Color.Contrast(label.color, fill), 4.5f, 21f);
        Assert.InRange(Color.Contrast(label.color, lit), 4.5f, 21f);
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(255, 255, 255, 118, 118, 118, 4.54)] // the lightest grey that still passes with white
    [InlineData(255, 255, 255, 70, 178, 92, 2.70)] // white on the old light-green button
    public void Contrast_follows_the_wcag_formula(int r1, int g1, int b1, int r2, int g2, int b2, double expected)
    {
        var ratio = Color.Contrast(new Color((byte)r1, (byte)g1, (byte)b1), new Color((byte)r2, (byte)g2, (byte)b2));
        Assert.Equal(expected, ratio, 2);
        // Swapping the colours must give exactly the same ratio, so callers need not care which is
        // text and which is background.
        Assert.Equal(ratio, Color.Contrast(new Color((byte)r2, (byte)g2, (byte)b2), new Color((byte)r1, (byte)g1, (byte)b1)));
    }
}
