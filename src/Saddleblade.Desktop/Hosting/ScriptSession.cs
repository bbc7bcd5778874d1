using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Scripting;
using Saddleblade.Game.Testing.Autopilot;

namespace Saddleblade.Desktop.Hosting;

/// <summary>A script driving the host through a scripted input, and how its end is reported.</summary>
internal sealed class ScriptSession
{
    private readonly ScriptRunner runner;
    private readonly TextWriter error;

    private ScriptSession(ScriptRunner runner, TextWriter error)
    {
        this.runner = runner;
        this.error = error;
    }

    public static ScriptSession Attach(GameHost host, string text, string sourceName, TextWriter error)
    {
        var runner = ScriptRunner.Parse(text, sourceName);
        var input = new ScriptedInput();
        host.Input.AddSource(input);
        runner.Autopilot = new ScriptLevelAutopilot(host, input);
        runner.Attach(host, input);
        return new ScriptSession(runner, error);
    }

    /// <summary>After each frame: true once the script has ended, with its exit code.</summary>
    public bool CheckFinished(out int exitCode)
    {
        exitCode = runner.ExitCode;
        if (!runner.Finished)
        {
            return false;
        }

        if (exitCode != 0 && runner.FailureMessage is { } message)
        {
            error.WriteLine(message);
        }

        return true;
    }
}
