/*
 * Runs one level per case in its own headless game and compares the saved progress, the cash and
 * the completed screen with values read before the bot began.
 */
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Story;

/// <summary>Each level, started as the latest unlocked one, played by the bot through the player's controls to its completed screen.</summary>
[Trait("Category", "Story")]
public sealed class LevelCompletionTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.Indices), MemberType = typeof(StoryLevels))]
    public void The_bot_completes_the_level_and_its_reward_and_the_next_level_are_saved(int index)
    {
        using var story = new StoryGame();
        story.StartLevel(index);
        // Both are read before play, because winning changes the saved cash.
        var cash = PlayerPrefsManager.GetCash();
        var reward = StoryLevels.Reward(index);

        var bot = new LevelBot(story.Game);
        var outcome = bot.Play(StoryLevels.BotTimeLimit);

        Assert.True(outcome == LevelBotOutcome.Completed, $"level index {index}: {bot.Message}\n{story.Game.Problems()}");
        // StartLevel saved index + 1, so a win adds one: index 3 goes from 4 to 5.
        Assert.Equal(index + 2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(cash + reward, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + reward.ToString(System.Globalization.CultureInfo.InvariantCulture), story.Game.ReadText(LevelPaths.CashEarned));
        // Indices 0 to 18 offer a next level; 19 must not.
        Assert.Equal(index < StoryLevels.Count - 1, story.Game.IsActive(LevelPaths.Next));
    }
}
