using System.Numerics;

namespace Velmarch.Platform.Rendering;

/// <summary>A drawing kept by a canvas: made once off-screen, shown many times as one textured quad.</summary>
public interface IPicture
{
    /// <summary>The canvas area the drawing covers, in the coordinates it was drawn in.</summary>
    RectF Box { get; }
}

/// <summary>
/// A canvas that can keep drawings as pictures. Between <see cref="BeginPicture"/> and
/// <see cref="EndPicture"/> every draw goes into the picture, in the canvas's own coordinates; the
/// picture is then shown with <see cref="DrawPicture"/>, moved by an offset and multiplied by a tint
/// (as if each of its shapes had been drawn in its colour times the tint).
/// </summary>
public interface IPictureCanvas : ICanvas
{
    /// <summary>Changes whenever the pictures made so far no longer fit the canvas (its pixel size changed).</summary>
    int PictureGeneration { get; }

    void BeginPicture(RectF box);
    IPicture EndPicture();
    void DrawPicture(IPicture picture, Vector2 offset, Color tint);
    void ReleasePicture(IPicture picture);
}
