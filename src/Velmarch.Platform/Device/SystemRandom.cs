/*
 * Draws raw bits from Random.Shared and leaves the mapping onto ranges to RandomMath.
 */
namespace Velmarch.Platform.Device;

/// <summary>Unseeded random numbers for the real game; safe to call from any thread.</summary>
public sealed class SystemRandom : IRandom
{
    /// <summary>
    /// NextInt64 is never negative, so Next(2) supplies the missing bit 63.
    /// </summary>
    private static readonly Func<ulong> Next64 = () => (ulong)Random.Shared.NextInt64() ^ ((ulong)Random.Shared.Next(2) << 63);

    public int Range(int minInclusive, int maxExclusive) => RandomMath.IntRange(Next64, minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (!(maxInclusive > minInclusive))
            return minInclusive;
        // Next excludes its upper bound; the + 1 lets bits reach FloatSteps, which gives
        // maxInclusive.
        var bits = (uint)Random.Shared.Next(0, (int)RandomMath.FloatSteps + 1);
        return RandomMath.FloatInclusive(bits, minInclusive, maxInclusive);
    }

    public double NextDouble() => Random.Shared.NextDouble();
}
