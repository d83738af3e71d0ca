using System.Numerics;
using Velmarch.Battle.Enemies;
using Velmarch.Core;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look;

/// <summary>
/// A glow behind an enemy's figure and a rimmed shadow at its feet, so a green goblin on green grass (or
/// any enemy on a backdrop of its own colour) still stands out. The glow is dark behind a light figure and
/// pale behind a dark one, and stronger where the figure's colour is close to its world's ground.
/// </summary>
public sealed class EnemyHalo : Renderer
{
    public EnemyBase? enemy;
    /// <summary>Height of the figure above the object's origin.</summary>
    public float height = 0.85f;
    /// <summary>How far the figure floats above its origin (flyers).</summary>
    public float lift;
    /// <summary>The figure's main colour, which the glow must set off.</summary>
    public Color body = new(128, 128, 128);
    /// <summary>The figure's width over its height: a beast is wide and low, and its glow with it.</summary>
    public float widthRatio = 0.8f;

    private static readonly Color Dark = new(12, 14, 22);
    private static readonly Color Pale = new(250, 244, 226);
    private static readonly Color Feet = new(10, 10, 14, 120);
    private static readonly Color Rim = new(255, 245, 220, 120);
    /// <summary>Below this contrast with the ground a figure blends into its backdrop.</summary>
    public const float WeakContrast = 2.2f;

    private int _world = -1;
    private Color _glow;

    public EnemyHalo() => boundsSize = new Vector2(1.4f, 2.2f);

    // The same few shapes under every enemy of a size and glow: kept as pictures where the canvas can.
    private static readonly PictureStore<(float Height, float Lift, float Width, float Ppu, Color Glow)> Pictures = new(256);

    /// <summary>The glow behind a figure of colour <paramref name="figure"/> on the ground of <paramref name="world"/>.</summary>
    public static Color GlowFor(Color figure, int world)
    {
        var glow = Color.Contrast(figure, Dark) >= Color.Contrast(figure, Pale) ? Dark : Pale;
        var weak = Color.Contrast(figure, BattleLook.WorldColors(world).Ground) < WeakContrast;
        return glow with { A = (byte)(weak ? 150 : 90) };
    }

    /// <summary>The world whose backdrop the battle shows.</summary>
    public static int BattleWorld => Module.isTutorial ? 0 : Math.Clamp(Module.Map_Level / 10, 0, 9);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (enemy == null || enemy.State == STATE_ENEMY.DEAD || enemy.isInv) return;
        var world = BattleWorld;
        if (world != _world)
        {
            _world = world;
            _glow = GlowFor(body, world);
        }
        var ppu = camera.PixelsPerUnit;
        var feet = camera.WorldToCanvas(transform.position);
        if (canvas is IPictureCanvas pictures)
            Pictures.Draw(pictures, (height, lift, widthRatio, ppu, _glow), feet, Color.White, (height, lift, widthRatio, ppu, _glow),
                static (c, s) => Paint(c, Vector2.Zero, s.height, s.lift, s.widthRatio, s.ppu, s._glow));
        else
            Paint(canvas, feet, height, lift, widthRatio, ppu, _glow);
    }

    private static void Paint(ICanvas canvas, Vector2 feet, float height, float lift, float width, float ppu, Color glow)
    {
        var low = width > 1f;
        var body = feet - new Vector2(0, (lift + height * (low ? 0.4f : 0.5f)) * ppu);
        var rx = height * 0.5f * width;
        var ry = height * (low ? 0.42f : 0.6f);
        // Three nested layers: a soft edge rather than a flat egg behind the figure.
        for (var i = 0; i < 3; i++)
        {
            var k = 1f - 0.14f * i;
            Ellipse(canvas, body, rx * k * ppu, ry * k * ppu, glow.MultiplyAlpha(0.45f));
        }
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
