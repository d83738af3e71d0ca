namespace Velmarch.Battle.Look.Figures;

/// <summary>The silhouette a figure is built from.</summary>
public enum BodyShape
{
    Humanoid,
    /// <summary>Four legs, long body, head in front.</summary>
    Beast,
    /// <summary>Hovers on flapping wings.</summary>
    Flyer,
    /// <summary>A broad, horned humanoid.</summary>
    Boss,
    /// <summary>A caped defender standing on the castle.</summary>
    CastleHero,
}
