/*
 * Checks that each way of earning a level's cash pays exactly once: completing it, doubling the
 * reward with a video, and skipping it with a video. LevelGame.Ads sets whether a video is ready
 * and has to come before the offer is taken; EarnReward then plays the part of a video watched to
 * its end. Each test reads the cash right before the step it is about, so the difference shows
 * what that step paid.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelRewardTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_watched_video_doubles_the_reward_once_and_hides_the_offer()
    {
        level.Play(1);
        level.Gsm.LevelCompleted();
        var reward = level.Gsm.GetTotalCash();
        // Read after completion has paid, so only the doubling can add to it. With a reward of 100
        // the cash rises by 100 more while the text shows 200.
        var cash = PlayerPrefsManager.GetCash();
        LevelGame.Ads(ready: true);

        Assert.True(level.Game.Click(LevelPaths.DoubleRewardButton), level.Game.MissedClick);
        // A second request while the first is still open; the single reward that follows must not
        // pay for both.
        level.Gsm.DoubleRewardVideo();
        LevelGame.EarnReward();

        Assert.Equal(cash + reward, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + (2 * reward), level.Text(LevelPaths.CashEarned));
        Assert.False(level.IsActive(LevelPaths.DoubleRewardButton));
    }

    [Fact]
    public void Two_ways_of_ending_the_level_firing_together_pay_and_unlock_once()
    {
        // Index 1 at progress 2 is the latest unlocked level, so completing it gives 3.
        level.Play(1, progress: 2);
        var cash = PlayerPrefsManager.GetCash();

        // The last kill asks for completion in 4 s, the finish point reached after it in 2 s.
        level.Gsm.LevelCompleted(4f);
        level.Gsm.LevelCompleted(2f);
        // Runs past both delays, so that the second request has had its chance to fire too.
        level.Game.RunFor(5f);

        Assert.Equal(cash + level.Gsm.GetTotalCash(), PlayerPrefsManager.GetCash());
        Assert.Equal(3, PlayerPrefsManager.GetLevelsOfStory_One());
        // The cash and the log reveal a second completion; progress would not, since at 3 this
        // level is no longer the latest.
        Assert.Equal(1, level.Game.Log.Entries.Count(e => e.Message.StartsWith("Level completed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_ready_video_the_doubling_says_so_and_pays_nothing()
    {
        level.Play(1);
        level.Gsm.LevelCompleted();
        var cash = PlayerPrefsManager.GetCash();
        var ads = LevelGame.Ads(ready: false);

        level.Gsm.DoubleRewardVideo();
        level.Game.Step();

        // Nothing may stay on the hook, or a later video would pay for this refused request.
        Assert.Null(ads.rewardedSuccess);
        Assert.Equal(cash, PlayerPrefsManager.GetCash());
        Assert.Contains(GameStateManager.VideoFailedText, level.DialogText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Skipping_the_level_with_a_watched_video_completes_it_with_its_cash_and_progress()
    {
        level.Play(4, progress: 5);
        level.Gsm.LevelFailed();
        // Read after the failure, so the level's own cash is all that the skip adds.
        var cash = PlayerPrefsManager.GetCash();
        LevelGame.Ads(ready: true);

        Assert.True(level.Game.Click(LevelPaths.SkipLevelButton), level.Game.MissedClick);
        LevelGame.EarnReward();
        level.Game.Step();

        Assert.True(level.IsActive(LevelPaths.Completed));
        Assert.Equal(6, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(cash + level.Gsm.gameData!.levelCash[4], PlayerPrefsManager.GetCash());
        Assert.Contains(GameStateManager.SkippedText, level.DialogText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_ready_video_skipping_says_so()
    {
        level.Play(1);
        level.Gsm.LevelFailed();
        LevelGame.Ads(ready: false);

        level.Gsm.SkipLevelWatchVideo();
        level.Game.Step();

        Assert.Contains(GameStateManager.SkipVideoFailedText, level.DialogText(), StringComparison.Ordinal);
        Assert.False(level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void A_video_left_unrewarded_before_a_reload_does_not_pay_into_the_next_level_scene()
    {
        level.Play(1);
        level.Gsm.LevelCompleted();
        var ads = LevelGame.Ads(ready: true);
        level.Gsm.DoubleRewardVideo();
        // Holds on to the old scene's object, because level.Gsm stands for the new one after the
        // reload.
        var first = level.Gsm;

        // The player closes the video early and retries; the new scene completes and asks again.
        level.Gsm.RetryButton();
        level.Game.Step();
        Assert.True(first.IsDestroyed);
        // The reload has to clear the hook, or the old scene's request would still be waiting when
        // the next reward comes.
        Assert.Null(ads.rewardedSuccess);

        // Gives the new scene the frame in which it opens its objective screen, so that Skip can
        // be clicked.
        level.Game.Step();
        level.Game.Click(LevelPaths.Skip);
        level.Gsm.LevelCompleted();
        // Already includes the second completion, so exactly one more total may follow.
        var cash = PlayerPrefsManager.GetCash();
        level.Gsm.DoubleRewardVideo();
        LevelGame.EarnReward();

        Assert.Equal(cash + level.Gsm.GetTotalCash(), PlayerPrefsManager.GetCash());
    }
}
