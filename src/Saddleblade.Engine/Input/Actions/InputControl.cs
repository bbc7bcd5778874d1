using System.Globalization;

namespace Saddleblade.Engine.Input.Actions;

public enum ControlKind : byte
{
    None = 0,
    Key,
    Mouse,
    PadButton,
    PadStick,

    /// <summary>The mouse moving (only the look action reads it).</summary>
    MouseMotion,
}

/// <summary>A direction of a pad stick, read as a value from 0 to 1.</summary>
public enum StickDirection
{
    LeftUp = 0,
    LeftDown,
    LeftLeft,
    LeftRight,
    RightUp,
    RightDown,
    RightLeft,
    RightRight,

    /// <summary>The whole right stick (the look action reads it as a vector).</summary>
    RightStick,
}

/// <summary>One physical control: a key, a mouse button, a pad button or a stick direction.</summary>
public readonly record struct InputControl(ControlKind Kind, int Code)
{
    public static readonly InputControl None = default;

    public static InputControl Of(Key key) => new(ControlKind.Key, (int)key);

    public static InputControl Of(MouseButton button) => new(ControlKind.Mouse, (int)button);

    public static InputControl Of(GamepadButton button) => new(ControlKind.PadButton, (int)button);

    public static InputControl Of(StickDirection direction) => new(ControlKind.PadStick, (int)direction);

    public static InputControl MouseMove => new(ControlKind.MouseMotion, 0);

    public bool IsNone => Kind == ControlKind.None;

    public InputDevice Device => Kind is ControlKind.PadButton or ControlKind.PadStick ? InputDevice.Gamepad : InputDevice.KeyboardMouse;

    public Key AsKey => Kind == ControlKind.Key ? (Key)Code : Key.None;

    public GamepadButton AsPadButton => Kind == ControlKind.PadButton ? (GamepadButton)Code : GamepadButton.Count;

    /// <summary>The name saved in settings.json: "key:Space", "mouse:Right", "pad:South", "stick:LeftUp".</summary>
    public override string ToString() => Kind switch
    {
        ControlKind.Key => "key:" + (Key)Code,
        ControlKind.Mouse => "mouse:" + (MouseButton)Code,
        ControlKind.PadButton => "pad:" + (GamepadButton)Code,
        ControlKind.PadStick => "stick:" + (StickDirection)Code,
        ControlKind.MouseMotion => "mouse:Move",
        _ => "none",
    };

    public static bool TryParse(string? text, out InputControl control)
    {
        control = None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (text.Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
        {
            return false;
        }

        var kind = text[..colon].ToLowerInvariant();
        var name = text[(colon + 1)..];

        // Numbers are refused: an enum parses any integer, which would name no real control.
        if (name.Length == 0 || int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        switch (kind)
        {
            case "key" when Enum.TryParse<Key>(name, true, out var key) && key is not Key.None and not Key.Count:
                control = Of(key);
                return true;
            case "mouse" when name.Equals("Move", StringComparison.OrdinalIgnoreCase):
                control = MouseMove;
                return true;
            case "mouse" when Enum.TryParse<MouseButton>(name, true, out var button):
                control = Of(button);
                return true;
            case "pad" when Enum.TryParse<GamepadButton>(name, true, out var pad) && pad != GamepadButton.Count:
                control = Of(pad);
                return true;
            case "stick" when Enum.TryParse<StickDirection>(name, true, out var stick):
                control = Of(stick);
                return true;
            default:
                return false;
        }
    }
}
