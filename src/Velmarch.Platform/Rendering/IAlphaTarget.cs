namespace Velmarch.Platform.Rendering;

/// <summary>Something whose opacity can be driven from outside (fades, reveals): sprite tints, UI groups.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
