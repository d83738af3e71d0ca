using BenchmarkDotNet.Attributes;
using Velmarch.Battle.Sim;

namespace Velmarch.Bench;

/// <summary>One step of the battle loop with 200 live enemies and 300 shots in flight.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class StressBenchmarks
{
    private StressField _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        _field = new StressField();
        // Warm: every pooled object, list and contact slot has been made once.
        for (var i = 0; i < 1200; i++) _field.Step();
        if (_field.LiveEnemies != StressField.EnemyCount || _field.LiveShots != StressField.ShotCount)
            throw new InvalidOperationException($"Stress field degraded: {_field.LiveEnemies} enemies, {_field.LiveShots} shots.");
    }

    [Benchmark]
    public void Step() => _field.Step();
}
