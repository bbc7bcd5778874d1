/*
 * Checks what the end of a level does to cash, progress, screens, time scale and the rating
 * prompt. The tests don't play to the end: they bring a level into play and call LevelCompleted or
 * LevelFailed on its Gsm. Called without a delay, the outcome can be read as soon as the call
 * returns; with one, it arrives while the game runs on. The rating counter and the running flag
 * are static, so they belong to no single scene.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelOutcomeTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Progress counts from 1 and the index from 0, so the latest unlocked level is progress - 1.
    /// Index 4 at progress 5 moves it to 6, index 2 at progress 6 is a replay and leaves it, and
    /// index 19 still moves it on to 21.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 6)]
    [InlineData(2, 6, 6)]
    [InlineData(19, 20, 21)]
    public void Completion_pays_the_total_and_advances_progress_only_from_the_latest_unlocked_level(int index, int progress, int expected)
    {
        level.Play(index, progress);
        var cash = PlayerPrefsManager.GetCash();
        var reward = level.Gsm.gameData!.levelCash[index];
        // Adds 40 to what the level itself pays, so the total below is levelCash[index] + 40.
        level.Gsm.CalculateCashForLevel(40);

        level.Gsm.LevelCompleted();

        Assert.Equal(expected, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(cash + reward + 40, PlayerPrefsManager.GetCash());
        Assert.Equal("Cash earned : " + (reward + 40), level.Text(LevelPaths.CashEarned));
        Assert.True(level.IsActive(LevelPaths.Completed));
        Assert.Equal(GameStateManager.OutcomeTimeScale, level.TimeScale);
        Assert.False(GameStateManager.isGameRunning);
    }

    [Theory]
    [InlineData(18, true, false, false)]
    [InlineData(19, false, true, true)]
    public void The_completed_screen_offers_the_next_level_except_at_the_end_of_the_story(int index, bool next, bool home, bool storyEnd)
    {
        level.Play(index);
        level.Gsm.LevelCompleted();
        level.Game.Step();

        Assert.Equal(next, level.IsActive(LevelPaths.Next));
        Assert.Equal(home, level.IsActive(LevelPaths.Home));
        Assert.Equal(storyEnd, level.IsActive(LevelPaths.StoryEnd));
    }

    /// <summary>
    /// At 0 the prompt is still unanswered and opens at completions 2 and 4; at 3 it stays shut.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, true, false, true })]
    [InlineData(3, new[] { false, false, false, false })]
    public void The_rating_prompt_opens_at_every_second_completion_of_a_run_until_answered(int rateGame, bool[] expected)
    {
        PlayerPrefsManager.SetRateGame(rateGame);
        for (var i = 0; i < expected.Length; i++)
        {
            // Play starts the level afresh each round, while the static counter carries on.
            level.Play(1);
            level.Gsm.LevelCompleted();
            Assert.Equal(expected[i], level.IsActive(LevelPaths.RateUs));
        }

        // The counter starts at 1 and rises with every completion, even when the prompt stays
        // shut: four rounds give 5 in both rows.
        Assert.Equal(1 + expected.Length, GameStateManager.rateScreenCounter);
    }

    [Fact]
    public void A_failure_asked_with_a_delay_stops_the_clock_at_once_and_shows_the_failed_screen_after_it()
    {
        level.Play(1);
        level.Game.Step();
        level.Gsm.LevelFailed(3f);
        // Kept to show later that the displayed time did not move during the delay.
        var shown = level.Text(LevelPaths.Time);
        Assert.False(level.Gsm.IsClockRunning);
        Assert.Equal(0f, level.Gsm.bgMusicAudioSource!.Volume);

        // 2.8 s and then 0.4 s more bracket the 3 s delay: still hidden at 2.8, shown by 3.2.
        level.Game.RunFor(2.8f);
        Assert.False(level.IsActive(LevelPaths.Failed));
        Assert.Equal(shown, level.Text(LevelPaths.Time));

        level.Game.RunFor(0.4f);
        Assert.True(level.IsActive(LevelPaths.Failed));
        Assert.False(level.IsActive(LevelPaths.TimesUp));
        Assert.Equal(GameStateManager.OutcomeTimeScale, level.TimeScale);
        Assert.False(GameStateManager.isGameRunning);
    }

    [Fact]
    public void A_completion_asked_with_a_delay_comes_after_it()
    {
        level.Play(1);
        level.Gsm.LevelCompleted(2f);

        level.Game.RunFor(1.8f);
        Assert.False(level.IsActive(LevelPaths.Completed));
        level.Game.RunFor(0.4f);
        Assert.True(level.IsActive(LevelPaths.Completed));
    }
}
