namespace Velmarch.Platform.Effects;

/// <summary>
/// Cheap seeded noise for looks only (particle spray, bolt shape). Game rules never read it, so it
/// stays out of the game's random source and keeps effects repeatable in tests.
/// </summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>-1 to 1.</summary>
    public float Signed() => Next() * 2f - 1f;
}
