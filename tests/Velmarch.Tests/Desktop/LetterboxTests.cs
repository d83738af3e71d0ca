/*
 * Checks the geometry that fits the 540 by 960 canvas into a window. GameHost.Letterbox returns
 * the scale and the left and top offsets, and WindowToCanvas undoes them for a point and reports
 * whether it lies on the canvas. The tests cover the fit, the way back, the bars and an empty
 * window.
 */
using System.Numerics;
using Velmarch.Platform.Hosting;

namespace Velmarch.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of w / 540 and h / 960, and the space left over is split evenly.
    /// For 1920 by 1080 that is 1.125, a width of 607.5 and (1920 - 607.5) / 2 = 656.25 on the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1.0, 0, 0)]        // exact fit
    [InlineData(1080, 1920, 2.0, 0, 0)]      // exact, doubled
    [InlineData(800, 800, 0.8333333, 175, 0)] // square: bars left and right
    [InlineData(540, 1200, 1.0, 0, 120)]     // tall: bars above and below
    [InlineData(1920, 1080, 1.125, 656.25, 0)] // landscape monitor
    [InlineData(270, 480, 0.5, 0, 0)]        // smallest window
    public void Fits_the_canvas_centred_without_distortion(float w, float h, float scale, float ox, float oy)
    {
        var (s, x, y) = GameHost.Letterbox(w, h);
        Assert.Equal(scale, s, 4);
        Assert.Equal(ox, x, 2);
        Assert.Equal(oy, y, 2);
        Assert.True(540 * s <= w + 0.01f && 960 * s <= h + 0.01f);
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(540, 1200)]
    [InlineData(1920, 1080)]
    public void Window_pixels_map_back_to_canvas_points(float w, float h)
    {
        var (s, ox, oy) = GameHost.Letterbox(w, h);
        foreach (var canvas in new[] { new Vector2(0, 0), new Vector2(270, 832), new Vector2(540, 960) })
        {
            // The forward mapping is written out so that WindowToCanvas is checked against it; the
            // canvas corners must count as inside.
            var window = new Vector2(ox + canvas.X * s, oy + canvas.Y * s);
            var back = GameHost.WindowToCanvas(window, w, h, out var inside);
            Assert.True(inside);
            Assert.Equal(canvas.X, back.X, 2);
            Assert.Equal(canvas.Y, back.Y, 2);
        }
    }

    [Theory]
    [InlineData(800, 800, 10, 400)]   // in the left bar
    [InlineData(540, 1200, 270, 5)]   // in the top bar
    [InlineData(540, 1200, 270, 1195)]
    public void Points_in_the_bars_are_outside(float w, float h, float x, float y)
    {
        // At 540 by 1200 the canvas covers y from 120 to 1080, so 5 and 1195 both miss it.
        GameHost.WindowToCanvas(new Vector2(x, y), w, h, out var inside);
        Assert.False(inside);
    }

    [Fact]
    public void Degenerate_window_does_not_divide_by_zero()
    {
        var (s, _, _) = GameHost.Letterbox(0, 0);
        Assert.True(s > 0);
        var p = GameHost.WindowToCanvas(Vector2.Zero, 0, 0, out _);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
