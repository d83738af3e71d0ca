namespace Velmarch.Core.Records;

/// <summary>A castle seat: not yet available, free, or holding a hero.</summary>
public enum STATE_CASTLE_SLOT
{
    LOCKED = 0,
    UNLOCK = 1,
    ACTIVE = 2,
}
