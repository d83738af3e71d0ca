namespace Velmarch.Battle.Projectiles;

/// <summary>What a shot is meant for; kept on the record, read by no rule.</summary>
public enum TYPE_BULLET
{
    All = 0,
    AIR = 1,
    GROUND = 2,
}
