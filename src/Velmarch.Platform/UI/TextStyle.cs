using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>Size, colour, weight and edge of a label, applied in one go with <see cref="Text.Apply"/>.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = false, Color? Outline = null, float OutlineWidth = 1.5f,
    Color? Shadow = null)
{
    public Vector2 ShadowOffset { get; init; } = new(0, 2);

    public TextStyle WithColor(Color color) => this with { Color = color };

    public TextStyle WithSize(float size) => this with { Size = size };
}
