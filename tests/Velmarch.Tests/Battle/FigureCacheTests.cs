/*
 * Guards the cache that keeps drawn figures as pictures: the picture must match a direct drawing,
 * and it must be reused exactly when the look is the same. A RecordingCanvas stands in for the
 * screen, listing the shapes drawn and counting the pictures made. The first test compares cached
 * and direct shapes for several places, facings and tints; the second rebuilds a figure with one
 * trait changed and looks at the count.
 */
using System.Numerics;
using Velmarch.Battle.Look.Figures;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class FigureCacheTests
{
    private static readonly Color Red = new(255, 120, 120);

    [Theory]
    [InlineData(BodyShape.Humanoid, WeaponKind.Sword, PoseKind.Walk, 0.43f)]
    [InlineData(BodyShape.Beast, WeaponKind.None, PoseKind.Attack, 0.2f)]
    [InlineData(BodyShape.Flyer, WeaponKind.None, PoseKind.Idle, 0.7f)]
    [InlineData(BodyShape.Boss, WeaponKind.Staff, PoseKind.Die, 0.9f)]
    public void A_kept_figure_draws_what_the_figure_draws_wherever_it_stands(BodyShape body, WeaponKind weapon, PoseKind pose, float time)
    {
        _ = new HeadlessHost();
        var style = new FigureStyle { Body = body, Weapon = weapon };
        var skeleton = new Skeleton(SkeletonData.CreateStandard("Orc", style));
        var kept = new RecordingCanvas { RecordShapes = true };
        var plain = new RecordingCanvas { RecordShapes = true };
        // Three placements, but only two facings: the fractional position and the red tint must
        // come out right without a picture of their own.
        foreach (var (feet, flip, tint) in new[] { (new Vector2(200, 500), false, Color.White), (new Vector2(73.5f, 812.25f), true, Color.White), (new Vector2(300, 300), false, Red) })
        {
            var frame = new FigureFrame(pose, time, 1f, feet, 57.6f, flip, tint);
            kept.Clear(Color.Black);
            FigureCache.Draw(kept, style, skeleton, frame);
            plain.Clear(Color.Black);
            // The cache draws a stepped frame at a whole pixel height, so the direct drawing has
            // to use the same: 57.6 becomes 58. With the raw frame the two would differ in pose
            // and size.
            style.Draw(plain, skeleton, FigureCache.Stepped(frame, out _) with { HeightPx = 58 });
            AssertSame(plain.Shapes, kept.Shapes);
        }
        // Moving or tinting the figure reuses its picture; a new facing makes another.
        Assert.Equal(2, kept.PicturesMade);
        FigureCache.Draw(kept, style, skeleton, new FigureFrame(pose, time, 1f, new Vector2(10, 10), 57.6f, false, Color.White));
        Assert.Equal(2, kept.PicturesMade);
    }

    // A battle builds its enemies' data and styles anew: built alike they must find the pictures kept
    // before, while any difference in how they look must not.
    [Theory]
    [InlineData("same", false)]
    [InlineData("name", true)]
    [InlineData("palette", true)]
    [InlineData("weapon", true)]
    [InlineData("accessory", true)]
    [InlineData("height", true)]
    [InlineData("skin palette", true)]
    [InlineData("wings", true)]
    [InlineData("body", true)]
    [InlineData("loose arrow", true)]
    public void A_figure_built_again_alike_reuses_its_pictures(string change, bool newPicture)
    {
        _ = new HeadlessHost();
        // Pictures outlive a single test, so one left by another test would be reused here and
        // make the count too low.
        FigureCache.Clear();
        var canvas = new RecordingCanvas();
        var frame = new FigureFrame(PoseKind.Walk, 0.3f, 0.8f, new Vector2(200, 500), 80, false, Color.White);
        // Without a palette of its own a figure takes its colours from its data's name.
        FigurePalette? palette = change == "name" ? null : new FigurePalette(Red, Red.Darken(0.4f), Color.White, Red);
        // Each call builds a new object, so the cache can find the earlier picture only by
        // comparing contents, not references.
        FigureStyle Style() => new() { Body = BodyShape.Humanoid, Weapon = WeaponKind.Sword, Palette = palette, Height = 0.9f };
        void Show(string name, FigureStyle style) => FigureCache.Draw(canvas, style, new Skeleton(SkeletonData.CreateStandard(name, style)), frame);

        var first = Style();
        first.SkinPalettes["gold"] = new FigurePalette(Color.White, Color.White, Color.White, Color.White);
        Show("Orc", first);
        var again = Style();
        // Skin palettes belong to the look as well: a changed colour in "gold" calls for a new
        // picture, although the test itself picks no skin.
        again.SkinPalettes["gold"] = new FigurePalette(Color.White, Color.White, Color.White, change == "skin palette" ? Red : Color.White);
        if (change == "palette") again.Palette = new FigurePalette(Color.White, Red, Color.White, Red);
        if (change == "weapon") again.Weapon = WeaponKind.Bow;
        if (change == "accessory") again.Accessory = FigureAccessory.Crown;
        if (change == "height") again.Height = 1.1f;
        if (change == "wings") again.Wings = true;
        if (change == "body") again.Body = BodyShape.Boss;
        if (change == "loose arrow") again.LooseArrow = false;
        Show(change == "name" ? "Goblin" : "Orc", again);

        // The first figure makes one picture; the second adds another only if its look differs.
        Assert.Equal(newPicture ? 2 : 1, canvas.PicturesMade);
    }

    private static void AssertSame(IReadOnlyList<RecordingCanvas.ShapeDraw> expected, IReadOnlyList<RecordingCanvas.ShapeDraw> actual)
    {
        // Without a minimum, two empty drawings would count as equal.
        Assert.True(expected.Count > 10);
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            // Kind, colour and number of points must match exactly and in drawing order; only
            // positions and sizes get a tolerance.
            Assert.Equal((e.Kind, e.Color, e.Points.Length), (a.Kind, a.Color, a.Points.Length));
            Assert.True(Near(e.Box.Position, a.Box.Position) && Near(e.Box.Size, a.Box.Size), $"shape {i} ({e.Kind}): {e.Box} drawn as {a.Box}");
            for (var p = 0; p < e.Points.Length; p++) Assert.True(Near(e.Points[p], a.Points[p]), $"shape {i} point {p}: {e.Points[p]} drawn as {a.Points[p]}");
        }
    }

    /// <summary>
    /// A hundredth of a pixel leaves room for float rounding when a kept picture is moved into
    /// place.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
}
