using Velmarch.Platform.Animation;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Core.Widgets;

/// <summary>
/// Drives a skeleton's animations for heroes and enemies. A request for the animation already current
/// (on any track) is ignored, so per-frame calls do not restart it.
/// </summary>
public sealed class SkeletalAnim : Component
{
    public SkeletonComponent? bone;
    public string currentAnimation = "";

    public override void OnEnable() => bone ??= GetComponent<SkeletonComponent>();

    public void SetAnim(int track, string name, bool loop)
    {
        if (name == currentAnimation) return;
        currentAnimation = name;
        bone ??= GetComponent<SkeletonComponent>();
        bone?.AnimationState.Play(track, name, loop);
    }

    /// <summary>Takes effect when the skeleton is next initialised.</summary>
    public void SetSkin(string skin)
    {
        bone ??= GetComponent<SkeletonComponent>();
        if (bone != null) bone.initialSkinName = skin;
    }

    public void SetSpeed()
    {
        bone ??= GetComponent<SkeletonComponent>();
        if (bone != null) bone.timeScale = GameTime.timeScale;
    }
}
