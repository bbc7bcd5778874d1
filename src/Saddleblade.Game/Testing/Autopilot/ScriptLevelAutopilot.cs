using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Scripting;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>
/// A script's <c>play</c> line: plays the level in progress until its completed screen shows. A lost
/// level is retried as a player would, with the failed screen's retry control and the objective
/// screen's going-on control, up to <see cref="DefaultRetries"/> times; after that the line fails.
/// <c>play LIMIT FILE</c> also takes a screenshot a few seconds in, so a story run leaves a picture
/// of each level in play.
/// </summary>
public sealed class ScriptLevelAutopilot(GameHost host, ScriptedInput input, bool fight = true, int retries = ScriptLevelAutopilot.DefaultRetries) : IScriptAutopilot
{
    /// <summary>Long enough for the player to be on the move, short enough to come before the end of the quickest level.</summary>
    public const float ScreenshotAfter = 6f;

    public const int DefaultRetries = 3;

    private LevelAutopilot? pilot;
    private string? screenshot;
    private float played;
    private int failures;
    private bool retrying;
    private int frames;
    private float worstFrame;

    public string Report { get; private set; } = "";

    /// <summary>What the autopilot sees of the level; null before it began.</summary>
    public LevelAutopilotView? View => pilot?.View;

    /// <summary>How many times the level was lost and retried.</summary>
    public int Failures => failures;

    public void Begin(string argument)
    {
        pilot = new LevelAutopilot(host, input, fight);
        screenshot = string.IsNullOrWhiteSpace(argument) ? null : argument.Trim();
        played = 0f;
        frames = 0;
        worstFrame = 0f;
        failures = 0;
        retrying = false;
        Report = "";
    }

    public ScriptAutopilotStatus Tick(float unscaledDelta)
    {
        var p = pilot ?? throw new InvalidOperationException("A play line was ticked before it began.");
        played += unscaledDelta;
        frames++;
        worstFrame = MathF.Max(worstFrame, unscaledDelta);
        if (retrying)
        {
            // The scene reloads; play goes on once its objective screen lets the player go on.
            if (Shown(LevelPaths.Skip))
            {
                ClickAt(LevelPaths.Skip);
                retrying = false;
                pilot = new LevelAutopilot(host, input, fight);
            }

            return ScriptAutopilotStatus.Running;
        }

        if (screenshot is not null && played >= ScreenshotAfter)
        {
            host.Platform.RequestScreenshot(screenshot);
            screenshot = null;
        }

        switch (p.Outcome)
        {
            case LevelAutopilotOutcome.Completed:
                LogFrames();
                return ScriptAutopilotStatus.Done;
            case LevelAutopilotOutcome.Failed:
                return Lost(p);
            default:
                p.Tick(unscaledDelta);
                return ScriptAutopilotStatus.Running;
        }
    }

    public void Stop()
    {
        if (pilot is { } p)
        {
            if (Report.Length == 0)
            {
                Report = string.Create(CultureInfo.InvariantCulture, $"after {played:0} s of play and {failures} lost tries it was {p.Doing}; {p.Where()}");
            }

            p.Release();
        }

        pilot = null;
    }

    private ScriptAutopilotStatus Lost(LevelAutopilot p)
    {
        failures++;
        var why = p.Doing + "; " + p.Where();
        p.Release();
        if (failures > retries)
        {
            Report = failures == 1
                ? "the level was lost while " + why
                : string.Create(CultureInfo.InvariantCulture, $"the level was lost {failures} times, the last while {why}");
            return ScriptAutopilotStatus.Failed;
        }

        host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"play: the level was lost while {why}; retrying ({failures} of {retries})"));
        ClickAt(LevelPaths.FailedRetry);
        retrying = true;
        return ScriptAutopilotStatus.Running;
    }

    /// <summary>How the frames held up over the level's play, so a run in the window leaves its frame times in the log.</summary>
    private void LogFrames()
    {
        var mean = frames > 0 ? played / frames : 0f;
        host.Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"play: completed after {played:0.0} s and {failures} lost tries; {frames} frames, mean {mean * 1000f:0.0} ms ({(mean > 0f ? 1f / mean : 0f):0.0} fps), worst {worstFrame * 1000f:0} ms"));
    }

    private bool Shown(string path) => host.Scenes.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>Points at a control and clicks it, as the script's own clicks do.</summary>
    private void ClickAt(string path)
    {
        if (host.Scenes.FindByPath(path) is { ActiveInHierarchy: true } target)
        {
            input.MoveMouse(host.Ui.WindowCenterOf(target));
            input.Click();
        }
    }
}
