/*
 * Translates between the engine's key and pad button numbers and raylib's, using tables built once
 * when the class is first used. The forward key table is written by hand, and the reverse one is
 * derived from it, so a new key needs an entry in BuildToRaylib alone. The input source uses the
 * forward table to ask whether a key is held and the reverse one to decode raylib's queue of
 * presses.
 */
using Raylib_cs;
using Saddleblade.Engine.Input;
using PadButton = Saddleblade.Engine.Input.GamepadButton;
using RlPadButton = Raylib_cs.GamepadButton;

namespace Saddleblade.Desktop.InputDevices;

/// <summary>The game's keys and pad buttons as raylib names them, both ways.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above FromRaylib: static fields are initialised in the order they are written, and
    /// BuildFromRaylib reads this table.
    /// </summary>
    private static readonly KeyboardKey[] ToRaylib = BuildToRaylib();
    private static readonly Key[] FromRaylib = BuildFromRaylib();

    /// <summary>
    /// Indexed by the engine's button number, so the order here must match that enum; the name
    /// beside each entry is the engine's.
    /// </summary>
    private static readonly RlPadButton[] PadButtons =
    [
        RlPadButton.RightFaceDown,  // South
        RlPadButton.RightFaceRight, // East
        RlPadButton.RightFaceLeft,  // West
        RlPadButton.RightFaceUp,    // North
        RlPadButton.LeftTrigger1,   // LeftShoulder
        RlPadButton.RightTrigger1,  // RightShoulder
        RlPadButton.LeftTrigger2,   // LeftTrigger
        RlPadButton.RightTrigger2,  // RightTrigger
        RlPadButton.MiddleLeft,     // Select
        RlPadButton.MiddleRight,    // Start
        RlPadButton.LeftThumb,      // LeftStick
        RlPadButton.RightThumb,     // RightStick
        RlPadButton.LeftFaceUp,     // DpadUp
        RlPadButton.LeftFaceDown,   // DpadDown
        RlPadButton.LeftFaceLeft,   // DpadLeft
        RlPadButton.LeftFaceRight,  // DpadRight
    ];

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so a single comparison rejects
    /// both ends of the range.
    /// </summary>
    public static KeyboardKey ToRaylibKey(Key key) =>
        (uint)key < (uint)ToRaylib.Length ? ToRaylib[(int)key] : KeyboardKey.Null;

    public static Key FromRaylibKey(int raylibKey) =>
        (uint)raylibKey < (uint)FromRaylib.Length ? FromRaylib[raylibKey] : Key.None;

    /// <summary>
    /// Has no range check: callers stay below PadButtonCount.
    /// </summary>
    public static RlPadButton ToRaylibButton(PadButton button) => PadButtons[(int)button];

    public static int PadButtonCount => PadButtons.Length;

    private static KeyboardKey[] BuildToRaylib()
    {
        // Keys not filled in below keep the value 0, KeyboardKey.Null, which Poll skips.
        var map = new KeyboardKey[(int)Key.Count];
        // The three loops rely on both enums numbering these runs without gaps. Key.C, for
        // example, is two after Key.A and so becomes KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        }

        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        return map;
    }

    private static Key[] BuildFromRaylib()
    {
        // The reverse table is indexed by raylib's key code, so its length comes from the largest
        // code in use, plus one for slot 0.
        var largest = 0;
        for (var i = 0; i < ToRaylib.Length; i++)
        {
            largest = Math.Max(largest, (int)ToRaylib[i]);
        }

        var map = new Key[largest + 1];
        for (var i = 1; i < ToRaylib.Length; i++)
        {
            map[(int)ToRaylib[i]] = (Key)i;
        }

        // The keypad's Enter works as Enter.
        if ((int)KeyboardKey.KpEnter < map.Length)
        {
            // Added to the reverse table only: a queued keypad press decodes to Key.Enter, while
            // ToRaylibKey(Key.Enter) still gives the main Enter key.
            map[(int)KeyboardKey.KpEnter] = Key.Enter;
        }

        return map;
    }
}
