namespace Velmarch.Platform.Rendering;

/// <summary>Something with an on-screen rectangle in canvas coordinates (UI nodes, tappable world objects).</summary>
public interface ICanvasRect
{
    RectF CanvasRect { get; }
}
