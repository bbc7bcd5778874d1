using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Scripting;
using Saddleblade.Game.Testing.Autopilot;

namespace Saddleblade.Desktop.Hosting;

/// <summary>A script driving the host through a scripted input, and how its end is reported.</summary>
internal sealed class ScriptSession
{
    private readonly ScriptRunner runner;

    private ScriptSession(ScriptRunner runner) => this.runner = runner;

    public static ScriptSession Attach(GameHost host, string text, string sourceName, bool headless)
    {
        var runner = ScriptRunner.Parse(text, sourceName, canTakeScreenshots: !headless);
        var input = new ScriptedInput();
        host.Input.AddSource(input);
        runner.Autopilot = new ScriptLevelAutopilot(host, input);
        runner.Attach(host, input);
        return new ScriptSession(runner);
    }

    /// <summary>Bytes the script and its autopilot have allocated on the frame thread so far.</summary>
    public long AllocatedBytes => runner.AllocatedBytes;

    /// <summary>
    /// After each frame: true once the script has ended, with its exit code. A failure's message is
    /// in the engine log, whose standard-error sink has printed it already.
    /// </summary>
    public bool CheckFinished(out int exitCode)
    {
        exitCode = runner.ExitCode;
        return runner.Finished;
    }

    /// <summary>The exit code of a run whose frames ran out: a script still under way has failed.</summary>
    public int FramesRanOut(int frames)
    {
        runner.RunEnded($"--frames {frames.ToString(CultureInfo.InvariantCulture)} ran out");
        return runner.ExitCode;
    }
}
