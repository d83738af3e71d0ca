/*
 * Draws sprites, particle bursts, reveals and lightning onto a canvas that only counts or stores
 * calls, then checks where and when things appear. Each test boots an empty scene on a
 * HeadlessHost and moves time on with RunFrames or RunSeconds, so no window is involved. Scenes,
 * pool, camera and clock are reached through static members, which is why the class sits in the
 * "Static" collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class EffectsTests
{
    /// <summary>Keeps the rectangles and lines drawn, to see where things land.</summary>
    private sealed class ShapeCanvas : ICanvas
    {
        public readonly List<RectF> Rects = new();
        public int Lines, Circles, Polygons;
        /// <summary>
        /// With 540 x 960 the centre is (270, 480), where the default camera puts the world origin;
        /// the expected sprite positions depend on it.
        /// </summary>
        public float Width => 540;
        public float Height => 960;
        /// <summary>
        /// Counters add up across Draw calls until this runs, so a test that wants the result of a
        /// single draw must clear first.
        /// </summary>
        public void Clear(Color color) { Rects.Clear(); Lines = Circles = Polygons = 0; }
        public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Rects.Add(rect);
        public void StrokeRect(RectF rect, Color color, float thickness = 1, float cornerRadius = 0) { }
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vector2 center, float radius, Color color) => Circles++;
        public void StrokeCircle(Vector2 center, float radius, Color color, float thickness = 1) => Circles++;
        public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygons++;
        /// <summary>
        /// Only counts, so star particles add no allocation of the canvas's own; FillRect, by
        /// contrast, can grow its list.
        /// </summary>
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Polygons++;
        public void Line(Vector2 a, Vector2 b, Color color, float thickness = 1) => Lines++;
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("Fx", _ => { });
        host.Host.Boot("Fx");
        return host;
    }

    // The default camera shows 96 canvas pixels per world unit; a unit sprite at the origin covers
    // x 222..318, y 432..528. The painter fills the sprite's left half.
    [Theory]
    [InlineData(false, 1f, 0f, 222f, 432f, 48f, 96f)]
    [InlineData(true, 1f, 0f, 270f, 432f, 48f, 96f)]
    [InlineData(false, -1f, 0f, 270f, 432f, 48f, 96f)]
    [InlineData(true, -1f, 0f, 222f, 432f, 48f, 96f)]
    [InlineData(false, 1f, 90f, 222f, 480f, 96f, 48f)]
    [InlineData(false, 1f, 180f, 270f, 432f, 48f, 96f)]
    public void Sprite_flips_and_turns_about_its_position(bool flipX, float scaleX, float turn, float x, float y, float w, float h)
    {
        NewHost();
        // An uneven painter makes flips visible: unflipped it fills x 222..270, flipped it fills
        // 270..318. A flip and a negative scale cancel out. A turn of 90 degrees is
        // counterclockwise, so the left half ends up at the bottom, y 480..528.
        Sprites.Register("test_left_half", (c, _, r, tint) => c.FillRect(new RectF(r.X, r.Y, r.Width / 2, r.Height), tint));
        var go = new GameObject("unit");
        go.transform.localScale = new Vector3(scaleX, 1, 1);
        go.transform.localEulerAngles = new Vector3(0, 0, turn);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.spriteName = "test_left_half";
        sr.flipX = flipX;
        var canvas = new ShapeCanvas();
        sr.Draw(canvas, Camera2D.main);
        var r = Assert.Single(canvas.Rects);
        // Rounding absorbs the float error that the rotation leaves in the corners.
        Assert.Equal((x, y, w, h), (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)));
    }

    [Fact]
    public void Burst_runs_its_course_without_allocating_and_returns_its_object_to_the_pool()
    {
        var host = NewHost();
        ObjectPool.RegisterTemplate("hit", () =>
        {
            var go = new GameObject("hit");
            var b = go.AddComponent<ParticleBurst>();
            b.count = 40;
            b.lifetime = 0.5f;
            b.lifetimeJitter = 0.2f;
            b.shape = ParticleShape.Star;
            b.gravity = new Vector2(0, -5);
            b.playOnEnable = true;
            b.despawnOnComplete = true;
            return go;
        });
        // playOnEnable starts the burst inside Spawn, so all 40 particles exist before the first
        // frame.
        var fx = ObjectPool.Spawn("hit", new Vector3(1, 1, 0));
        var burst = fx.GetComponent<ParticleBurst>()!;
        var completions = 0;
        burst.onComplete = _ => completions++;
        Assert.True(burst.isPlaying);
        Assert.Equal(40, burst.particleCount);

        host.RunFrames(3);
        var canvas = new ShapeCanvas();
        // One Update and Draw outside the measurement lets first-use costs, such as JIT
        // compilation, happen before the byte count is taken.
        burst.Update();
        burst.Draw(canvas, Camera2D.main);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            burst.Update();
            burst.Draw(canvas, Camera2D.main);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that stars were really drawn, since a burst that drew nothing would pass the
        // allocation check too.
        Assert.True(canvas.Polygons > 0);

        // 0.7 is lifetime plus jitter, 0.5 + 0.2, and comes on top of the time already played, so
        // the last particle has expired by then.
        host.RunSeconds(0.7f);
        Assert.False(burst.isPlaying);
        Assert.Equal(1, completions);
        Assert.False(ObjectPool.IsSpawned(fx));
        // Reuse plays again from the new place.
        Assert.Same(fx, ObjectPool.Spawn("hit", Vector3.Zero));
        Assert.True(burst.isPlaying);
    }

    [Fact]
    public void Reveal_pops_and_fades_in_on_real_time_then_calls_back_once_and_hide_holds_the_fade()
    {
        var host = NewHost();
        var card = new GameObject("card");
        card.transform.localScale = new Vector3(2, 2, 1);
        var sprite = card.AddComponent<SpriteRenderer>();
        // A resting alpha other than 1 shows that the reveal returns to the sprite's own value and
        // not to full opacity.
        sprite.color = Color.White.WithAlpha(0.8f);
        var icon = new GameObject("icon", card.transform).AddComponent<ShapeRenderer>();
        var reveal = card.AddComponent<RevealAnimator>();
        host.RunFrames(1);
        // With scaled time stopped, the animation can only progress on real time.
        GameTime.timeScale = 0;

        var done = 0;
        reveal.Play("Open", () => done++);
        // No frame has run since Play, so the fade's starting value must be applied inside the
        // call; otherwise the card could show at full alpha first.
        Assert.True(sprite.alpha < 0.1f);
        host.RunSeconds(0.1f);
        Assert.NotEqual(new Vector3(2, 2, 1), card.transform.localScale);
        // The icon is a child with its own renderer, so this shows that the fade reaches down the
        // hierarchy.
        Assert.InRange(icon.alpha, 0.01f, 0.99f);
        host.RunSeconds(0.4f);
        Assert.Equal(1, done);
        Assert.False(reveal.isPlaying);
        Assert.Equal(new Vector3(2, 2, 1), card.transform.localScale);
        Assert.Equal(0.8f, sprite.alpha, 2);
        Assert.Equal(1f, icon.alpha);

        reveal.Play("Hide");
        host.RunSeconds(0.5f);
        // The hidden state stays after the animation ends. Show must still find 0.8 afterwards, so
        // Hide may not take 0 as the new resting alpha.
        Assert.Equal(0f, sprite.alpha);
        reveal.Play("Show");
        host.RunSeconds(0.5f);
        Assert.Equal(0.8f, sprite.alpha, 2);
        // The callback belonged to the first Play only; the later Hide and Show must not call it
        // again.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Lightning_follows_its_end_and_fades_out_over_its_duration()
    {
        var host = NewHost();
        var target = new GameObject("target");
        target.transform.position = new Vector3(0, 3, 0);
        var bolt = new GameObject("bolt").AddComponent<Lightning>();
        bolt.endPoint = target.transform;
        bolt.segments = 8;
        bolt.duration = 0.5f;
        var completions = 0;
        bolt.onComplete = () => completions++;
        host.RunFrames(2);
        var canvas = new ShapeCanvas();
        bolt.Draw(canvas, Camera2D.main);
        // Two lines are drawn per segment, so 8 segments give 16.
        Assert.Equal(16, canvas.Lines);
        Assert.Equal(3f, bolt.EndPosition.Y);
        target.transform.position = new Vector3(1, 1, 0);
        // No frame runs between the move and this check, so EndPosition has to read the target's
        // transform on demand.
        Assert.Equal(new Vector3(1, 1, 0), bolt.EndPosition);

        // 0.6 seconds outlasts the 0.5 second duration; afterwards the bolt has completed once and
        // draws nothing.
        host.RunSeconds(0.6f);
        Assert.Equal(1, completions);
        canvas.Clear(Color.Black);
        bolt.Draw(canvas, Camera2D.main);
        Assert.Equal(0, canvas.Lines);
    }
}
