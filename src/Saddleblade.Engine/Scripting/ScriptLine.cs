using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.Scripting;

public enum ScriptVerb
{
    Click,
    Key,
    Down,
    Up,
    Type,
    Screenshot,
    Expect,
    ExpectActive,
    Wait,
    Play,
    Quit,

    /// <summary>Connects the scripted pad under a name (its family decides the prompts), or "none" to pull it out.</summary>
    Pad,
}

/// <summary>
/// One line of a script: when to act (seconds of script time since the start), what and on what.
/// <paramref name="Limit"/> is the most seconds a waiting line (<c>wait</c>, <c>play</c>) may hold the script.
/// A key line's key (or pad button) is read once with the script, so running it makes no garbage.
/// </summary>
public sealed record ScriptLine(int LineNumber, double Seconds, ScriptVerb Verb, string Path, string Argument, double Limit = 0)
{
    public Key Key { get; init; }

    public GamepadButton? PadButton { get; init; }
}
