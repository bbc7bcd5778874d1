/*
 * Drives the ways out of a level and back into it: the pause screen's controls, Next, the sound
 * toggle and the keyboard. Each test works on its own LevelGame, acts through clicks, presses and
 * key taps, and then reads the screens, the active scene and the values saved by
 * PlayerPrefsManager. A control only asks for a scene; the change comes with a later Step, so the
 * tests choose with care which side of that step they read.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelNavigationTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(LevelPaths.PauseMainMenu, 1, GameBoot.MenuSceneName, 5)]
    [InlineData(LevelPaths.PauseLevels, 3, GameBoot.MenuSceneName, 5)]
    [InlineData(LevelPaths.PauseRetry, 0, GameBoot.LevelSceneName, 5)]
    public void The_pause_screen_leaves_the_level_with_time_running_again(string control, int next, string scene, int index)
    {
        // Starts from a known 0, so that the 1 or 3 read for the menu rows is not left over from
        // earlier, and the Retry row shows 0 staying 0.
        PlayerPrefsManager.SetNext(0);
        level.Play(index);
        Assert.True(level.Game.Click(LevelPaths.Pause), level.Game.MissedClick);
        // Pressed, not clicked: the checks below read the frame between the request and the load.
        Assert.True(level.Game.Press(control));

        // The menu scene reads "Next" when it opens and may reset it, so it is read before the load.
        Assert.Equal(next, PlayerPrefsManager.GetNext());
        // The old scene is still up here, covered by its loading screen; the Step below carries
        // out the load.
        Assert.True(level.IsActive(LevelPaths.Loading));
        level.Game.Step();
        Assert.Equal(scene, level.Game.ActiveScene.Name);
        Assert.Equal(1f, level.TimeScale);
        Assert.Equal(index, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
    }

    [Fact]
    public void Next_raises_the_level_index_and_reloads_the_scene_on_the_next_level()
    {
        level.Play(5);
        level.Gsm.LevelCompleted();
        Assert.True(level.Game.Click(LevelPaths.Next), level.Game.MissedClick);
        level.Game.Step();

        Assert.Equal(6, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        Assert.Equal(3, PlayerPrefsManager.GetNext());
        Assert.Equal(GameBoot.LevelSceneName, level.Game.ActiveScene.Name);
        // The first step swapped the scene and this one lets it bring up its level. Indexes count
        // from 0 and names from 1, so index 6 is Level07.
        level.Game.Step();
        Assert.True(level.IsActive("LevelLoader/Level07"));
        Assert.False(level.IsActive("LevelLoader/Level06"));
    }

    [Fact]
    public void Switching_the_sound_off_is_saved_silences_the_clicks_and_holds_in_the_next_level()
    {
        // Any value but 0 will do here, so that the 0 read below comes from the toggle.
        PlayerPrefsManager.SetAmbientSound(3);
        level.Play(1);
        Assert.True(level.Game.Click(LevelPaths.Pause), level.Game.MissedClick);

        Assert.True(level.Game.Click(LevelPaths.Sound), level.Game.MissedClick);

        Assert.Equal(0, PlayerPrefsManager.GetAmbientSound());
        Assert.False(level.IsActive(LevelPaths.Controller + "/ButtonAudio"));
        level.Gsm.RetryButton();
        // One frame to reload the scene and one for the new scene to apply the saved setting.
        level.Game.Step(2);
        Assert.False(level.Game.Find<Engine.UI.Toggle>(LevelPaths.Sound)!.IsOn);
        Assert.False(level.IsActive(LevelPaths.Controller + "/ButtonAudio"));
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.P)]
    public void A_key_pauses_play_and_Escape_resumes(Engine.Input.Key key)
    {
        level.Play(1);
        level.Game.Step(2);

        level.Game.TapKey(key);
        level.Game.Step();
        Assert.True(level.IsActive(LevelPaths.PauseScreen));

        // Escape closes the screen in both rows, also when P opened it.
        level.Game.TapKey(Engine.Input.Key.Escape);
        level.Game.Step();
        Assert.False(level.IsActive(LevelPaths.PauseScreen));
    }

    [Fact]
    public void Enter_takes_the_objective_screen_going_on_control()
    {
        // Load leaves the objective screen up, which is what Enter has to dismiss.
        level.Load(1);
        level.Game.Step(2);

        level.Game.TapKey(Engine.Input.Key.Enter);
        level.Game.Step();

        Assert.False(level.IsActive(LevelPaths.Objective));
        Assert.True(level.Gsm.IsClockRunning);
    }
}
