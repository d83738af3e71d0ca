namespace Velmarch.Platform.Device;

/// <summary>Maps raw random bits onto ranges, shared by every <see cref="IRandom"/> so they agree on the edges.</summary>
internal static class RandomMath
{
    public const int FloatBits = 24;
    public const uint FloatSteps = (1u << FloatBits) - 1;

    /// <summary><paramref name="bits"/> is uniform in [0, <see cref="FloatSteps"/>]; 0 gives min, FloatSteps gives max.</summary>
    public static float FloatInclusive(uint bits, float min, float max)
    {
        if (!(max > min))
            return min;
        if (bits >= FloatSteps)
            return max;
        // Work in double so wide ranges (float.MinValue..float.MaxValue) do not overflow.
        var value = (float)(min + ((double)max - min) * bits / FloatSteps);
        return Math.Clamp(value, min, max);
    }

    /// <summary>Unbiased integer in [min, max) from a 64-bit source.</summary>
    public static int IntRange(Func<ulong> next64, int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        // Reject the top sliver of the 64-bit space that would make low values more likely.
        var limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong sample;
        do
            sample = next64();
        while (sample >= limit);
        return (int)(min + (long)(sample % span));
    }

    public static double UnitDouble(ulong bits) => (bits >> 11) * (1.0 / (1UL << 53));
}
