/*
 * Turns a name from a script into a Key or a GamepadButton, ignoring case. A name with the pad
 * prefix is looked up only among the buttons; others go through the aliases, then single digits,
 * then the names of Key. For a button, key stays Key.None, so callers tell the two apart by
 * whether padButton is null.
 */
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.Scripting;

/// <summary>Key and gamepad button names as scripts write them: "Escape", "space", "A", "1", "pad:South".</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key, out GamepadButton? padButton)
    {
        key = Key.None;
        padButton = null;
        name = name.Trim();
        if (name.StartsWith("pad:", StringComparison.OrdinalIgnoreCase))
        {
            if (Enum.TryParse<GamepadButton>(name[4..], true, out var b) && b != GamepadButton.Count)
            {
                padButton = b;
                return true;
            }

            return false;
        }

        switch (name.ToLowerInvariant())
        {
            case "esc":
                key = Key.Escape;
                return true;
            case "return":
                key = Key.Enter;
                return true;
            case "shift":
                key = Key.LeftShift;
                return true;
            case "ctrl":
            case "control":
                key = Key.LeftControl;
                return true;
            case "alt":
                key = Key.LeftAlt;
                return true;
        }

        // Must come before Enum.TryParse, which would read "1" as the member with the value 1.
        // Here it becomes Alpha0 + 1, which relies on the digit keys being numbered in a row.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Alpha0 + (name[0] - '0');
            return true;
        }

        return Enum.TryParse(name, true, out key) && key is not Key.None and not Key.Count;
    }
}
