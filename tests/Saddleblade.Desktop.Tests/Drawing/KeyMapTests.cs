/*
 * Guards the translation between the engine's keys and pad buttons and raylib's, in both
 * directions for keys. One test walks the whole key enum, and the others pin single pairs that a
 * consistent but wrong table would still get past.
 */
using Raylib_cs;
using Saddleblade.Desktop.InputDevices;
using Saddleblade.Engine.Input;

namespace Saddleblade.Desktop.Tests.Drawing;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key_and_maps_back()
    {
        var seen = new HashSet<KeyboardKey>();
        // The walk counts up from A to just before Count, so a key added between them without a
        // mapping fails here.
        for (var k = Key.A; k < Key.Count; k++)
        {
            var raylib = KeyMap.ToRaylibKey(k);
            Assert.NotEqual(KeyboardKey.Null, raylib);
            // Add returns false for a raylib key already seen, which exposes two engine keys
            // sharing one.
            Assert.True(seen.Add(raylib), $"{k} shares {raylib}");
            Assert.Equal(k, KeyMap.FromRaylibKey((int)raylib));
        }
    }

    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Alpha7, KeyboardKey.Seven)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Grave, KeyboardKey.Grave)]
    public void KeysMapByName(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylibKey(key));
    }

    [Fact]
    public void Unknown_raylib_codes_are_no_key_and_keypad_enter_is_enter()
    {
        Assert.Equal(Key.None, KeyMap.FromRaylibKey(-1));
        Assert.Equal(Key.None, KeyMap.FromRaylibKey(100000));
        // Kp5 is a real raylib key, yet it has no engine key and must give None like the codes out
        // of range.
        Assert.Equal(Key.None, KeyMap.FromRaylibKey((int)KeyboardKey.Kp5));
        Assert.Equal(Key.Enter, KeyMap.FromRaylibKey((int)KeyboardKey.KpEnter));
    }

    [Fact]
    public void Face_buttons_follow_position()
    {
        Assert.Equal((int)Saddleblade.Engine.Input.GamepadButton.Count, KeyMap.PadButtonCount);
        // Both libraries define a GamepadButton, so the names are written in full.
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, KeyMap.ToRaylibButton(Saddleblade.Engine.Input.GamepadButton.South));
        Assert.Equal(Raylib_cs.GamepadButton.MiddleRight, KeyMap.ToRaylibButton(Saddleblade.Engine.Input.GamepadButton.Start));
    }
}
