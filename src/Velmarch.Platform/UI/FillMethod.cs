namespace Velmarch.Platform.UI;

/// <summary>How an image shows a part of itself by <see cref="Image.fillAmount"/>.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where the fill starts: an edge for bars, the direction of the first ray for radial fills.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }
