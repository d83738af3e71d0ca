using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Velmarch.Bench;

/// <summary>SaveAllData on a mid-game player, into a real save file.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private MidGameSave? _game;

    [GlobalSetup]
    public void Setup() => _game = new MidGameSave();

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    /// <summary>The save as the loading scene makes it after a battle: player, stages and quests changed.</summary>
    [Benchmark]
    public void SaveAfterBattle()
    {
        _game!.PlayBattle();
        _game.Save();
    }

    /// <summary>The save on a pause or focus loss after a purchase in a menu: only the player changed.</summary>
    [Benchmark]
    public void SaveAfterMenuTap()
    {
        _game!.SpendCoins();
        _game.Save();
    }

    /// <summary>A plain timing of both saves: median, 99th percentile and slowest, after a warm-up.</summary>
    public static void Quick(int saves)
    {
        using var game = new MidGameSave();
        Console.WriteLine($"mid-game save: {game.Heroes} heroes, {game.Items} items, save file {game.SaveBytes() / 1024} KB");
        foreach (var (name, change) in new (string, Action)[] { ("after a battle", game.PlayBattle), ("after a menu tap", game.SpendCoins) })
        {
            for (var i = 0; i < 200; i++)
            {
                change();
                game.Save();
            }

            // Start-up's survivors promoted now: the first collection after loading a game copies them all
            // (about 15 ms), which a save would otherwise be blamed for once per run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var times = new double[saves];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = new Stopwatch();
            var slowest = (Ms: 0.0, Index: 0, Gen0: 0, Gen2: 0);
            for (var i = 0; i < saves; i++)
            {
                change();
                var gen0 = GC.CollectionCount(0);
                var gen2 = GC.CollectionCount(2);
                watch.Restart();
                game.Save();
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (times[i] > slowest.Ms) slowest = (times[i], i, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
            }
            Console.WriteLine($"  slowest: save {slowest.Index}, {slowest.Ms:0.00} ms, collections during it: {slowest.Gen0} (gen 0), {slowest.Gen2} (gen 2)");

            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / saves;
            Array.Sort(times);
            Console.WriteLine($"(log {game.LogBytes() / 1024} KB) SaveAllData {name}: median {times[saves / 2]:0.00} ms, p90 {times[saves * 9 / 10]:0.00} ms, p99 {times[saves * 99 / 100]:0.00} ms, max {times[^1]:0.00} ms, {bytes / 1024.0:0} KB allocated per save");
        }
    }
}
