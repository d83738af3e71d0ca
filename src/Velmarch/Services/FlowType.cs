namespace Velmarch.Services;

/// <summary>Whether a resource record is currency earned or spent; sent by name in lower case.</summary>
public enum FlowType
{
    Source = 0,
    Sink = 1,
}
