/*
 * Turns a control into display words by switching on its kind, with key legends read from an array
 * filled once and pad buttons handed to PadFamilies. The words are for reading only: different
 * controls can share one, so InputControl.ToString supplies the form that can be parsed back.
 */
namespace Saddleblade.Engine.Input.Actions;

/// <summary>Short words for controls, where a glyph holds a word (a keycap) or none can be drawn.</summary>
public static class ControlNames
{
    /// <summary>
    /// The family changes only pad buttons: South is "A" by default and "Cross" for Symbols. An
    /// unbound control gives "-".
    /// </summary>
    public static string Of(InputControl control, PadFamily family = PadFamily.Letters) => control.Kind switch
    {
        ControlKind.Key => KeyName((Key)control.Code),
        ControlKind.Mouse => (MouseButton)control.Code switch
        {
            MouseButton.Left => "Left mouse",
            MouseButton.Right => "Right mouse",
            _ => "Middle mouse",
        },
        ControlKind.MouseMotion => "Mouse",
        ControlKind.PadButton => PadFamilies.FaceLabel(family, (GamepadButton)control.Code),
        ControlKind.PadStick => (StickDirection)control.Code switch
        {
            StickDirection.RightStick => "Right stick",
            StickDirection.LeftUp => "Left stick up",
            StickDirection.LeftDown => "Left stick down",
            StickDirection.LeftLeft => "Left stick left",
            StickDirection.LeftRight => "Left stick right",
            StickDirection.RightUp => "Right stick up",
            StickDirection.RightDown => "Right stick down",
            StickDirection.RightLeft => "Right stick left",
            _ => "Right stick right",
        },
        _ => "-",
    };

    // Made once: keycaps are drawn every frame and must not build their legend each time.
    private static readonly string[] KeyNames = BuildKeyNames();

    /// <summary>What a keycap shows.</summary>
    public static string KeyName(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    /// <summary>
    /// Indexes legends by the key's number, up to but not including Key.Count. KeyName sends
    /// numbers outside that range to ToString; its uint cast turns negative ones into large values,
    /// so one comparison covers both ends.
    /// </summary>
    private static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        for (var k = 0; k < names.Length; k++)
        {
            names[k] = MakeKeyName((Key)k);
        }

        return names;
    }

    /// <summary>
    /// The ranges count from their first key, so Key.C gives 'A' + 2 = "C" and Key.F3 gives 1 + 2 =
    /// "F3"; this needs consecutive values within each range in Key. Left and right modifiers share
    /// a legend on purpose: ControlsTableText compares the words and writes "Shift" once for Run.
    /// Keys without an arm show their enum name.
    /// </summary>
    private static string MakeKeyName(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}
