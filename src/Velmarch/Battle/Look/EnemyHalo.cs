using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>
/// A dark halo behind an enemy's figure and a rimmed shadow at its feet, so a green goblin on green grass
/// (or any enemy on a backdrop of its own colour) still stands out.
/// </summary>
public sealed class EnemyHalo : Renderer
{
    public EnemyBase? enemy;
    /// <summary>Height of the figure above the object's origin.</summary>
    public float height = 0.85f;
    /// <summary>How far the figure floats above its origin (flyers).</summary>
    public float lift;

    private static readonly Color Halo = new(12, 14, 22, 95);
    private static readonly Color Feet = new(10, 10, 14, 120);
    private static readonly Color Rim = new(255, 245, 220, 120);

    public EnemyHalo() => boundsSize = new Vector2(1.4f, 2.2f);

    // The same few shapes under every enemy of a size: kept as pictures where the canvas can.
    private static readonly PictureStore<(float Height, float Lift, float Ppu)> Pictures = new(256);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (enemy == null || enemy.State == STATE_ENEMY.DEAD || enemy.isInv) return;
        var ppu = camera.PixelsPerUnit;
        var feet = camera.WorldToCanvas(transform.position);
        if (canvas is IPictureCanvas pictures)
            Pictures.Draw(pictures, (height, lift, ppu), feet, Color.White, (height, lift, ppu), static (c, s) => Paint(c, Vector2.Zero, s.height, s.lift, s.ppu));
        else
            Paint(canvas, feet, height, lift, ppu);
    }

    private static void Paint(ICanvas canvas, Vector2 feet, float height, float lift, float ppu)
    {
        var body = feet - new Vector2(0, (lift + height * 0.5f) * ppu);
        Ellipse(canvas, body, height * 0.36f * ppu, height * 0.56f * ppu, Halo);
        var w = MathF.Min(height * 0.4f, 0.5f) * ppu;
        Ellipse(canvas, feet, w, w * 0.3f, Feet);
        EllipseOutline(canvas, feet, w, w * 0.3f, Rim);
    }

    private static void Ellipse(ICanvas canvas, Vector2 center, float rx, float ry, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[20];
        Points(pts, center, rx, ry);
        canvas.FillPolygon(pts, color);
    }

    private static void EllipseOutline(ICanvas canvas, Vector2 center, float rx, float ry, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[20];
        Points(pts, center, rx, ry);
        for (var i = 0; i < pts.Length; i++) canvas.Line(pts[i], pts[(i + 1) % pts.Length], color, 1.5f);
    }

    private static void Points(Span<Vector2> pts, Vector2 center, float rx, float ry)
    {
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }
}
