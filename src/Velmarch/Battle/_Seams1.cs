// Stand-ins for classes other branches are writing. Each goes when the real one is merged: the shared
// widgets and sound controller (the lead) and the event-log and analytics fronts (branch "services").
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle;

/// <summary>Stand-in for the shared effect player.</summary>
public class SoundController : Component
{
    public static SoundController? Instance;

    public void PlayFx(int type) { }

    public void PlayOnCamera(int type) { }
}

/// <summary>Stand-in for the battlefield touch receiver.</summary>
public class InputClick : Component
{
    public void OnClick() => Module.isClicked = true;

    public void OffClick() => Module.isClicked = false;
}

/// <summary>Stand-in for the skeletal-animation wrapper.</summary>
public class SkeletalAnim : Component
{
    public SkeletonAnimation? bone;
    public string currentAnimation = "";

    public override void OnEnable() => bone ??= GetComponent<SkeletonAnimation>();

    public void SetAnim(int track, string name, bool loop)
    {
        if (name == currentAnimation) return;
        currentAnimation = name;
        bone?.AnimationState.SetAnimation(track, name, loop);
    }

    public void SetSkin(string skin)
    {
        if (bone != null) bone.initialSkinName = skin;
    }
}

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
