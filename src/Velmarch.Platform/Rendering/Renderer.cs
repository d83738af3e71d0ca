using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Rendering;

/// <summary>
/// A component that draws. World renderers are sorted by layer, order and (when asked) by height on the
/// field, lower objects in front; UI canvases draw after the world.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    /// <summary>Sort by y within the same layer and order: lower on the field is drawn later (in front).</summary>
    public bool sortByY;
    /// <summary>World-space size used for the camera visibility test.</summary>
    public Vector2 boundsSize = Vector2.One;
    public virtual RenderBand Band => RenderBand.World;

    internal bool wasVisible;

    public abstract void Draw(ICanvas canvas, Camera2D camera);

    public virtual RectF WorldBounds
    {
        get
        {
            var p = transform.position;
            var s = transform.lossyScale;
            return RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(boundsSize.X * MathF.Abs(s.X), boundsSize.Y * MathF.Abs(s.Y)));
        }
    }
}
