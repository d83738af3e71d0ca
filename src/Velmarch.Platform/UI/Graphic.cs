using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Something a UI node draws inside its rectangle. Graphics are drawn by their canvas in hierarchy
/// order and are what the pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Whether the pointer can hit this graphic (hits bubble up to the nearest handler).</summary>
    public bool raycastTarget = true;

    private RectNode? _node;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectNode node
    {
        get
        {
            if (_node == null || _node.IsDestroyed) _node = gameObject.GetComponent<RectNode>() ?? gameObject.AddComponent<RectNode>();
            return _node;
        }
    }

    public override void Awake() => _ = node;

    public float alpha
    {
        get => color.Alpha;
        set => color = color.WithAlpha(value);
    }

    public abstract void Draw(in UIDrawContext ctx);

    /// <summary>Whether a canvas point inside the rectangle counts as a hit.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 point, RectF rect) => rect.Contains(point);
}
