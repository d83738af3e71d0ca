using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Animation;

/// <summary>
/// The drawing of a skeleton's figure. The game supplies its figures; the skeleton only says which
/// movement is shown, how far into it, which skin is worn and where the feet stand. A figure may read
/// the skeleton's skin and its data's name, nothing else of it: kept pictures are shared by equal
/// figures (<see cref="object.Equals(object)"/>) of data with the same name.
/// </summary>
public interface IFigure
{
    /// <summary>Height in world units at scale 1.</summary>
    float Height { get; }

    /// <summary>Width of the figure as a fraction of its height, for fitting it into a rectangle.</summary>
    float WidthRatio { get; }

    /// <summary>Draws <paramref name="skeleton"/> in <paramref name="frame"/>'s moment.</summary>
    void Draw(ICanvas canvas, Skeleton skeleton, in FigureFrame frame);
}

/// <summary>
/// One moment of a figure on the canvas: the movement <see cref="Time"/> seconds into an animation of
/// <see cref="Duration"/> seconds, feet at a canvas point, <see cref="HeightPx"/> tall, facing right
/// unless <see cref="FlipX"/>. The tint's alpha fades the whole figure.
/// </summary>
public readonly record struct FigureFrame(PoseKind Pose, float Time, float Duration, Vector2 Feet, float HeightPx, bool FlipX, Color Tint);
