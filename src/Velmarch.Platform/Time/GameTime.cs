namespace Velmarch.Platform.Time;

/// <summary>Frame clock: scaled game time and unscaled real time, advanced by the host.</summary>
public static class GameTime
{
    public const float FixedDeltaTime = 1f / 60f;
    private static float _timeScale = 1f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static long frameCount { get; private set; }
    /// <summary>Accumulated game time not yet consumed by fixed steps.</summary>
    internal static float fixedAccumulator;

    internal static void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * _timeScale;
        time += deltaTime;
        unscaledTime += realDelta;
        frameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedAccumulator = 0;
        frameCount = 0;
    }
}
