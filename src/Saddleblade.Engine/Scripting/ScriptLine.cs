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
    Quit,
}

/// <summary>One line of a script: when to act (seconds of real time since the start), what and on what.</summary>
public sealed record ScriptLine(int LineNumber, double Seconds, ScriptVerb Verb, string Path, string Argument);
