namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>Where a level stands for the autopilot.</summary>
public enum LevelAutopilotOutcome
{
    Playing,
    Completed,
    Failed,
}
