namespace Velmarch.Battle.Enemies;

/// <summary>Which creep class an enemy of the table gets on the field.</summary>
public enum EnemyKind
{
    Melee,
    Gargoyle,
    Harpy,
    Ranged,
    Invisible,
    Boss,
}
