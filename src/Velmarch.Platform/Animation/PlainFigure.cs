/*
 * Draws a grey body and head scaled from the frame's height, ignoring pose, time, skin and facing;
 * SkeletonData falls back to the shared instance when given no figure.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Animation;

/// <summary>What a skeleton without a figure of its own shows: a body and a head.</summary>
public sealed class PlainFigure : IFigure
{
    public static readonly PlainFigure Instance = new();

    private static readonly Color Body = new(150, 150, 160);

    public float Height => 1f;
    public float WidthRatio => 0.5f;

    public void Draw(ICanvas canvas, Skeleton skeleton, in FigureFrame frame)
    {
        var h = frame.HeightPx;
        if (frame.Tint.A == 0 || h <= 1f) return;
        var feet = frame.Feet;
        canvas.FillRect(new RectF(feet.X - h * 0.16f, feet.Y - h * 0.72f, h * 0.32f, h * 0.72f), Body * frame.Tint, h * 0.08f);
        // At h = 100 the head spans 70 to 98 above the feet, overlapping the body's top at 72.
        canvas.FillCircle(new Vector2(feet.X, feet.Y - h * 0.84f), h * 0.14f, Body * frame.Tint);
    }
}
