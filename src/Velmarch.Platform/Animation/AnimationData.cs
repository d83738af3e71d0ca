namespace Velmarch.Platform.Animation;

/// <summary>One named animation of a skeleton: its length and the movement it shows.</summary>
public sealed class AnimationData
{
    public AnimationData(string name, float duration, PoseKind pose)
    {
        Name = name;
        Duration = MathF.Max(0, duration);
        Pose = pose;
    }

    public string Name { get; }
    public float Duration { get; }
    public PoseKind Pose { get; }

    public override string ToString() => $"{Name} ({Duration:0.##} s, {Pose})";

    /// <summary>The movement an animation name suggests ("Atk_11" attacks, "Move_11" walks); idle when nothing matches.</summary>
    public static PoseKind InferPose(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.Contains("die") || n.Contains("death") || n.Contains("dead")) return PoseKind.Die;
        if (n.Contains("hit") || n.Contains("hurt") || n.Contains("damage")) return PoseKind.Hit;
        if (n.Contains("atk") || n.Contains("attack") || n.Contains("shoot")) return PoseKind.Attack;
        if (n.Contains("cast")) return PoseKind.Cast;
        if (n.Contains("skill")) return PoseKind.Skill;
        if (n.Contains("run")) return PoseKind.Run;
        if (n.Contains("walk") || n.Contains("move") || n.Contains("fly")) return PoseKind.Walk;
        return PoseKind.Idle;
    }

    /// <summary>A plausible length for a movement when the data does not give one.</summary>
    public static float DefaultDuration(PoseKind pose) => pose switch
    {
        PoseKind.Walk => 0.8f,
        PoseKind.Run => 0.5f,
        PoseKind.Attack => 0.5f,
        PoseKind.Hit => 0.3f,
        PoseKind.Skill or PoseKind.Cast => 0.8f,
        _ => 1f,
    };
}
