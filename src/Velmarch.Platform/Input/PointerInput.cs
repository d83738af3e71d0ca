using System.Numerics;

namespace Velmarch.Platform.Input;

/// <summary>
/// Pointer (mouse or touch) and keyboard state for the current frame, in canvas coordinates. The host
/// feeds it before each frame.
/// </summary>
public static class PointerInput
{
    private static readonly HashSet<Key> Pressed = new();
    private static readonly HashSet<Key> Held = new();

    public static Vector2 Position { get; private set; }
    public static bool Down { get; private set; }
    public static bool IsHeld { get; private set; }
    public static bool Up { get; private set; }
    /// <summary>Mouse wheel movement this frame (positive: up).</summary>
    public static float Wheel { get; private set; }
    /// <summary>Pointer over the canvas at all (false when it is in the letterbox bars or outside).</summary>
    public static bool Inside { get; private set; } = true;

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key);
    public static IReadOnlyCollection<Key> KeysPressed => Pressed;

    /// <summary>Called by the host once per frame with the raw state.</summary>
    public static void Feed(Vector2 position, bool held, float wheel = 0, bool inside = true)
    {
        Position = position;
        Down = held && !IsHeld;
        Up = !held && IsHeld;
        IsHeld = held;
        Wheel = wheel;
        Inside = inside;
    }

    public static void FeedKeys(IEnumerable<Key> pressedThisFrame, IEnumerable<Key> held)
    {
        Pressed.Clear();
        foreach (var k in pressedThisFrame) Pressed.Add(k);
        Held.Clear();
        foreach (var k in held) Held.Add(k);
    }

    internal static void Reset()
    {
        Pressed.Clear();
        Held.Clear();
        Position = default;
        Down = Up = IsHeld = false;
        Wheel = 0;
        Inside = true;
    }
}
