/*
 * Picks one benchmark run from the first argument. Main compares args[0] with each mode in turn,
 * runs the one that matches and returns 0; whatever matches none goes to BenchmarkDotNet. The
 * modes print plain timings taken by Probe, DrawBench, SaveBenchmarks, SaveSplit or the loops in
 * this class, and args[1], where a mode reads it, is a count or a path.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Velmarch.Battle.Sim;

namespace Velmarch.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "--profile N": fight the first stage N times in a plain loop, for a profiler to attach to.
        if (args.Length > 0 && args[0] == "--profile")
        {
            // Fifty fights when no count is given; text that is not a whole number throws and ends
            // the run.
            var n = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50;
            var sw = Stopwatch.StartNew();
            // Fight includes the start-up of a new game, so a profile taken here shows the loading
            // of the tables as well as the battle.
            for (var i = 0; i < n; i++) BattleSim.Fight(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });
            Console.WriteLine($"{n} fights in {sw.ElapsedMilliseconds} ms");
            return 0;
        }
        // "--stress-loop [ENEMIES]": step the stress field in a plain loop, for a profiler.
        if (args.Length > 0 && args[0] == "--stress-loop")
        {
            var enemies = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : StressField.EnemyCount;
            // Shots round down in integer division: 25 enemies get 37 shots.
            var f = new StressField(enemies: enemies, shots: enemies * 3 / 2);
            for (var i = 0; i < 40000; i++) f.Step();
            return 0;
        }
        // "--quick": a plain timing of the stress step and of world 1's first stage, no statistics.
        if (args.Length > 0 && args[0] == "--draw")
        {
            // Times 200 frames of each kind. The optional path is a stem: the two pictures are
            // named by adding ".cached.png" and ".shapes.png" to it.
            DrawBench.Run(frames: 200, screenshot: args.Length > 1 ? args[1] : null);
            return 0;
        }
        if (args.Length > 0 && (args[0] == "--render-allocations" || args[0] == "--update-allocations"))
        {
            using var sampler = new AllocationSampler();
            // RealBattle switches the sampler on only around the half asked for, update or render.
            // Given a sampler it fights six more battles after its usual two, so the counts cover
            // eight.
            Probe.RealBattle(sampler, sampleUpdate: args[0] == "--update-allocations");
            foreach (var (type, n) in sampler.ByType.OrderByDescending(kv => kv.Value)) Console.WriteLine($"{n,5} {type}");
            return 0;
        }
        if (args.Length > 0 && args[0] == "--probe")
        {
            var (u, r, ub, rb) = Probe.StressFrame();
            Console.WriteLine($"stress frame (200 enemies, 300 shots): update {u:0} us {ub:0} B, render into a recording canvas {r:0} us {rb:0} B");
            var (bu, br, frames) = Probe.RealBattle();
            Console.WriteLine($"real battle (world 1 stage 1, {frames} frames): update {bu:0.#} B per frame, render {br:0.#} B per frame");
            // With an odd number of rounds Probe.Median returns the true middle value; an even
            // number would give the upper of the middle two.
            Probe.PrintStepScaling(rounds: 5);
            return 0;
        }
        // "--steps": the step scaling alone.
        if (args.Length > 0 && args[0] == "--steps")
        {
            Probe.PrintStepScaling(rounds: 7);
            return 0;
        }
        // "--save [N]": a plain timing of N mid-game saves into a real save file.
        if (args.Length > 0 && args[0] == "--save")
        {
            SaveBenchmarks.Quick(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 500);
            return 0;
        }
        // "--save-split": the save's text and its commit timed apart, and the slowest saves.
        if (args.Length > 0 && args[0] == "--save-split")
        {
            SaveSplit.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "--quick")
        {
            Quick();
            return 0;
        }
        // The arguments are passed on unchanged, so BenchmarkDotNet's own options, such as its
        // filter, work here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static void Quick()
    {
        var field = new StressField();
        // Warm-up: pooled objects and lists are made and the JIT gets to work before any byte or
        // millisecond is counted.
        for (var i = 0; i < 1200; i++) field.Step();
        const int steps = 3000;
        // This counter covers the current thread only. The Stopwatch made on the next line is
        // counted too, but one small object spread over 3000 steps vanishes in the rounding.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) field.Step();
        var elapsed = sw.Elapsed.TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds become microseconds per step: 600 ms over 3000 steps prints as 200 us.
        Console.WriteLine($"stress: {elapsed / steps * 1000:0} us per step, {bytes / (double)steps:0.#} bytes per step, {field.LiveEnemies} enemies, {field.LiveShots} shots");
        for (var i = 0; i < 8; i++)
        {
            var sim = new BattleSim(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });
            // The battle is built before the watch restarts, so only the fight is timed. The first
            // of the eight also pays for JIT work that later ones are spared.
            sw.Restart();
            var r = sim.RunToEnd();
            Console.WriteLine($"world 1 stage 1 Easy: {r} in {sw.Elapsed.TotalMilliseconds:0.0} ms");
        }
        // Stages.Heaviest searches the tables on first use and keeps the answer, so reading it
        // here keeps that search out of the time below.
        var heavy = new BattleSim(Stages.LatePlayer(Stages.Heaviest, 3));
        sw.Restart();
        // The parts of the string are evaluated from left to right, so the battle has been fought
        // to its end before the watch is read.
        Console.WriteLine($"heaviest stage {Stages.Heaviest + 1} Hard: {heavy.RunToEnd()} in {sw.Elapsed.TotalMilliseconds:0.0} ms");
    }
}
