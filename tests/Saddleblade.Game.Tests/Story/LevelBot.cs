using Saddleblade.Engine.Scripting;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Testing.Autopilot;

namespace Saddleblade.Game.Tests.Story;

/// <summary>
/// The game's autopilot stepping a headless game until the level ends or the time given runs out.
/// A fighting bot retries a lost level as a player would; one that does not fight loses at once.
/// </summary>
public sealed class LevelBot(HeadlessGame game, bool fight = true)
{
    private readonly ScriptLevelAutopilot pilot = new(game.Host, game.Input, fight, fight ? ScriptLevelAutopilot.DefaultRetries : 0);
    private bool begun;

    public string Message { get; private set; } = "";

    public LevelAutopilotView View
    {
        get
        {
            BeginOnce();
            return pilot.View!;
        }
    }

    public LevelBotOutcome Play(float timeoutSeconds)
    {
        BeginOnce();
        var frames = (int)MathF.Ceiling(timeoutSeconds / game.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var status = pilot.Tick(game.FrameSeconds);
            if (status != ScriptAutopilotStatus.Running)
            {
                pilot.Stop();
                Message = pilot.Report;
                return status == ScriptAutopilotStatus.Done ? LevelBotOutcome.Completed : LevelBotOutcome.Failed;
            }

            game.Step();
        }

        pilot.Stop();
        Message = $"gave up after {timeoutSeconds} s: {pilot.Report}";
        return LevelBotOutcome.GaveUp;
    }

    private void BeginOnce()
    {
        if (!begun)
        {
            pilot.Begin(string.Empty);
            begun = true;
        }
    }
}
