using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>What a graphic needs to draw itself: where, how transparent, and in which state.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(ICanvas canvas, RectF rect, Vector2 scale, RectF clip, float alpha, float darken, bool greyed)
    {
        Canvas = canvas;
        Rect = rect;
        Scale = scale;
        Clip = clip;
        Alpha = alpha;
        Darken = darken;
        Greyed = greyed;
    }

    public ICanvas Canvas { get; }
    /// <summary>The node's rectangle on the canvas.</summary>
    public RectF Rect { get; }
    /// <summary>Accumulated scale of the node (text sizes and radii follow it).</summary>
    public Vector2 Scale { get; }
    /// <summary>The clip in force (the whole canvas when nothing clips).</summary>
    public RectF Clip { get; }
    /// <summary>Product of every enclosing canvas group's alpha.</summary>
    public float Alpha { get; }
    /// <summary>Press feedback of an enclosing button (0 none).</summary>
    public float Darken { get; }
    /// <summary>Inside a control that is not interactable.</summary>
    public bool Greyed { get; }

    public float UniformScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>Applies the group alpha and the control state to a colour.</summary>
    public Color Tint(Color c)
    {
        if (Greyed)
        {
            var l = (byte)Math.Clamp(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f, 0, 255);
            c = Color.Lerp(c, new Color(l, l, l, c.A), 0.8f).MultiplyAlpha(0.75f);
        }
        if (Darken > 0) c = c.Darken(Darken);
        return Alpha >= 1 ? c : c.MultiplyAlpha(Alpha);
    }

    /// <summary>Pushes a clip limited to the one in force; pair with <see cref="ICanvas.PopClip"/>.</summary>
    public void PushClip(RectF rect) => Canvas.PushClip(rect.Intersect(Clip));
}
