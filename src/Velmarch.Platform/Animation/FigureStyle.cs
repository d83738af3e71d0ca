namespace Velmarch.Platform.Animation;

/// <summary>How a skeleton's procedural figure looks.</summary>
public sealed class FigureStyle
{
    public BodyShape Body = BodyShape.Humanoid;
    public WeaponKind Weapon = WeaponKind.None;
    public FigureAccessory Accessory = FigureAccessory.None;
    /// <summary>Colours of the default skin; null derives them from the skeleton's name.</summary>
    public FigurePalette? Palette;
    /// <summary>Height in world units at scale 1 (about 96 canvas pixels per unit with the default camera).</summary>
    public float Height = 1f;
    /// <summary>
    /// Draws the loosed arrow flying straight off the bow. Off where the game draws its own shots: a
    /// second arrow going sideways would point away from the real target.
    /// </summary>
    public bool LooseArrow = true;

    /// <summary>Width of the figure as a fraction of its height, for fitting it into a rectangle.</summary>
    public float WidthRatio => Body switch
    {
        BodyShape.Beast => 1.25f,
        BodyShape.Flyer => 1.0f,
        BodyShape.Boss => 0.95f,
        _ => 0.8f,
    };
}
