namespace Velmarch.Platform.Device;

/// <summary>The random source all game code draws from; tests set a seeded one.</summary>
public static class GameRandom
{
    private static IRandom _current = new SystemRandom();

    public static IRandom Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int Range(int minInclusive, int maxExclusive) => _current.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => _current.Range(minInclusive, maxInclusive);
}
