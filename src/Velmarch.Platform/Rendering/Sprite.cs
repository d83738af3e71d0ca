namespace Velmarch.Platform.Rendering;

/// <summary>A named picture; records keep sprites by name.</summary>
public sealed class Sprite
{
    public string Name = "";
}
