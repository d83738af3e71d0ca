using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Rendering;

/// <summary>
/// Orthographic camera of the battlefield. World y points up; the canvas y points down. The
/// orthographic size is half the view's height in world units.
/// </summary>
public sealed class Camera2D : Component
{
    public const float CanvasWidth = 540f;
    public const float CanvasHeight = 960f;
    private static Camera2D? _main;
    private static readonly Camera2D Fallback = CreateFallback();

    public float orthographicSize = 5f;
    public Color backgroundColor = new(24, 28, 36);
    private readonly Vector3 _standalonePosition = Vector3.Zero;
    private bool _standalone;

    /// <summary>The first enabled camera, or a default one at the origin.</summary>
    public static Camera2D main => _main != null && !_main.IsDestroyed ? _main : Fallback;

    private static Camera2D CreateFallback() => new() { _standalone = true };

    public Vector3 Position => _standalone ? _standalonePosition : transform.position;

    public float PixelsPerUnit => CanvasHeight / 2f / orthographicSize;

    public float HalfWidth => CanvasWidth / 2f / PixelsPerUnit;

    public override void OnEnable()
    {
        if (_main == null || _main.IsDestroyed || !_main.isActiveAndEnabled) _main = this;
    }

    public override void OnDisable()
    {
        if (_main == this) _main = null;
    }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var p = Position;
        var ppu = PixelsPerUnit;
        return new Vector2(CanvasWidth / 2 + (world.X - p.X) * ppu, CanvasHeight / 2 - (world.Y - p.Y) * ppu);
    }

    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var p = Position;
        var ppu = PixelsPerUnit;
        return new Vector3(p.X + (canvas.X - CanvasWidth / 2) / ppu, p.Y - (canvas.Y - CanvasHeight / 2) / ppu, 0);
    }

    public RectF ViewRect
    {
        get
        {
            var p = Position;
            return RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(HalfWidth * 2, orthographicSize * 2));
        }
    }

    /// <summary>World rectangle (y up) to a canvas rectangle.</summary>
    public RectF WorldRectToCanvas(RectF world)
    {
        var a = WorldToCanvas(new Vector3(world.X, world.Bottom, 0));
        var ppu = PixelsPerUnit;
        return new RectF(a.X, a.Y, world.Width * ppu, world.Height * ppu);
    }

    /// <summary>Shakes the camera for a moment (a hit on the castle, a boss landing).</summary>
    public Time.Tween Shake(float duration = 0.3f, float strength = 0.15f) =>
        Time.Tweens.ShakePosition(transform, duration, strength, 12);

    internal static void ResetMain() => _main = null;
}
