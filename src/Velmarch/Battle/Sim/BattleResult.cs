/*
 * Holds a battle's outcome and prints it as one line, where a win outranks a timeout.
 */
namespace Velmarch.Battle.Sim;

/// <summary>How a headless battle ended.</summary>
public sealed record BattleResult(bool Won, bool TimedOut, float Seconds, float CastleHp, int Kills, int Coins)
{
    public override string ToString() =>
        $"{(Won ? "won" : TimedOut ? "undecided" : "lost")} after {Seconds:0.0} s, castle {CastleHp:0} HP, {Kills} kills, {Coins} coins";
}
