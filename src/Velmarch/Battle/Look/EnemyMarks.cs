/*
 * Paints status cues for one enemy straight onto the canvas, reading the enemy's current state on
 * each Draw and keeping nothing between calls. Sizes are world units multiplied by the camera's
 * pixels per unit, and canvas y grows downward, so raising a mark above the feet means
 * subtracting. Motion comes from GameTime.time alone, and the order of the blocks is the paint
 * order.
 */
using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Look;

/// <summary>
/// What an enemy's figure does not show by itself: a ground shadow under flyers, the shimmer of a hidden
/// enemy, and rings for slow, stun and burn.
/// </summary>
public sealed class EnemyMarks : Renderer
{
    public EnemyBase? enemy;
    public bool groundShadow;
    public float height = 0.85f;

    private static readonly Color Shadow = new(0, 0, 0, 80);
    private static readonly Color Shimmer = new(170, 210, 255);
    private static readonly Color SlowRing = new(90, 170, 255, 170);
    private static readonly Color StunStar = new(255, 230, 90);
    private static readonly Color Burn = new(255, 120, 30);

    public EnemyMarks() => boundsSize = new Vector2(1.2f, 1.6f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        // A missing or dead enemy gets no marks at all, not even the shadow.
        if (enemy == null || enemy.State == STATE_ENEMY.DEAD) return;
        var feet = camera.WorldToCanvas(transform.position);
        var ppu = camera.PixelsPerUnit;
        var t = GameTime.time;
        if (groundShadow)
        {
            var w = 0.34f * ppu;
            Ellipse(canvas, feet, w, w * 0.28f, Shadow);
        }
        if (enemy.isInv)
        {
            // Ripples running up a hidden enemy's outline: visible, but plainly not solid.
            for (var i = 0; i < 3; i++)
            {
                // The ripples run a third of a cycle apart: at t = 0 the phases are 0, 1/3 and
                // 2/3. Radius grows from 0.22 to 0.42 units while alpha falls from 0.55 to 0, so
                // the jump back at the wrap goes unseen.
                var phase = (t * 1.6f + i / 3f) % 1f;
                var r = (0.22f + 0.2f * phase) * ppu;
                var c = Shimmer.WithAlpha(0.55f * (1 - phase));
                canvas.StrokeCircle(feet - new Vector2(0, height * 0.5f * ppu), r, c, 2);
            }
        }
        if (enemy.fSlowRate < 1)
            Ellipse(canvas, feet, 0.32f * ppu, 0.1f * ppu, SlowRing);
        // IDLE alone is not enough; the stun tween must also be running.
        if (enemy.State == STATE_ENEMY.IDLE && enemy.twStun is { IsActive: true })
        {
            var top = feet - new Vector2(0, (height + 0.1f) * ppu);
            for (var i = 0; i < 3; i++)
            {
                // Stars sit 120 degrees apart on a flattened orbit.
                var a = t * 6f + i * MathF.Tau / 3f;
                canvas.FillCircle(top + new Vector2(MathF.Cos(a) * 0.18f * ppu, MathF.Sin(a) * 0.05f * ppu), 0.035f * ppu, StunStar);
            }
        }
        if (enemy.twBurnHeal is { IsActive: true })
        {
            var flick = 0.5f + 0.5f * MathF.Sin(t * 18f);
            canvas.FillCircle(feet - new Vector2(0, height * 0.4f * ppu), (0.12f + 0.04f * flick) * ppu, Burn.WithAlpha(0.45f));
        }
    }

    private static void Ellipse(ICanvas canvas, Vector2 center, float rx, float ry, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[16];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        canvas.FillPolygon(pts, color);
    }
}
