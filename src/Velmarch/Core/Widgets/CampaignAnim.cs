using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Core.Widgets;

/// <summary>A slow, endless spin (the campaign button's ring): 20 turns every 30 s, easing in and out.</summary>
public sealed class CampaignAnim : Component
{
    public Tween? tw_Rotation;

    public override void Start()
    {
        tw_Rotation = Tweens.Rotate(transform, new Vector3(0, 0, -7200), 30f, RotateMode.Add)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Incremental);
    }

    public override void OnDisable() => tw_Rotation?.Kill();
}
