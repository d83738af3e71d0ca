/*
 * Holds one replaceable time source, at first the system clock; Current refuses null, so Now can
 * delegate without checking.
 */
namespace Velmarch.Platform.Device;

/// <summary>The clock every wall-clock read goes through.</summary>
public static class Clock
{
    private static IClock _current = new SystemClock();

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => _current.Now;
}
