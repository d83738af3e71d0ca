namespace Velmarch.Core.Records;

/// <summary>A tutorial step only moves forward: Locked, Doing, Done.</summary>
public enum STATE_TUT
{
    Locked = 0,
    Doing = 1,
    Done = 2,
}
