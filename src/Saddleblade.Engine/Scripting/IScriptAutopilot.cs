namespace Saddleblade.Engine.Scripting;

/// <summary>Where a <c>play</c> line stands after a frame.</summary>
public enum ScriptAutopilotStatus
{
    Running,
    Done,
    Failed,
}

/// <summary>
/// Plays on the player's behalf for a script's <c>play</c> line, through the same scripted input the
/// script uses: it is ticked at the end of every frame until it reports done or failed.
/// </summary>
public interface IScriptAutopilot
{
    /// <summary>Starts a <c>play</c> line; <paramref name="argument"/> is what the line gives after its time limit.</summary>
    void Begin(string argument);

    /// <summary>Looks at the frame just run and sets the controls for the next one.</summary>
    ScriptAutopilotStatus Tick(float unscaledDelta);

    /// <summary>Lets go of every control; called when the line ends, whichever way.</summary>
    void Stop();

    /// <summary>Why it failed, or what it was doing when the time ran out.</summary>
    string Report { get; }
}
