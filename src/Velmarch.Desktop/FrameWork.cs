using System.Diagnostics;
using System.Globalization;

namespace Velmarch.Desktop;

/// <summary>What each frame spent updating, drawing and presenting, for the smoke run's report.</summary>
public sealed class FrameWork
{
    private readonly List<long> _update = new(), _draw = new(), _present = new();

    public int Count => _update.Count;

    public void Add(long updateTicks, long drawTicks, long presentTicks)
    {
        _update.Add(updateTicks);
        _draw.Add(drawTicks);
        _present.Add(presentTicks);
    }

    /// <summary>"median per frame: update 0.41 ms, draw 3.20 ms, present 1.05 ms".</summary>
    public string Medians() => string.Create(CultureInfo.InvariantCulture,
        $"median per frame: update {Ms(_update):0.00} ms, draw {Ms(_draw):0.00} ms, present {Ms(_present):0.00} ms");

    private static double Ms(List<long> ticks)
    {
        if (ticks.Count == 0) return 0;
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2] * 1000.0 / Stopwatch.Frequency;
    }
}
