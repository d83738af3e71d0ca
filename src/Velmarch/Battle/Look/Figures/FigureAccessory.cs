namespace Velmarch.Battle.Look.Figures;

/// <summary>One distinguishing piece worn by a figure.</summary>
public enum FigureAccessory
{
    None,
    Helmet,
    Hood,
    Crown,
    Horns,
    Cape,
    Shield,
}
