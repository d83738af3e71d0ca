namespace Velmarch.Platform.UI;

/// <summary>Colour roles of the buttons <see cref="UI"/> builds.</summary>
public enum ButtonStyle { Primary, Secondary, Success, Danger, Accent, Plain }
