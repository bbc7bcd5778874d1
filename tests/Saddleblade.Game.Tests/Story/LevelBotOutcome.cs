namespace Saddleblade.Game.Tests.Story;

/// <summary>How a bot's run of a level ended.</summary>
public enum LevelBotOutcome
{
    Completed,
    Failed,
    GaveUp,
}
