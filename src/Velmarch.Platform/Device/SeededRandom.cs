namespace Velmarch.Platform.Device;

/// <summary>
/// Deterministic random numbers: the same seed gives the same sequence on every machine and runtime
/// version (SplitMix64, not System.Random, whose algorithm is not promised to stay).
/// </summary>
public sealed class SeededRandom : IRandom
{
    private ulong _state;
    private readonly Func<ulong> _next;

    public SeededRandom(int seed)
    {
        _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);
        _next = Next64;
    }

    public int Range(int minInclusive, int maxExclusive) => RandomMath.IntRange(_next, minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (!(maxInclusive > minInclusive))
            return minInclusive;
        var bits = (uint)(Next64() % (RandomMath.FloatSteps + 1UL));
        return RandomMath.FloatInclusive(bits, minInclusive, maxInclusive);
    }

    public double NextDouble() => RandomMath.UnitDouble(Next64());

    private ulong Next64()
    {
        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
