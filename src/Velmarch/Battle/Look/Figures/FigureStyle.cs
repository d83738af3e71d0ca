using Velmarch.Platform.Animation;
using Velmarch.Platform.Rendering;

namespace Velmarch.Battle.Look.Figures;

/// <summary>
/// How one of the game's procedural figures looks: body, weapon, accessory and colours. Two styles
/// with the same values are equal, so every battle's newly built enemies find the pictures the last
/// battle kept of them.
/// </summary>
public sealed class FigureStyle : IFigure, IEquatable<FigureStyle>
{
    public BodyShape Body = BodyShape.Humanoid;
    public WeaponKind Weapon = WeaponKind.None;
    public FigureAccessory Accessory = FigureAccessory.None;
    /// <summary>Colours of the default skin; null derives them from the skeleton's name.</summary>
    public FigurePalette? Palette;
    /// <summary>Colours of named skins; a skin not listed takes colours derived from its name.</summary>
    public Dictionary<string, FigurePalette> SkinPalettes = new(StringComparer.Ordinal);
    /// <summary>Height in world units at scale 1 (about 96 canvas pixels per unit with the default camera).</summary>
    public float Height = 1f;
    /// <summary>
    /// Draws the loosed arrow flying straight off the bow. Off where the game draws its own shots: a
    /// second arrow going sideways would point away from the real target.
    /// </summary>
    public bool LooseArrow = true;
    /// <summary>Bat wings behind the body (a boss that flies).</summary>
    public bool Wings;

    /// <summary>The skin a figure wears while its weapon is away (thrown): the default colours, empty-handed.</summary>
    public const string EmptyHandSkin = "empty-hand";

    float IFigure.Height => Height;

    /// <summary>Width of the figure as a fraction of its height, for fitting it into a rectangle.</summary>
    public float WidthRatio => Body switch
    {
        BodyShape.Beast => 1.25f,
        BodyShape.Flyer => 1.0f,
        BodyShape.Boss => 0.95f,
        _ => 0.8f,
    };

    /// <summary>The colours <paramref name="skeleton"/>'s skin shows.</summary>
    public FigurePalette PaletteFor(Skeleton skeleton)
    {
        var skin = skeleton.SkinName;
        if (skin == SkeletonData.DefaultSkinName || skin == EmptyHandSkin) return Palette ?? FigurePalette.FromName(skeleton.Data.Name);
        return SkinPalettes.TryGetValue(skin, out var given) ? given : FigurePalette.FromName(skin);
    }

    public bool Equals(FigureStyle? other) =>
        other != null && (ReferenceEquals(this, other) ||
            (Body == other.Body && Weapon == other.Weapon && Accessory == other.Accessory && Palette == other.Palette &&
             Height.Equals(other.Height) && LooseArrow == other.LooseArrow && Wings == other.Wings && SamePalettes(SkinPalettes, other.SkinPalettes)));

    public override bool Equals(object? obj) => Equals(obj as FigureStyle);

    public override int GetHashCode() => HashCode.Combine(Body, Weapon, Accessory, Palette, Height, LooseArrow, Wings, SkinPalettes.Count);

    private static bool SamePalettes(Dictionary<string, FigurePalette> a, Dictionary<string, FigurePalette> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (skin, palette) in a)
            if (!b.TryGetValue(skin, out var other) || other != palette) return false;
        return true;
    }

    public void Draw(ICanvas canvas, Skeleton skeleton, in FigureFrame frame)
    {
        var pose = FigurePose.Sample(frame.Pose, frame.Time, frame.Duration, Weapon, Body);
        FigurePainter.Draw(canvas, this, PaletteFor(skeleton), pose, frame.Feet, frame.HeightPx, frame.FlipX, frame.Tint,
            armed: skeleton.SkinName != EmptyHandSkin);
    }
}
