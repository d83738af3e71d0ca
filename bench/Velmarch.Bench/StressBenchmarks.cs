using BenchmarkDotNet.Attributes;
using Velmarch.Battle.Sim;
using Velmarch.Platform.Hosting;

namespace Velmarch.Bench;

/// <summary>
/// One frame of the battle loop with live enemies walking and enemy shots in flight (1.5 shots per
/// enemy; 200 and 300 is the stress load): the step, and the drawing of that frame into a recording
/// canvas (the whole draw path short of the graphics card).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(iterationCount: 15)]
public class StressBenchmarks
{
    private StressField _field = null!;
    private RecordingCanvas _canvas = null!;

    [Params(50, 100, 200, 400, 800)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _field = new StressField(enemies: Enemies, shots: Enemies * 3 / 2);
        _canvas = new RecordingCanvas();
        // Warm: every pooled object, list, contact slot and picture has been made once.
        for (var i = 0; i < 1200; i++)
        {
            _field.Step();
            _field.Sim.Headless.Host.Render(_canvas);
        }
        if (_field.LiveEnemies != Enemies || _field.LiveShots != Enemies * 3 / 2)
            throw new InvalidOperationException($"Stress field degraded: {_field.LiveEnemies} enemies, {_field.LiveShots} shots.");
    }

    [Benchmark]
    public void Step() => _field.Step();

    [Benchmark]
    public void Render() => _field.Sim.Headless.Host.Render(_canvas);
}
