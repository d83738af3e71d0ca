// Stand-ins for the event-log and analytics fronts (branch "services"): the level record and the
// UI-level event. They go when the real ones are merged.

namespace Velmarch.Battle;

/// <summary>Difficulty sent with the level record.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>Outcome sent with the level record.</summary>
public enum PassLevelStatus
{
    Pass = 0,
    Fail = 1,
}

/// <summary>Stand-in for the level record of the event log and the UI-level analytics event; keeps what it was given.</summary>
public static class BattleReports
{
    public readonly record struct LevelRecord(int Level, LevelDifficulty Difficulty, int Time, PassLevelStatus Status, string Mode);

    public static readonly List<LevelRecord> Levels = new();
    public static readonly List<string> UiLevels = new();

    public static void LogLevel(int level, LevelDifficulty difficulty, int time, PassLevelStatus status, string mode) =>
        Levels.Add(new LevelRecord(level, difficulty, time, status, mode));

    public static void LogEvent_trackUILevel(string name) => UiLevels.Add(name);

    internal static void Reset()
    {
        Levels.Clear();
        UiLevels.Clear();
    }
}
