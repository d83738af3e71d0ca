using Velmarch.Platform.Logging;

namespace Velmarch.Platform.Animation;

/// <summary>
/// A skeleton's data asset: its named animations with their lengths, its skins and the figure it
/// draws. Assets are shared by every skeleton that shows the same character.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";
    private readonly Dictionary<string, AnimationData> _animations = new(StringComparer.Ordinal);
    private readonly List<AnimationData> _ordered = new();
    private readonly HashSet<string> _skins = new(StringComparer.Ordinal) { DefaultSkinName };

    public SkeletonData(string name, IFigure? figure = null)
    {
        Name = name;
        Figure = figure ?? PlainFigure.Instance;
    }

    public string Name { get; }
    public IFigure Figure { get; }
    /// <summary>Played on track 0 when a skeleton is initialised without a starting animation of its own.</summary>
    public string? DefaultAnimation { get; set; }

    public IReadOnlyList<AnimationData> Animations => _ordered;
    public IEnumerable<string> Skins => _skins;

    /// <summary>Adds or replaces an animation; without a pose the name decides it.</summary>
    public SkeletonData Add(string name, float duration, PoseKind? pose = null)
    {
        var data = new AnimationData(name, duration, pose ?? AnimationData.InferPose(name));
        if (_animations.TryGetValue(name, out var old)) _ordered.Remove(old);
        _animations[name] = data;
        _ordered.Add(data);
        if (DefaultAnimation == null && data.Pose == PoseKind.Idle) DefaultAnimation = name;
        return this;
    }

    /// <summary>Adds a skin; how it looks is the figure's business.</summary>
    public SkeletonData AddSkin(string name)
    {
        _skins.Add(name);
        return this;
    }

    public bool HasSkin(string name) => _skins.Contains(name);

    public AnimationData? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>
    /// The animation of this name. A name the data lacks is added with the movement and length its name
    /// suggests, so a missing animation shows something sensible instead of stopping the game.
    /// </summary>
    public AnimationData Resolve(string name)
    {
        if (_animations.TryGetValue(name, out var found)) return found;
        var pose = AnimationData.InferPose(name);
        Log.Debug($"Skeleton '{Name}' has no animation '{name}'; showing it as {pose}.");
        Add(name, AnimationData.DefaultDuration(pose), pose);
        return _animations[name];
    }

    /// <summary>The usual animation set: "idle", "walk", "run", "attack", "hit", "die", "skill", "cast".</summary>
    public static SkeletonData CreateStandard(string name, IFigure? figure = null)
    {
        var data = new SkeletonData(name, figure);
        data.Add("idle", 1.0f, PoseKind.Idle)
            .Add("walk", 0.8f, PoseKind.Walk)
            .Add("run", 0.5f, PoseKind.Run)
            .Add("attack", 0.5f, PoseKind.Attack)
            .Add("hit", 0.3f, PoseKind.Hit)
            .Add("die", 1.0f, PoseKind.Die)
            .Add("skill", 0.8f, PoseKind.Skill)
            .Add("cast", 0.8f, PoseKind.Cast);
        data.DefaultAnimation = "idle";
        return data;
    }

    /// <summary>Used by a skeleton component that was given no data.</summary>
    internal static SkeletonData CreateFallback() => CreateStandard("figure");

    public override string ToString() => Name;
}
