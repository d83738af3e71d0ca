/*
 * Builds one table of raw and game key pairs when the type is first used; the window's input pass
 * walks it each frame. Several raw keys may share a game key, so the table cannot be reversed into
 * one raw key per game key.
 */
using Raylib_cs;
using Velmarch.Platform.Input;

namespace Velmarch.Desktop;

/// <summary>Which window-library key stands for which game key.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Raw, Key Key)[] Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding an offset works only while both enums number these runs consecutively: i = 3
        // pairs D with D.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        // Keypad digits share the game keys of the top row, so Kp5 and Five both give Alpha5.
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Grave, Key.BackQuote), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.LeftControl),
        });
        return list.ToArray();
    }
}
