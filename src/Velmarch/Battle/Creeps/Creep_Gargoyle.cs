/*
 * Decides hit by hit whether damage reaches the base class: normal at first, swallowed while the
 * shield is up, normal again afterwards. OnEnable resets this for each life.
 */
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Projectiles;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Creeps;

/// <summary>A melee creep that raises a shield once, when it is down to 30% of its hit points.</summary>
public class Creep_Gargoyle : Creep_Mele
{
    public const float ShieldShare = 0.3f;
    public const float ShieldSeconds = 3f;

    public GameObject? Fxz_Shield;
    public bool isImortal;
    public bool isShield;

    private Tween? _twShield;

    public override void OnEnable()
    {
        base.OnEnable();
        isImortal = false;
        isShield = false;
        Fxz_Shield?.SetActive(false);
    }

    public override void AddDamge(Infor_Bullet _infor, bool isSound)
    {
        if (State == STATE_ENEMY.DEAD) return;
        // Tests hit points before this hit: with Hp 100, a blow at 31 lands in full, even a fatal
        // one, while the next at 30 or less raises the shield. Once isImortal is set, hits land
        // again.
        if (_hpEnemy > ShieldShare * Hp || isImortal)
        {
            base.AddDamge(_infor, isSound);
            return;
        }
        if (isShield) return;
        isShield = true;
        Fxz_Shield?.SetActive(true);
        ShowText("Miss", false);
        _twShield?.Kill();
        _twShield = LifeTimer(ShieldSeconds, () =>
        {
            Fxz_Shield?.SetActive(false);
            isImortal = true;
            isShield = false;
        });
    }

    protected override void StopLifeTimers()
    {
        base.StopLifeTimers();
        // Otherwise the old timer could mark the shield as spent in a later life.
        _twShield?.Kill();
        Fxz_Shield?.SetActive(false);
    }
}
