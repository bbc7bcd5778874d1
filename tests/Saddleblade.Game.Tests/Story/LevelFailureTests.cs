using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Story;

/// <summary>
/// Each level lost: a bot that walks up to the enemies without raising a hand is killed, and on a
/// level without enemies it stands still until the clock runs out. Nothing is paid or unlocked.
/// </summary>
[Trait("Category", "Story")]
public sealed class LevelFailureTests
{
    [Theory]
    [MemberData(nameof(StoryLevels.Indices), MemberType = typeof(StoryLevels))]
    public void A_bot_that_does_not_fight_loses_the_level(int index)
    {
        using var story = new StoryGame();
        story.StartLevel(index);
        var level = StoryLevels.Level(story.Game, index);
        var cash = PlayerPrefsManager.GetCash();

        var bot = new LevelBot(story.Game, fight: false);
        if (!level.useTime && bot.View.LiveEnemies().Count == 0)
        {
            // Nothing in such a level can beat a player who stands still; the bot only checks nothing ends it.
            Assert.Equal(LevelBotOutcome.GaveUp, bot.Play(30f));
            return;
        }

        var outcome = bot.Play(StoryLevels.BotTimeLimit);

        Assert.True(outcome == LevelBotOutcome.Failed, $"level index {index}: {bot.Message}");
        Assert.True(story.Game.IsActive(LevelPaths.Failed));
        // Every loss names its way; the bot is cut down, or outlasted by the clock.
        Assert.True(story.Game.IsActive(LevelPaths.TimesUp), $"level index {index}: the failed screen names no reason");
        var reason = story.Game.ReadText(LevelPaths.TimesUp);
        Assert.True(reason is "You were defeated." or "Your companion fell." or "Time Over.", $"level index {index}: reason '{reason}'");
        if (reason == "Time Over.")
        {
            Assert.True(level.useTime, $"level index {index}: time over on a level without a clock");
            Assert.Equal("Time Over.", story.Game.ReadText(LevelPaths.TimesUp));
            Assert.Equal("00:00", story.Game.ReadText(LevelPaths.Time));
        }

        Assert.Equal(index + 1, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(cash, PlayerPrefsManager.GetCash());
    }
}
