namespace Saddleblade.Engine.Input.Actions;

/// <summary>How a pad labels its four face buttons, so prompts draw what the player sees on it.</summary>
public enum PadFamily
{
    /// <summary>Unknown pad: faces drawn by position, the pressed one filled.</summary>
    Generic = 0,

    /// <summary>A (south), B (east), X (west), Y (north).</summary>
    Letters,

    /// <summary>Cross, circle, square and triangle.</summary>
    Symbols,

    /// <summary>Letters with the pairs swapped: B south, A east, Y west, X north.</summary>
    SwappedLetters,
}

/// <summary>Reads a pad's family from the name its driver reports.</summary>
public static class PadFamilies
{
    // Words from the names drivers and mapping databases give these pads; matched case-blind.
    private static readonly string[] LetterWords = ["xbox", "xinput", "x-box", "microsoft"];
    private static readonly string[] SymbolWords = ["playstation", "dualshock", "dualsense", "ps3", "ps4", "ps5", "sony"];
    private static readonly string[] SwappedWords = ["nintendo", "switch", "joy-con", "joycon", "pro controller"];

    public static PadFamily FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return PadFamily.Generic;
        }

        if (Contains(name, SymbolWords))
        {
            return PadFamily.Symbols;
        }

        if (Contains(name, SwappedWords))
        {
            return PadFamily.SwappedLetters;
        }

        return Contains(name, LetterWords) ? PadFamily.Letters : PadFamily.Generic;
    }

    private static bool Contains(string name, string[] words)
    {
        for (var i = 0; i < words.Length; i++)
        {
            if (name.Contains(words[i], StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The word a prompt writes for a face button where no glyph can be drawn (logs, the README).</summary>
    public static string FaceLabel(PadFamily family, GamepadButton button) => (family, button) switch
    {
        (PadFamily.Symbols, GamepadButton.South) => "Cross",
        (PadFamily.Symbols, GamepadButton.East) => "Circle",
        (PadFamily.Symbols, GamepadButton.West) => "Square",
        (PadFamily.Symbols, GamepadButton.North) => "Triangle",
        (PadFamily.SwappedLetters, GamepadButton.South) => "B",
        (PadFamily.SwappedLetters, GamepadButton.East) => "A",
        (PadFamily.SwappedLetters, GamepadButton.West) => "Y",
        (PadFamily.SwappedLetters, GamepadButton.North) => "X",
        (_, GamepadButton.South) => "A",
        (_, GamepadButton.East) => "B",
        (_, GamepadButton.West) => "X",
        (_, GamepadButton.North) => "Y",
        (PadFamily.Symbols, GamepadButton.LeftShoulder) => "L1",
        (PadFamily.Symbols, GamepadButton.RightShoulder) => "R1",
        (PadFamily.Symbols, GamepadButton.LeftTrigger) => "L2",
        (PadFamily.Symbols, GamepadButton.RightTrigger) => "R2",
        (PadFamily.SwappedLetters, GamepadButton.LeftShoulder) => "L",
        (PadFamily.SwappedLetters, GamepadButton.RightShoulder) => "R",
        (PadFamily.SwappedLetters, GamepadButton.LeftTrigger) => "ZL",
        (PadFamily.SwappedLetters, GamepadButton.RightTrigger) => "ZR",
        (_, GamepadButton.LeftShoulder) => "LB",
        (_, GamepadButton.RightShoulder) => "RB",
        (_, GamepadButton.LeftTrigger) => "LT",
        (_, GamepadButton.RightTrigger) => "RT",
        (PadFamily.Symbols, GamepadButton.Select) => "Share",
        (PadFamily.Symbols, GamepadButton.Start) => "Options",
        (PadFamily.SwappedLetters, GamepadButton.Select) => "-",
        (PadFamily.SwappedLetters, GamepadButton.Start) => "+",
        (_, GamepadButton.Select) => "View",
        (_, GamepadButton.Start) => "Menu",
        (_, GamepadButton.LeftStick) => "L3",
        (_, GamepadButton.RightStick) => "R3",
        (_, GamepadButton.DpadUp) => "D-pad up",
        (_, GamepadButton.DpadDown) => "D-pad down",
        (_, GamepadButton.DpadLeft) => "D-pad left",
        (_, GamepadButton.DpadRight) => "D-pad right",
        _ => button.ToString(),
    };
}
