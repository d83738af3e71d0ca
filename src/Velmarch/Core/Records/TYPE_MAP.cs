namespace Velmarch.Core.Records;

/// <summary>Difficulty; the run's Map_type counts from 1 (1 Easy, 2 Normal, 3 Hard).</summary>
public enum TYPE_MAP
{
    EASY = 0,
    NORMAL = 1,
    HARD = 2,
}
