/*
 * Guards the KeyMap.Pairs table, which links Raylib keyboard keys to the game's Key values, by
 * checking coverage, duplicates and a few sample pairs.
 */
using Velmarch.Desktop;
using Velmarch.Platform.Input;

namespace Velmarch.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_none_is_mapped_twice()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        // Only Raw has to be unique: two keyboard keys may lead to the same Key, but one keyboard
        // key may not lead to two.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raw).Distinct().Count());
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.A, Key.A)]
    [InlineData(Raylib_cs.KeyboardKey.Z, Key.Z)]
    [InlineData(Raylib_cs.KeyboardKey.Zero, Key.Alpha0)]
    [InlineData(Raylib_cs.KeyboardKey.Nine, Key.Alpha9)]
    [InlineData(Raylib_cs.KeyboardKey.F12, Key.F12)]
    [InlineData(Raylib_cs.KeyboardKey.Grave, Key.BackQuote)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, Key.Enter)]
    public void Keys_line_up(Raylib_cs.KeyboardKey raw, Key key)
    {
        Assert.Contains((raw, key), KeyMap.Pairs);
    }
}
