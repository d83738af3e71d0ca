using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Records;

/// <summary>An 8-bit RGBA colour kept in table data by its four channels.</summary>
public struct Rgba
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Rgba(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public readonly Color ToColor() => new(r, g, b, a);

    public static implicit operator Color(Rgba c) => c.ToColor();
}
