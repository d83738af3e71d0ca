namespace Velmarch.Platform.Animation;

/// <summary>The movement a procedural figure shows for an animation.</summary>
public enum PoseKind
{
    Idle,
    Walk,
    Run,
    Attack,
    Hit,
    Die,
    Skill,
    Cast,
}
