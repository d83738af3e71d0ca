namespace Velmarch.Platform.UI;

/// <summary>Colour roles of buttons made by <see cref="UI.Button(Scenes.Component, string, string, Rendering.RectF?, Action?, ButtonStyle)"/>.</summary>
public enum ButtonStyle { Primary, Secondary, Success, Danger, Accent, Plain }
