using Velmarch.Battle.Enemies;

namespace Velmarch.Battle.Creeps;

/// <summary>A hidden kind with nothing of its own: its look comes from the table's Invisible value.</summary>
public class Creep_Invisible : EnemyBase
{
}
