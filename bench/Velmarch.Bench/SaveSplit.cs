/*
 * Times the two halves of a save apart: the models writing their text, then Prefs.Save committing
 * it. Run changes and saves a MidGameSave 700 times, then prints both medians and the twelve
 * slowest saves.
 */
using System.Diagnostics;
using Velmarch.Platform.Storage;

namespace Velmarch.Bench;

/// <summary>Where a save's time goes: writing the models' text, and the commit; the slowest saves by part.</summary>
public static class SaveSplit
{
    public static void Run()
    {
        using var game = new MidGameSave();
        var models = game.Manager.SavedModels;
        var rows = new List<(int I, double Ser, double Commit)>();
        for (var r = 0; r < 700; r++)
        {
            game.PlayBattle();
            var s = Stopwatch.GetTimestamp();
            foreach (var m in models) m.Save();
            var ser = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            var c = Stopwatch.GetTimestamp();
            Prefs.Save();
            rows.Add((r, ser, Stopwatch.GetElapsedTime(c).TotalMilliseconds));
        }
        // The first 200 saves only warm up. Rows keep their own number, so the saves printed below
        // are numbered from 200 to 699.
        rows = rows.Skip(200).ToList();
        Console.WriteLine($"serialise median {Probe.Median(rows.Select(x => x.Ser).ToList()):0.000} ms, commit median {Probe.Median(rows.Select(x => x.Commit).ToList()):0.000} ms");
        foreach (var x in rows.OrderByDescending(x => x.Ser + x.Commit).Take(12)) Console.WriteLine($"  save {x.I}: serialise {x.Ser:0.00} commit {x.Commit:0.00}");
    }
}
