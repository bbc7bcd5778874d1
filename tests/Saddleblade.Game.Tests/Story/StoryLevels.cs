using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Story;

/// <summary>The level indices of the story, and what a level in play says about itself.</summary>
public static class StoryLevels
{
    public const int Count = 20;

    /// <summary>Longest a bot may take on one level, in seconds of play: more than any level's clock.</summary>
    public const float BotTimeLimit = 330f;

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>The level object's configuration of the level being played.</summary>
    public static LevelManager Level(HeadlessGame game, int index) =>
        game.Find<LevelManager>(LevelPaths.Loader + "/" + LevelPaths.LevelName(index))
        ?? throw new InvalidOperationException($"No level object for index {index}.");

    /// <summary>The reward the game data gives a level.</summary>
    public static int Reward(int index) => GameStateManager.instance!.gameData!.levelCash[index];
}
