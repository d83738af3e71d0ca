namespace Velmarch.Core.Records;

/// <summary>Shape of a skill.</summary>
public enum TYPE_SKILL
{
    Line = 0,
    Box = 1,
    Summon = 2,
    Buff = 3,
}
