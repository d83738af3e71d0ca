using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>
/// A node's rectangle in its own unscaled layout space, plus the scale and offset that map that space
/// onto the canvas. Scale about a pivot composes down the tree, so children of a scaled node shrink too.
/// </summary>
public readonly record struct UIFrame(RectF Local, Vector2 Scale, Vector2 Offset)
{
    public static readonly UIFrame Screen = new(new RectF(0, 0, Camera2D.CanvasWidth, Camera2D.CanvasHeight), Vector2.One, Vector2.Zero);

    public RectF Canvas => new(Local.X * Scale.X + Offset.X, Local.Y * Scale.Y + Offset.Y, Local.Width * Scale.X, Local.Height * Scale.Y);

    public Vector2 ToCanvas(Vector2 local) => local * Scale + Offset;

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0 ? 0 : (canvas.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (canvas.Y - Offset.Y) / Scale.Y);
}
