/*
 * Draws the icons through Sprites.Draw onto BoundsCanvas, a canvas that paints nothing and only
 * records the number of calls, the covered box and the brightest colour channel. The tests read
 * those records to check that an icon stays inside its rectangle and takes its tint, and a third
 * test measures the memory a repeated draw allocates. The names come from the config table's
 * sprites plus the icons' own names, so a new icon in either source is tested without a change
 * here.
 */
using System.Numerics;
using Velmarch.Core.Widgets.Icons;
using Velmarch.Platform.Rendering;
using Velmarch.Tests.Data;

namespace Velmarch.Tests.Core.Widgets;

// The painters read the running game's rarity colours: no other test may swap the game while these measure.
[Collection("Static")]
public class IconTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the registration runs before every one of
    /// them.
    /// </summary>
    public IconTests() => GameIcons.Register();

    private static IEnumerable<string> AllNames =>
        TableSprites.Named(DefaultTables.Config).Select(s => s.Name).Concat(GameIcons.OwnNames).Distinct();

    [Fact]
    public void Every_icon_draws_inside_its_rectangle_at_both_sizes()
    {
        var faults = new List<string>();
        foreach (var size in new[] { 48f, 96f })
        {
            // The rectangle lies away from the origin, so a painter that ignores its position
            // falls outside the allowed area.
            var rect = new RectF(100, 200, size, size);
            // The outline may spill a pixel or two over the edge, no more.
            var allowed = rect.Inflate(3);
            foreach (var name in AllNames)
            {
                var canvas = new BoundsCanvas();
                Sprites.Draw(canvas, name, rect, Color.White);
                // Three calls or fewer count as nothing drawn; this goes first because a canvas
                // without calls has no meaningful box.
                if (canvas.Calls <= 3) faults.Add($"{name} draws (almost) nothing");
                else if (!allowed.Contains(canvas.Min) || !allowed.Contains(canvas.Max))
                    faults.Add($"{name} at {size} covers {canvas.Min}..{canvas.Max}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Drawing_the_icons_allocates_nothing_once_warm()
    {
        var names = AllNames.ToArray();
        var canvas = new BoundsCanvas();
        var rect = new RectF(0, 0, 48, 48);
        // The first pass does the one-time work, so the measured second pass shows only what a
        // further draw costs. The names are already in an array, which keeps building the list out
        // of the figure.
        foreach (var n in names) Sprites.Draw(canvas, n, rect, Color.White);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var n in names) Sprites.Draw(canvas, n, rect, Color.White);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_tint_reaches_every_colour_the_icon_draws()
    {
        // Locked and unaffordable icons are drawn tinted grey or black: nothing may keep its own colour.
        foreach (var name in AllNames)
        {
            var canvas = new BoundsCanvas();
            Sprites.Draw(canvas, name, new RectF(0, 0, 48, 48), Color.Black);
            Assert.True(canvas.BrightestChannel == 0, $"{name} ignores the tint");
        }
    }

    /// <summary>Counts draw calls, the box they cover and the brightest colour used; draws nothing.</summary>
    private sealed class BoundsCanvas : ICanvas
    {
        /// <summary>
        /// The box starts inverted, so the first covered point sets both corners. If nothing is
        /// covered it stays so and fails the containment check.
        /// </summary>
        public Vector2 Min = new(float.MaxValue), Max = new(float.MinValue);
        public int Calls;
        public int BrightestChannel;
        private int _clips;

        public float Width => 540;
        public float Height => 960;

        private void Use(Color c)
        {
            Calls++;
            // Fully transparent colours are left out because they cannot be seen.
            if (c.A > 0) BrightestChannel = Math.Max(BrightestChannel, Math.Max(c.R, Math.Max(c.G, c.B)));
        }

        private void Cover(Vector2 p, float r = 0)
        {
            // Shapes drawn under a clip may overshoot, as the clip cuts them, so they do not widen
            // the box; Use has still counted their call and colour.
            if (_clips > 0) return;
            Min = Vector2.Min(Min, p - new Vector2(r));
            Max = Vector2.Max(Max, p + new Vector2(r));
        }

        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color, float cornerRadius = 0) { Use(color); Cover(rect.Position); Cover(rect.Position + rect.Size); }
        /// <summary>
        /// A stroke is centred on the edge, so half its thickness lies outside.
        /// </summary>
        public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) { Use(color); Cover(rect.Position, thickness / 2); Cover(rect.Position + rect.Size, thickness / 2); }
        public void FillGradient(RectF rect, Color top, Color bottom) { Use(top); Use(bottom); Cover(rect.Position); Cover(rect.Position + rect.Size); }
        public void FillCircle(Vector2 center, float radius, Color color) { Use(color); Cover(center, radius); }
        public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) { Use(color); Cover(center, radius + thickness / 2); }
        public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
        {
            Use(color);
            Cover(center);
            // 0 degrees is up, clockwise on a y-down canvas.
            for (var i = 0; i <= 16; i++)
            {
                // Seventeen points along the arc stand for its extent: with start 0 and sweep 90,
                // i = 0 gives (0, -1), straight up, and i = 16 gives (1, 0), to the right.
                var a = (startDegrees + sweepDegrees * i / 16) * MathF.PI / 180;
                Cover(center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius);
            }
        }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Use(color); Cover(a); Cover(b); Cover(c); }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { Use(color); foreach (var p in points) Cover(p); }
        public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) { Use(color); Cover(a, thickness / 2); Cover(b, thickness / 2); }
        public void DrawText(string text, Vector2 position, float size, Color color) { Use(color); Cover(position); Cover(position + MeasureText(text, size)); }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
        public void PushClip(RectF rect) => _clips++;
        public void PopClip() => _clips--;
    }
}
