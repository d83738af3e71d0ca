using Velmarch.Battle.Look;
using Velmarch.Battle.Projectiles;
using Velmarch.Platform.Physics;

namespace Velmarch.Battle.Skills;

/// <summary>The power-shot arrow: pierces every enemy; it stays until its own lifetime ends, not when it leaves the screen.</summary>
public class ArrowSkill : Bullet
{
    public string audioSkill = "power_shot";

    public override void OnSpawned()
    {
        base.OnSpawned();
        BattleAudio.PlayOnCamera(audioSkill);
    }

    protected override void LeaveScreen() { }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var enemy = EnemyOf(other);
        if (enemy == null) return;
        ShowHit(enemy);
        enemy.AddDamge(infor_Bullet, true);
    }
}
