using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Scripting;

/// <summary>
/// Drives a host from a script of timed lines (<c>SECONDS VERB ARGS</c>), headless or in the window.
/// Lines run at the end of the first frame at or after their time (seconds of script time since the
/// start). The script's clock is real time, except that it stands still while a <c>wait</c> or
/// <c>play</c> line holds it, so the lines after one count from its end. Clicks and keys go through the
/// real input pipeline. A failed expectation, a line that runs out of time or a bad line ends the run
/// with exit code 3 and a message naming the line.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    private readonly IReadOnlyList<ScriptLine> lines;
    private readonly string sourceName;
    private GameHost? host;
    private ScriptedInput? input;
    private double startTime;
    private int next;
    private ScriptLine? holding;
    private double holdStart;

    private ScriptRunner(IReadOnlyList<ScriptLine> lines, string sourceName, string? parseError)
    {
        this.lines = lines;
        this.sourceName = sourceName;
        if (parseError is not null)
        {
            Fail(parseError);
        }
    }

    /// <summary>True once the script quit or failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>True once every line has run (and a waiting last line has ended).</summary>
    public bool Completed => next >= lines.Count && holding is null;

    /// <summary>What plays the game for <c>play</c> lines; without one, a <c>play</c> line fails.</summary>
    public IScriptAutopilot? Autopilot { get; set; }

    public int ExitCode { get; private set; }

    public string? FailureMessage { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>
    /// Bytes the runner's own turns have allocated on the frame thread so far, its autopilot's play
    /// included: a measure of the game's garbage leaves them out, as they stand for the player.
    /// </summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Reads a script; a line that cannot be read is reported through <see cref="FailureMessage"/>.</summary>
    public static ScriptRunner Parse(string text, string sourceName, bool canTakeScreenshots = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(sourceName);
        var parsed = ScriptParser.Parse(text, sourceName, out var error, canTakeScreenshots);
        return new ScriptRunner(parsed, sourceName, error);
    }

    /// <summary>Hooks the runner to a host; it acts at the end of each frame through <paramref name="input"/>.</summary>
    public void Attach(GameHost gameHost, ScriptedInput scriptedInput)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        ArgumentNullException.ThrowIfNull(scriptedInput);
        host = gameHost;
        input = scriptedInput;
        startTime = gameHost.Time.UnscaledTimeAsDouble;
        gameHost.FrameEnded += OnFrameEnded;
        if (Finished)
        {
            gameHost.Log.Error(FailureMessage!);
        }
    }

    private void OnFrameEnded(GameHost h)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Turn(h);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Turn(GameHost h)
    {
        if (Finished)
        {
            h.FrameEnded -= OnFrameEnded;
            return;
        }

        var now = h.Time.UnscaledTimeAsDouble;
        if (holding is not null)
        {
            if (!Held(holding, now - holdStart, h.Time.UnscaledDeltaTime))
            {
                return;
            }

            // The script's clock stood still while the line held it.
            startTime += now - holdStart;
            holding = null;
        }

        var elapsed = now - startTime;
        while (next < lines.Count && lines[next].Seconds <= elapsed + 1e-6 && !Finished && holding is null)
        {
            Run(lines[next]);
            next++;
        }
    }

    /// <summary>
    /// The run is over before the script is (its frames ran out): a script that had not ended fails
    /// here, naming the line it waited on, since what it set out to check was never checked.
    /// </summary>
    public void RunEnded(string why)
    {
        if (Finished || Completed)
        {
            return;
        }

        var line = holding ?? lines[next];
        Fail(At(line, $"{why} while the script waited on this line"));
    }

    /// <summary>True once a holding line has ended well; a line that fails or runs out of time ends the run.</summary>
    private bool Held(ScriptLine line, double held, float delta)
    {
        if (line.Verb == ScriptVerb.Wait)
        {
            if (host!.Scenes.FindByPath(line.Path) is { ActiveInHierarchy: true })
            {
                return true;
            }

            if (held > line.Limit)
            {
                Fail(At(line, $"\"{line.Path}\" did not show within {Seconds(line.Limit)} s"));
            }

            return false;
        }

        var pilot = Autopilot!;
        var status = pilot.Tick(delta);
        if (status == ScriptAutopilotStatus.Done)
        {
            pilot.Stop();
            return true;
        }

        if (status == ScriptAutopilotStatus.Failed)
        {
            pilot.Stop();
            Fail(At(line, "play: " + pilot.Report));
        }
        else if (held > line.Limit)
        {
            pilot.Stop();
            Fail(At(line, $"play did not end within {Seconds(line.Limit)} s: {pilot.Report}"));
        }

        return false;
    }

    private void Hold(ScriptLine line)
    {
        holding = line;
        holdStart = host!.Time.UnscaledTimeAsDouble;
    }

    private void Run(ScriptLine line)
    {
        var h = host!;
        switch (line.Verb)
        {
            case ScriptVerb.Click:
                Click(line);
                break;
            case ScriptVerb.Key when line.PadButton is GamepadButton b:
                input!.TapPad(b);
                break;
            case ScriptVerb.Key:
                input!.Tap(line.Key);
                break;
            case ScriptVerb.Down when line.PadButton is GamepadButton b:
                input!.HoldPad(b);
                break;
            case ScriptVerb.Down:
                input!.Hold(line.Key);
                break;
            case ScriptVerb.Up when line.PadButton is GamepadButton b:
                input!.ReleasePad(b);
                break;
            case ScriptVerb.Up:
                input!.Release(line.Key);
                break;
            case ScriptVerb.Type:
                input!.Type(line.Argument);
                break;
            case ScriptVerb.Pad:
                var unplug = line.Argument.Equals("none", StringComparison.OrdinalIgnoreCase);
                input!.GamepadConnected = !unplug;
                input.PadName = unplug ? string.Empty : line.Argument;
                break;
            case ScriptVerb.Screenshot:
                h.Platform.RequestScreenshot(line.Path);
                break;
            case ScriptVerb.Expect:
                Expect(line);
                break;
            case ScriptVerb.ExpectActive:
                ExpectActive(line);
                break;
            case ScriptVerb.Wait:
                Hold(line);
                break;
            case ScriptVerb.Play:
                if (Autopilot is null)
                {
                    Fail(At(line, "play needs a game that can play itself, and this one has none"));
                    break;
                }

                Autopilot.Begin(line.Argument);
                Hold(line);
                break;
            case ScriptVerb.Quit:
                Finished = true;
                ExitCode = 0;
                h.Log.Info($"{sourceName}: quit at line {line.LineNumber}.");
                h.Platform.Quit();
                break;
        }
    }

    private void Click(ScriptLine line)
    {
        var target = host!.Scenes.FindByPath(line.Path);
        if (target is null || !target.ActiveInHierarchy)
        {
            Fail(At(line, $"no active widget at \"{line.Path}\""));
            return;
        }

        if (target.GetComponent<RectTransform>() is null)
        {
            Fail(At(line, $"\"{line.Path}\" is not a widget"));
            return;
        }

        // A player can click a locked control (nothing happens), but not one that something covers.
        if (!host.Ui.IsClickable(target, out var blocker) && blocker is not null)
        {
            Fail(At(line, $"\"{line.Path}\" cannot be clicked: \"{blocker.Path}\" covers it"));
            return;
        }

        // Point at the widget's centre and click, as a player would.
        input!.MoveMouse(host.Ui.WindowCenterOf(target));
        input.Click();
    }

    private void Expect(ScriptLine line)
    {
        var target = host!.Scenes.FindByPath(line.Path);
        if (target is null)
        {
            Fail(At(line, $"nothing at \"{line.Path}\""));
            return;
        }

        var shown = UiSystem.ReadText(target);
        if (shown is null)
        {
            Fail(At(line, $"\"{line.Path}\" shows no text"));
            return;
        }

        if (!string.Equals(shown, line.Argument, StringComparison.Ordinal))
        {
            Fail(At(line, $"expected \"{line.Argument}\" at \"{line.Path}\", found \"{shown}\""));
        }
    }

    private void ExpectActive(ScriptLine line)
    {
        var target = host!.Scenes.FindByPath(line.Path);
        var active = target is { ActiveInHierarchy: true };
        var wanted = line.Argument == "true";
        if (target is null && wanted)
        {
            Fail(At(line, $"nothing at \"{line.Path}\""));
            return;
        }

        if (active != wanted)
        {
            Fail(At(line, $"expected \"{line.Path}\" to be {(wanted ? "active" : "inactive")}, it is {(active ? "active" : "inactive")}"));
        }
    }

    private static string Seconds(double s) => s.ToString(CultureInfo.InvariantCulture);

    private string At(ScriptLine line, string what) =>
        $"{sourceName} line {line.LineNumber} ({line.Seconds.ToString(CultureInfo.InvariantCulture)} s): {what}";

    private void Fail(string message)
    {
        Finished = true;
        ExitCode = FailureExitCode;
        FailureMessage = message;
        host?.Log.Error(message);
    }
}
