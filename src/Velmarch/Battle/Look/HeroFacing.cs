using Velmarch.Battle.Heroes;
using Velmarch.Core;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>Turns a hero's figure toward what it shoots at, so the bow points to the side the shots fly to.</summary>
public sealed class HeroFacing : Component
{
    public HeroBase? hero;
    public SkeletonAnimation? figure;

    // Dead zone around the hero's own x, so a target straight ahead does not flicker the figure.
    private const float Slack = 0.2f;

    public override void LateUpdate()
    {
        if (hero == null || figure == null || Module.GAME_STATE != STATE_GAME.PLAYING) return;
        if (!Module.isClicked && hero.objTarget() == null) return;
        var dx = hero.position_Target().X - hero.transform.position.X;
        if (dx > Slack) figure.flipX = false;
        else if (dx < -Slack) figure.flipX = true;
    }
}
