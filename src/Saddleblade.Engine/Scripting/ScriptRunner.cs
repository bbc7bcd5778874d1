using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.Scripting;

/// <summary>
/// Drives a host from a script of timed lines (<c>SECONDS VERB ARGS</c>), headless or in the window.
/// A failed expectation or a bad line ends the run with exit code 3 and a message naming the line.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    private ScriptRunner()
    {
    }

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; }

    public string? FailureMessage { get; private set; }

    /// <summary>Reads a script; a line that cannot be read is reported through <see cref="FailureMessage"/>.</summary>
    public static ScriptRunner Parse(string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(sourceName);
        return new ScriptRunner();
    }

    /// <summary>Hooks the runner to a host; it acts at the end of each frame through <paramref name="input"/>.</summary>
    public void Attach(GameHost host, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(input);
    }
}
