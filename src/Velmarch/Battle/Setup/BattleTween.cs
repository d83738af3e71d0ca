using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Setup;

/// <summary>The id every battle timer carries, so the controller can kill them together when the battle ends.</summary>
public static class BattleTween
{
    public const int Id = 11;

    /// <summary>A delay owned by <paramref name="owner"/> that also ends with the battle.</summary>
    public static Tween BattleAfter(this Component owner, float seconds, Action action, bool realTime = false) =>
        owner.After(seconds, action, realTime).SetId(Id);

    /// <summary>A battle delay with no owner: it ends with the battle.</summary>
    public static Tween Delay(float seconds, Action action, bool realTime = false) =>
        Tweens.DelayedCall(seconds, action, realTime).SetId(Id);
}
