using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Animation;

/// <summary>
/// Keeps each figure's poses as pictures on canvases that can hold them, so a crowd of the same
/// enemy draws one textured quad each instead of dozens of shapes. A movement is shown in
/// <see cref="StepsPerAnimation"/> steps; a new step, size, skin or facing makes a new picture. The
/// tint is laid over the whole picture when it is shown, so a hit flash or a fade costs nothing.
/// </summary>
public static class FigureCache
{
    public const int StepsPerAnimation = 24;
    /// <summary>Above this many pictures the cache starts again (a long session with many sizes).</summary>
    public const int Capacity = 1024;
    /// <summary>Figures taller than this draw directly: few of them, and big pictures cost memory.</summary>
    public const float MaxHeightPx = 360;
    private static readonly PictureStore<Key> Pictures = new(Capacity);

    /// <summary>Off: every figure draws its shapes each frame (for comparing the two).</summary>
    public static bool Enabled { get; set; } = true;

    public static int Count => Pictures.Count;

    // The data by name, not by object: a battle builds its enemies' data anew, and the pictures the
    // last battle kept of them must still be found.
    private readonly record struct Key(IFigure Figure, string Data, string Skin, PoseKind Pose, int Step, int HeightPx, bool FlipX);

    /// <summary>The moment shown for <paramref name="frame"/>: its animation time moved back to the start of its step.</summary>
    public static FigureFrame Stepped(in FigureFrame frame, out int step)
    {
        step = 0;
        if (frame.Duration <= 0) return frame;
        step = (int)MathF.Floor(frame.Time / frame.Duration * StepsPerAnimation);
        return frame with { Time = step * frame.Duration / StepsPerAnimation };
    }

    public static void Draw(ICanvas canvas, IFigure figure, Skeleton skeleton, in FigureFrame frame)
    {
        if (!Enabled || canvas is not IPictureCanvas pictures || frame.HeightPx > MaxHeightPx || frame.HeightPx < 1)
        {
            figure.Draw(canvas, skeleton, frame);
            return;
        }
        var stepped = Stepped(frame, out var step);
        var height = (int)MathF.Round(frame.HeightPx);
        var key = new Key(figure, skeleton.Data.Name, skeleton.SkinName, frame.Pose, step, height, frame.FlipX);
        var atOrigin = stepped with { Feet = Vector2.Zero, HeightPx = height, Tint = Color.White };
        Pictures.Draw(pictures, key, frame.Feet, frame.Tint, (figure, skeleton, atOrigin), static (c, s) => s.figure.Draw(c, s.skeleton, s.atOrigin));
    }

    public static void Clear() => Pictures.Clear();
}
