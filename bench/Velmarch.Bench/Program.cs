using System.Diagnostics;
using BenchmarkDotNet.Running;
using Velmarch.Battle;

namespace Velmarch.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "--profile N": fight the first stage N times in a plain loop, for a profiler to attach to.
        if (args.Length > 0 && args[0] == "--profile")
        {
            var n = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++) BattleSim.Fight(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });
            Console.WriteLine($"{n} fights in {sw.ElapsedMilliseconds} ms");
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
