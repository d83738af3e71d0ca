using System.Diagnostics;
using Velmarch.Battle.Sim;
using Velmarch.Platform.Hosting;

namespace Velmarch.Bench;

/// <summary>
/// Plain timings with no statistics package: each figure is the median of several batches, taken once
/// the batches have stopped getting faster (the JIT has settled).
/// </summary>
public static class Probe
{
    /// <summary>Runs <paramref name="work"/> in batches until two batch medians in a row agree within 5 %.</summary>
    public static void Settle(Action work, int batch = 200, int maxBatches = 40)
    {
        var last = double.MaxValue;
        var calm = 0;
        for (var b = 0; b < maxBatches && calm < 2; b++)
        {
            var t = Batch(work, batch);
            calm = Math.Abs(t - last) <= 0.05 * last ? calm + 1 : 0;
            last = t;
        }
    }

    /// <summary>Median microseconds per call over a batch.</summary>
    public static double Batch(Action work, int n) => Times(work, n)[n / 2];

    /// <summary>Microseconds of each call, sorted; <paramref name="between"/> runs untimed after each call.</summary>
    public static double[] Times(Action work, int n, Action? between = null)
    {
        var times = new double[n];
        for (var i = 0; i < n; i++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            between?.Invoke();
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>Bytes allocated per call, averaged over <paramref name="n"/> calls.</summary>
    public static double Bytes(Action work, int n)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < n; i++) work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
    }

    /// <summary>
    /// One count's step figures: the median over rounds of each batch's median, the spread of those, the
    /// median over rounds of each batch's 10th percentile (the step with the least interference from a
    /// busy machine), and the fewest enemies and shots alive and in view after any measured step.
    /// </summary>
    public sealed record StepFigure(double MedianUs, double LowUs, double HighUs, double QuietUs, int FewestEnemies, int FewestShots, List<double> Rounds);

    /// <summary>The stress field's step at growing enemy counts (shots 1.5× enemies), fields built in turn, rounds interleaved.</summary>
    public static Dictionary<int, StepFigure> StepScaling(int[] counts, int rounds = 3)
    {
        var results = counts.ToDictionary(c => c, _ => new List<double>());
        var quiet = counts.ToDictionary(c => c, _ => new List<double>());
        var fewest = counts.ToDictionary(c => c, c => (Enemies: c, Shots: c * 3 / 2));
        for (var r = 0; r < rounds; r++)
            foreach (var n in counts)
            {
                // The last field's garbage gone and the new one packed together: where a field's objects
                // land in memory otherwise changes its step by half from one round to the next.
                Compact();
                var field = new StressField(enemies: n, shots: n * 3 / 2);
                for (var i = 0; i < 1200; i++) field.Step();
                Compact();
                Settle(field.Step, 100);
                // Every measured step must have carried the whole load: a field that thins makes the figure lie.
                void Count()
                {
                    var (enemies, shots) = field.InView();
                    var f = fewest[n];
                    fewest[n] = (Math.Min(f.Enemies, Math.Min(enemies, field.LiveEnemies)), Math.Min(f.Shots, Math.Min(shots, field.LiveShots)));
                }
                var times = Times(field.Step, 300, Count);
                results[n].Add(times[times.Length / 2]);
                quiet[n].Add(times[times.Length / 10]);
                if (fewest[n] != (n, n * 3 / 2))
                    throw new InvalidOperationException($"Stress field of {n} thinned while measured: {fewest[n].Enemies} enemies, {fewest[n].Shots} shots alive and in view.");
            }
        return results.ToDictionary(kv => kv.Key, kv => new StepFigure(Median(kv.Value), kv.Value.Min(), kv.Value.Max(), Median(quiet[kv.Key]), fewest[kv.Key].Enemies, fewest[kv.Key].Shots, kv.Value));
    }

    private static void Compact()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    public static double Median(List<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v[v.Count / 2];
    }

    /// <summary>Prints the step scaling: each count's median, its rounds' spread and the load it carried, then the growth from 400 to 800.</summary>
    public static void PrintStepScaling(int rounds)
    {
        var steps = StepScaling([50, 100, 200, 400, 800], rounds);
        foreach (var (n, f) in steps)
            Console.WriteLine($"step at {n} enemies, {n * 3 / 2} shots: median {f.MedianUs:0} us (rounds {f.LowUs:0}-{f.HighUs:0}), 10th percentile {f.QuietUs:0} us; alive and in view throughout: {f.FewestEnemies} enemies, {f.FewestShots} shots");
        // On a shared virtual machine the step runs now at one pace, now at another about 1.5x slower, for
        // seconds at a time; 400 and 800 measured one after the other mostly share a pace, so their ratio
        // round by round is the figure that holds.
        var ratios = steps[800].Rounds.Zip(steps[400].Rounds, (a, b) => a / b).ToList();
        Console.WriteLine($"step growth from 400 to 800 enemies: {Median(ratios):0.00}x (median of the rounds' ratios; rounds {string.Join(" ", ratios.Select(r => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}), "
            + $"{steps[800].MedianUs / steps[400].MedianUs:0.00}x by the medians, {steps[800].LowUs / steps[400].LowUs:0.00}x by the best rounds");
    }

    /// <summary>Update and render of the 200-enemy stress frame into a recording canvas: microseconds and bytes per frame.</summary>
    public static (double UpdateUs, double RenderUs, double UpdateBytes, double RenderBytes) StressFrame()
    {
        var field = new StressField();
        var canvas = new RecordingCanvas();
        var host = field.Sim.Headless.Host;
        void Render() => host.Render(canvas);
        for (var i = 0; i < 600; i++) { field.Step(); Render(); }
        Settle(field.Step, 100);
        Settle(Render, 100);
        var update = Batch(field.Step, 300);
        var render = Batch(Render, 300);
        var updateBytes = Bytes(field.Step, 600);
        var renderBytes = Bytes(Render, 600);
        return (update, render, updateBytes, renderBytes);
    }

    /// <summary>
    /// A real battle (world 1, stage 1, Easy) stepped and drawn frame by frame, into a recording canvas
    /// unless <paramref name="draw"/> draws it elsewhere: bytes per frame in update and in render, after
    /// a first battle has warmed everything.
    /// </summary>
    public static (double UpdateBytes, double RenderBytes, int Frames) RealBattle(AllocationSampler? sampler = null, bool sampleUpdate = false, Action<GameHost>? draw = null)
    {
        // One canvas for both battles: the second finds every picture the first made.
        var canvas = new RecordingCanvas();
        draw ??= h => h.Render(canvas);
        (double, double, int) Fight()
        {
            var sim = new BattleSim(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });
            var host = sim.Headless.Host;
            long update = 0, render = 0;
            var frames = 0;
            while (!sim.IsOver && frames < 60 * 120)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                if (sampler != null) sampler.On = sampleUpdate;
                sim.Step();
                var b = GC.GetAllocatedBytesForCurrentThread();
                if (sampler != null) sampler.On = !sampleUpdate;
                draw(host);
                if (sampler != null) sampler.On = false;
                var c = GC.GetAllocatedBytesForCurrentThread();
                update += b - a;
                render += c - b;
                frames++;
            }
            return (update / (double)frames, render / (double)frames, frames);
        }
        Fight();
        var result = Fight();
        for (var i = 0; sampler != null && i < 6; i++) Fight();
        return result;
    }
}
