namespace Velmarch.Platform.Rendering;

/// <summary>
/// A named picture. There are no image files: a sprite is a name that a painter registered with
/// <see cref="Sprites"/> knows how to draw, so data tables can name sprites.
/// </summary>
public sealed class Sprite
{
    public Sprite() { }
    public Sprite(string name) => Name = name;
    public string Name = "";
    public override string ToString() => Name;
}
