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
    private const float Margin = 2;

    private static readonly Dictionary<Key, IPicture?> Pictures = new();
    private static readonly BoundsCanvas Bounds = new();
    private static IPictureCanvas? _canvas;
    private static int _generation;

    /// <summary>Off: every figure draws its shapes each frame (for comparing the two).</summary>
    public static bool Enabled { get; set; } = true;

    public static int Count => Pictures.Count;

    private readonly record struct Key(IFigure Figure, SkeletonData Data, string Skin, PoseKind Pose, int Step, int HeightPx, bool FlipX);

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
        Use(pictures);
        var stepped = Stepped(frame, out var step);
        var height = (int)MathF.Round(frame.HeightPx);
        var key = new Key(figure, skeleton.Data, skeleton.SkinName, frame.Pose, step, height, frame.FlipX);
        if (!Pictures.TryGetValue(key, out var picture))
        {
            picture = Make(pictures, figure, skeleton, stepped with { Feet = Vector2.Zero, HeightPx = height, Tint = Color.White });
            if (Pictures.Count >= Capacity) Clear();
            Pictures[key] = picture;
        }
        if (picture != null) pictures.DrawPicture(picture, frame.Feet, frame.Tint);
    }

    private static IPicture? Make(IPictureCanvas canvas, IFigure figure, Skeleton skeleton, in FigureFrame atOrigin)
    {
        figure.Draw(Bounds.Begin(canvas), skeleton, atOrigin);
        var box = Bounds.Box;
        if (box.Width <= 0 || box.Height <= 0) return null;
        IPicture picture;
        canvas.BeginPicture(box.Inflate(Margin));
        try { figure.Draw(canvas, skeleton, atOrigin); }
        finally { picture = canvas.EndPicture(); }
        return picture;
    }

    /// <summary>Pictures belong to one canvas at one pixel size: a new one starts the cache again.</summary>
    private static void Use(IPictureCanvas canvas)
    {
        if (ReferenceEquals(canvas, _canvas) && canvas.PictureGeneration == _generation) return;
        Clear();
        _canvas = canvas;
        _generation = canvas.PictureGeneration;
    }

    public static void Clear()
    {
        if (_canvas != null)
            foreach (var p in Pictures.Values)
                if (p != null) _canvas.ReleasePicture(p);
        Pictures.Clear();
    }
}
