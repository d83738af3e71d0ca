using System.Numerics;
using Velmarch.Battle.Setup;
using Velmarch.Core.Sound;
using Velmarch.Platform.Input;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Pickups;

/// <summary>
/// The booster pickup some waves drop: tapped, or left alone for 3 s, it powers up the main hero.
/// It is shown and hidden, not pooled, so each showing is collected at most once.
/// </summary>
public class Booter : Component
{
    public const float AutoCollectSeconds = 3f;

    public Collider2D? collider2D;
    public Tween? twAuto;

    public override void Awake() => collider2D ??= GetComponent<Collider2D>();

    public override void OnEnable()
    {
        SoundController.Instance?.PlayOnCamera(SoundFx.BoosterAppears);
        twAuto = Tweens.DelayedCall(AutoCollectSeconds, Action_Collect, realTime: true);
    }

    public override void OnDisable()
    {
        SoundController.Instance?.PlayOnCamera(SoundFx.Reward);
        twAuto?.Kill();
        twAuto = null;
    }

    public override void Update()
    {
        if (isTouched()) Action_Collect();
    }

    public void Action_Collect()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        GameControl.Instance?.Main_Hero?.Buff_Booter();
    }

    /// <summary>Whether the pickup was tapped or clicked (released on it) in this frame.</summary>
    public bool isTouched()
    {
        if (!PointerInput.Up || collider2D == null) return false;
        var world = Camera2D.main.CanvasToWorld(PointerInput.Position);
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) == collider2D;
    }
}
