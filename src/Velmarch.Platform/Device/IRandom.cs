namespace Velmarch.Platform.Device;

public interface IRandom
{
    /// <summary>An integer in [min, max); an empty or inverted range gives <paramref name="minInclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max], both ends reachable; an empty or inverted range gives <paramref name="minInclusive"/>.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}
