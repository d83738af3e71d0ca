namespace Velmarch.Battle.Projectiles;

/// <summary>
/// The attack record a shot carries. Shared by reference: a projectile keeps the very object its
/// shooter handed over, so a later change by the shooter (the booster) reaches shots in flight.
/// </summary>
public class Infor_Bullet
{
    public TYPE_BULLET TYPE = TYPE_BULLET.All;
    public float Damge_Physic;
    public float Damge_Magic;
    public float Speed;
    public float Knout;
    public float Crit_Rate;
    public float Slow;
    public float Slow_Rate;
    public float Stun;
}
