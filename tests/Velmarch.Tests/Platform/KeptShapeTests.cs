/*
 * Checks that a custom shape with keepAsPicture set looks the same as when its painter runs
 * directly. Three renderers share one painter and size; a frame is recorded without pictures, the
 * flag is switched on, and the later recording is compared with the first shape by shape.
 */
using System.Numerics;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class KeptShapeTests
{
    /// <summary>
    /// The circle's radius of 0.75 widths reaches a quarter of the width past each side of r, so
    /// the painter also draws outside its rectangle.
    /// </summary>
    private static void Dart(ICanvas canvas, RectF r)
    {
        canvas.FillCircle(r.Center, r.Width * 0.75f, new Color(255, 200, 80, 120));
        canvas.FillTriangle(new Vector2(r.Center.X, r.Bottom), new Vector2(r.Right, r.Y), new Vector2(r.X, r.Y), new Color(255, 90, 20));
    }

    [Fact]
    public void A_kept_custom_shape_draws_what_its_painter_draws_and_is_painted_once()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("K", _ => { });
        host.Host.Boot("K");
        host.Canvas.RecordShapes = true;
        var shots = new List<ShapeRenderer>();
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("shot" + i);
            go.transform.position = new Vector3(i * 0.7f - 0.6f, i * 0.3f, 0);
            var look = go.AddComponent<ShapeRenderer>();
            look.shape = ShapeKind.Custom;
            look.size = new Vector2(0.2f, 0.4f);
            look.customDraw = Dart;
            shots.Add(look);
        }
        host.RunFrames(1);
        // ToList keeps this frame's shapes for comparison after further frames have been drawn.
        var plain = host.Canvas.Shapes.ToList();
        foreach (var s in shots) s.keepAsPicture = true;
        host.RunFrames(2);
        var kept = host.Canvas.Shapes;
        // Three shots with one circle and one triangle each.
        Assert.Equal(6, plain.Count);
        Assert.Equal(plain.Select(s => (s.Kind, s.Color)), kept.Select(s => (s.Kind, s.Color)));
        for (var i = 0; i < plain.Count; i++)
        {
            // Positions may differ by less than 0.3, while kinds, colours and order must match
            // exactly.
            Assert.True(Vector2.Distance(plain[i].Box.Center, kept[i].Box.Center) < 0.3f, $"{plain[i].Box} drawn as {kept[i].Box}");
            for (var p = 0; p < plain[i].Points.Length; p++) Assert.True(Vector2.Distance(plain[i].Points[p], kept[i].Points[p]) < 0.3f);
        }
        // One picture serves all three renderers over both frames.
        Assert.Equal(1, host.Canvas.PicturesMade);
    }
}
