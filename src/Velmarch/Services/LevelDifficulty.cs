namespace Velmarch.Services;

/// <summary>The difficulty a battle was fought on; sent by name in lower case.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Hell = 3,
    God = 4,
}
