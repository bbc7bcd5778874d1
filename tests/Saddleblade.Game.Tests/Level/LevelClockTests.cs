/*
 * Covers the level clock and what interrupts play: the first read-outs, running out of time,
 * pausing, losing focus and the information strip. The tests drive a LevelGame by single frames
 * where one frame matters and by seconds elsewhere, then read texts and active states through
 * LevelPaths. xunit builds a new instance of the class for each test case, so each case starts
 * with its own game.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelClockTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(1, 1, "00:58")] // 0:59 on the clock
    [InlineData(4, 1, "")] // 2:00: the first frame only rolls the minute over
    [InlineData(4, 2, "01:58")]
    public void The_read_out_of_the_first_frames_of_play(int index, int frames, string expected)
    {
        level.Play(index);
        // Exact frames are stepped because one more or less changes the result: index 4 shows an
        // empty text after one frame and 01:58 after two.
        level.Game.Step(frames);

        Assert.Equal(expected, level.Text(LevelPaths.Time));
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_with_the_time_over_notice_and_the_world_running_on()
    {
        level.Play(1);
        level.Game.RunFor(48f);
        Assert.False(level.IsActive(LevelPaths.Failed));

        // Brings the total to 60 s, just past the 59 s on this level's clock; the check at 48 s
        // shows that it doesn't fail early.
        level.Game.RunFor(12f);

        Assert.True(level.IsActive(LevelPaths.Failed));
        Assert.True(level.IsActive(LevelPaths.TimesUp));
        Assert.Equal(GameStateManager.TimeOverText, level.Text(LevelPaths.TimesUp));
        Assert.Equal("00:00", level.Text(LevelPaths.Time));
        // Pausing sets the time scale to 0, but failing leaves it at 1 and stops only the clock.
        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Gsm.IsClockRunning);
    }

    [Fact]
    public void The_read_out_never_shows_a_negative_second()
    {
        level.Play(1);
        // The limit of 1800 steps ends the loop if the clock never runs out, and the last
        // assertion then fails. Normally the failed screen breaks it off sooner.
        for (var i = 0; i < 60 * 30; i++)
        {
            level.Game.Step();
            Assert.DoesNotContain("-", level.Text(LevelPaths.Time) ?? string.Empty, StringComparison.Ordinal);
            if (level.IsActive(LevelPaths.Failed))
            {
                break;
            }
        }

        Assert.True(level.IsActive(LevelPaths.Failed));
    }

    [Fact]
    public void Pausing_stops_the_read_out_and_resuming_goes_on_from_the_same_value()
    {
        level.Play(1);
        level.Game.RunFor(3f);
        Assert.True(level.Game.Click(LevelPaths.Pause), level.Game.MissedClick);
        var shown = level.Text(LevelPaths.Time);

        // Five seconds is long enough that a clock still running would show another text.
        level.Game.RunFor(5f);
        Assert.True(level.IsActive(LevelPaths.PauseScreen));
        Assert.Equal(0f, level.TimeScale);
        Assert.Equal(shown, level.Text(LevelPaths.Time));
        Assert.False(GameStateManager.isGameRunning);

        Assert.True(level.Game.Click(LevelPaths.Resume), level.Game.MissedClick);
        // Just over one second, so the read-out must have moved on by at least one whole second.
        level.Game.RunFor(1.1f);
        Assert.False(level.IsActive(LevelPaths.PauseScreen));
        Assert.Equal(1f, level.TimeScale);
        Assert.NotEqual(shown, level.Text(LevelPaths.Time));
        Assert.True(GameStateManager.isGameRunning);
    }

    [Fact]
    public void Losing_the_window_focus_in_play_opens_the_pause_screen_but_not_before_play()
    {
        // Load is used because Play would click the going-on control, and the first half needs the
        // moment before play begins.
        level.Load(1);
        level.Game.Step();
        level.Game.Host.SetApplicationPaused(true);
        Assert.False(level.IsActive(LevelPaths.PauseScreen));
        // Focus comes back here so that the second loss, after the click, is a new one.
        level.Game.Host.SetApplicationPaused(false);

        Assert.True(level.Game.Click(LevelPaths.Skip), level.Game.MissedClick);
        level.Game.Step();
        level.Game.Host.SetApplicationPaused(true);

        Assert.True(level.IsActive(LevelPaths.PauseScreen));
        Assert.Equal(0f, level.TimeScale);
    }

    [Fact]
    public void A_new_message_in_the_information_strip_replaces_the_one_shown_and_restarts_its_delay()
    {
        level.Play(1);
        level.Gsm.ShowGameplayInfo("first", 5);
        level.Game.RunFor(2f);
        level.Gsm.ShowGameplayInfo("second", 5);
        Assert.Equal("second", level.Text(LevelPaths.GameplayInfoText));

        // The second message is now 4.8 s old and the first would be 6.8 s old. Had the first
        // delay of 5 s kept running, the strip would be hidden already. Another 0.4 s makes 5.2 s,
        // past the second message's own delay.
        level.Game.RunFor(4.8f);
        Assert.True(level.IsActive(LevelPaths.GameplayInfo));
        level.Game.RunFor(0.4f);
        Assert.False(level.IsActive(LevelPaths.GameplayInfo));
    }
}
