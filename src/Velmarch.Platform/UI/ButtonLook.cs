using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.UI;

/// <summary>How a button built by <see cref="UI.Button(Scenes.Component, string, string, RectF?, Action?, ButtonLook?, float)"/> is painted.</summary>
public readonly record struct ButtonLook(Color Fill, Color Label, bool Bold = true)
{
    /// <summary>The toolkit's own plain button: slate with white text.</summary>
    public static readonly ButtonLook Default = new(new Color(70, 80, 104), Color.White);

    /// <summary>Light labels get a soft drop shadow; dark labels on bright fills read better without.</summary>
    public bool LightLabel => Label.RelativeLuminance > Fill.RelativeLuminance;

    /// <summary>The lightest colour the label sits on: the fill under the bevel's highlight.</summary>
    public Color LitFill => Color.Lerp(Fill, Color.White, Image.BevelLight);
}
