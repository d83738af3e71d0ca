namespace Velmarch.Services;

/// <summary>Whether a resource record is currency earned or spent.</summary>
public enum FlowType
{
    Source = 0,
    Sink = 1,
}
