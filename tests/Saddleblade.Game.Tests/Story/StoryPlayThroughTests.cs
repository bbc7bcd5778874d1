/*
 * Plays the levels in one continuous game, so each starts from the saved state the one before it
 * left. Only the first is started by the test; the rest are reached by pressing the next control.
 * Rewards are summed along the way and compared with the saved cash at the end.
 */
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Story;

/// <summary>The whole story from a fresh data folder: every level in order through the completed screen's next control.</summary>
[Trait("Category", "Story")]
public sealed class StoryPlayThroughTests
{
    private const int StartCash = 100;

    [Fact]
    public void The_bot_plays_all_twenty_levels_in_order_and_the_rewards_add_up()
    {
        using var story = new StoryGame();
        Assert.Equal(StartCash, PlayerPrefsManager.GetCash());
        story.StartLevel(0);
        var rewards = 0;
        for (var index = 0; index < StoryLevels.Count; index++)
        {
            // StartLevel has already skipped the first objective; later levels open on theirs.
            if (index > 0)
            {
                story.SkipObjective(index);
            }

            // After the first round this number was moved on by the next control, not by the test.
            Assert.Equal(index, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
            rewards += StoryLevels.Reward(index);
            var bot = new LevelBot(story.Game);
            var outcome = bot.Play(StoryLevels.BotTimeLimit);
            Assert.True(outcome == LevelBotOutcome.Completed, $"level index {index}: {bot.Message}\n{story.Game.Problems()}");
            Assert.Equal(index + 2, PlayerPrefsManager.GetLevelsOfStory_One());

            if (index < StoryLevels.Count - 1)
            {
                Assert.True(story.Game.Press(LevelPaths.Next), $"level index {index}: the next control could not be pressed");
                // The old completed screen must be gone before the next round looks for its
                // objective.
                Assert.True(story.Game.RunUntil(() => !story.Game.IsActive(LevelPaths.Completed), 5f));
            }
        }

        // The last level ends the story: the closing scene played, no next control, the way home instead.
        Assert.False(story.Game.IsActive(LevelPaths.Next));
        Assert.True(story.Game.IsActive(LevelPaths.Home));
        Assert.True(story.Game.IsActive(LevelPaths.StoryEnd));
        // The last index, 19, plus 2, as after each earlier level.
        Assert.Equal(21, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(StartCash + rewards, PlayerPrefsManager.GetCash());
    }
}
