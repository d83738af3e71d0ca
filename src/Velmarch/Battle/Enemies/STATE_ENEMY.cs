namespace Velmarch.Battle.Enemies;

/// <summary>What an enemy is doing. Only IDLE to DEAD are ever set; the rest are kept for the save vocabulary.</summary>
public enum STATE_ENEMY
{
    IDLE = 0,
    MOVING = 1,
    ATTACK = 2,
    DEAD = 3,
    Invisible = 4,
    Stun = 5,
    Recive = 6,
}
