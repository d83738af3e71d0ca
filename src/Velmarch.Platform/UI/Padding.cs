/*
 * Holds four edge insets and their sums along each axis, and lets a single float stand for the
 * same inset on every edge.
 */
namespace Velmarch.Platform.UI;

/// <summary>Space kept free inside a layout's edges.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }
    public Padding(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public static implicit operator Padding(float all) => new(all);
}
