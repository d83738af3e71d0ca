using BenchmarkDotNet.Attributes;
using Velmarch.Battle.Sim;

namespace Velmarch.Bench;

/// <summary>Whole stages of the default tables fought headless with a new player's Archer.</summary>
[MemoryDiagnoser]
// No fixed warm-up count: the job warms up until the timings settle, so the figures are the game's,
// not the JIT's.
[SimpleJob(iterationCount: 15, invocationCount: 1)]
public class StageBenchmarks
{
    private BattleSim? _sim;

    /// <summary>The first stage of world 1 on Easy: the battle itself, from the first frame to the result.</summary>
    [IterationSetup(Target = nameof(World1EasyBattle))]
    public void SetupWorld1() => _sim = new BattleSim(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });

    [Benchmark]
    public BattleResult World1EasyBattle() => _sim!.RunToEnd();

    /// <summary>The same with the start-up: loading the tables, a new game and opening the scene.</summary>
    [Benchmark]
    public BattleResult World1EasyWithStartUp() => BattleSim.Fight(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });

    [IterationSetup(Target = nameof(HeaviestHardBattle))]
    public void SetupHeaviest() => _sim = new BattleSim(Stages.LatePlayer(Stages.Heaviest, 3));

    /// <summary>The heaviest stage of the tables on Hard, fought by a player who has come through nine worlds.</summary>
    [Benchmark]
    public BattleResult HeaviestHardBattle() => _sim!.RunToEnd();
}
