using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Effects;

/// <summary>
/// Draws a named sprite at its object's world position: size in world units, tinted, flipped by
/// <see cref="flipX"/> or a negative scale, turned with the object about z.
/// </summary>
public sealed class SpriteRenderer : Renderer, IAlphaTarget
{
    private readonly TransformedCanvas _turned = new();

    public Sprite? sprite;
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Where the object's position sits in the sprite: (0.5, 0.5) the centre, (0.5, 0) the feet.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public bool rotateWithTransform = true;

    public string spriteName
    {
        get => sprite?.Name ?? "";
        set => sprite = string.IsNullOrEmpty(value) ? null : Sprites.Get(value);
    }

    public float alpha
    {
        get => color.Alpha;
        set => color = color.WithAlpha(value);
    }

    /// <summary>The sprite's world rectangle (y up), before rotation.</summary>
    public RectF WorldRect
    {
        get
        {
            var p = transform.position;
            var s = transform.DrawScale;
            var w = size.X * MathF.Abs(s.X);
            var h = size.Y * MathF.Abs(s.Y);
            return new RectF(p.X - pivot.X * w, p.Y - pivot.Y * h, w, h);
        }
    }

    public override RectF WorldBounds => WorldRect;

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        if (sprite == null || color.A == 0) return;
        var world = WorldRect;
        if (world.Width <= 0 || world.Height <= 0) return;
        var rect = camera.WorldRectToCanvas(world);
        var s = transform.DrawScale;
        var mirrorX = flipX ^ (s.X < 0);
        var mirrorY = flipY ^ (s.Y < 0);
        var turn = rotateWithTransform ? transform.eulerAngles.Z % 360f : 0f;
        if (!mirrorX && !mirrorY && turn == 0)
        {
            Sprites.Draw(canvas, sprite, rect, color);
            return;
        }
        var pivotOnCanvas = camera.WorldToCanvas(transform.position);
        Sprites.Draw(_turned.Begin(canvas, pivotOnCanvas, turn, mirrorX, mirrorY), sprite, rect, color);
    }
}
