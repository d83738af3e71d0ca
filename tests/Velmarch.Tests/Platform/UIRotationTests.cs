/*
 * Checks how a turned UI node is drawn, using the shapes a headless canvas records. Bar builds a
 * red bar with a blue child, a test sets a rotation or adds a spinning component, and Drawn runs a
 * frame and picks a shape by its colour. Turn works out where an upright corner should land, and
 * AssertCovers looks for those points among the drawn ones.
 */
using System.Numerics;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class UIRotationTests
{
    private static readonly Color Red = new(200, 10, 10);
    private static readonly Color Blue = new(10, 10, 200);

    /// <summary>A 100×40 red bar centred at (270, 480) with a 20×20 blue child at its right end.</summary>
    private static (HeadlessHost Host, Image Bar) Bar()
    {
        var (host, canvas) = UIFixture.Start();
        host.Canvas.RecordShapes = true;
        var bar = UI.Image(canvas, "Bar", Red);
        bar.GetComponent<RectNode>()!.Center(100, 40);
        UI.Image(bar, "Tip", Blue, new RectF(80, 10, 20, 20));
        return (host, bar);
    }

    private static RecordingCanvas.ShapeDraw Drawn(HeadlessHost host, Color color)
    {
        host.RunFrames(1);
        // Single throws unless exactly one shape has the colour, so Bar gives its two images
        // different ones and the list must hold one frame only.
        return host.Canvas.Shapes.Single(s => s.Color == color);
    }

    /// <summary>
    /// A turned shape carries its points; when there are none, the corners come from the upright
    /// box.
    /// </summary>
    private static Vector2[] Corners(RecordingCanvas.ShapeDraw s) => s.Points.Length > 0 ? s.Points :
        [s.Box.Position, new(s.Box.Right, s.Box.Y), new(s.Box.Right, s.Box.Bottom), new(s.Box.X, s.Box.Bottom)];

    /// <summary>Where a canvas point lands turned by <paramref name="degrees"/> (counter-clockwise on screen) about the bar's centre.</summary>
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = p - new Vector2(270, 480);
        // Y grows downwards, hence the signs: at 90° the bar's right end (320, 480) has d = (50,
        // 0) and lands at (270, 430), straight above the centre.
        return new Vector2(270, 480) + new Vector2(d.X * MathF.Cos(r) + d.Y * MathF.Sin(r), -d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(-135f)]
    public void A_node_turned_about_z_draws_itself_and_its_children_turned_about_its_pivot(float degrees)
    {
        var (host, bar) = Bar();
        bar.transform.localEulerAngles = new Vector3(0, 0, degrees);
        AssertCovers(Drawn(host, Red), [new(220, 460), new(320, 460), new(320, 500), new(220, 500)], degrees);
        AssertCovers(Drawn(host, Blue), [new(300, 470), new(320, 470), new(320, 490), new(300, 490)], degrees);
        // Taps still use the upright box.
        Assert.Equal(new RectF(220, 460, 100, 40), bar.GetComponent<RectNode>()!.CanvasRect);
    }

    private static void AssertCovers(RecordingCanvas.ShapeDraw drawn, Vector2[] upright, float degrees)
    {
        var got = Corners(drawn);
        foreach (var corner in upright)
        {
            var want = Turn(corner, degrees);
            Assert.Contains(got, p => Vector2.Distance(p, want) < 0.01f);
        }
    }

    [Fact]
    public void A_node_turned_about_y_narrows_about_its_pivot()
    {
        var (host, bar) = Bar();
        bar.transform.localEulerAngles = new Vector3(0, 60, 0);
        var box = Drawn(host, Red).Box;
        // The cosine of 60° is 0.5, so a width of 100 becomes 50 while the centre stays.
        Assert.Equal(50, box.Width, 3);
        Assert.Equal(270, box.Center.X, 3);
    }

    [Fact]
    public void The_spinning_widgets_turn_a_ui_object()
    {
        var (host, bar) = Bar();
        bar.AddComponent<CampaignAnim>();
        host.RunSeconds(5f);
        // A polygon rather than a box shows a turn about z; the exact angle is not tested.
        Assert.Equal(nameof(ICanvas.FillPolygon), Drawn(host, Red).Kind);

        var (coinHost, coin) = Bar();
        coin.AddComponent<Rotate>();
        coinHost.RunSeconds(0.5f);
        Assert.InRange(Drawn(coinHost, Red).Box.Width, 1, 99);
    }
}
