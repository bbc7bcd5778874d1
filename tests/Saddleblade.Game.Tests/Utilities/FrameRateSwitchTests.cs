/*
 * Covers the frame rate switch, through both its F3 key and its settings toggle, and the keys card
 * in the settings. The first test runs the switch alone in a UtilityScene with scripted input. The
 * other two boot a HeadlessGame to the menu and drive it with clicks and key taps. After each
 * input the tests step frames before they look at the draw list, because the read-out only appears
 * there once a frame has drawn it.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class FrameRateSwitchTests
{
    /// <summary>
    /// Menu and level draw other texts too, so the read-out is recognised by its ending, as in
    /// "50.0 ms (20 fps)". The kind is tested first, so Text is read only from text commands.
    /// </summary>
    private static bool ShowsFrameRate(HeadlessGame game)
    {
        var list = game.Host.Ui.ScreenDrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text && list[i].Text!.EndsWith(" fps)", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void F3_shows_and_hides_the_read_out_and_keeps_the_choice()
    {
        using var scene = new UtilityScene();
        var input = new ScriptedInput();
        scene.Host.Input.AddSource(input);
        var frameRate = FrameRateSwitch.AddTo(scene.Scene);
        scene.Step();
        Assert.Empty(scene.ScreenTexts());
        // With nothing saved in the preferences, the display component exists but starts disabled.
        Assert.False(frameRate.display!.Enabled);

        input.Tap(Key.F3);
        // Two frames, so that the tap has been read and a frame has been drawn in the new state
        // before the checks.
        scene.Step();
        scene.Step();
        Assert.Equal(FrameRateSwitch.Shown, scene.Host.Prefs.GetInt(FrameRateSwitch.ShowFpsKey));
        Assert.Single(scene.ScreenTexts());

        input.Tap(Key.F3);
        scene.Step();
        scene.Step();
        Assert.Equal(0, scene.Host.Prefs.GetInt(FrameRateSwitch.ShowFpsKey));
        Assert.Empty(scene.ScreenTexts());
    }

    [Fact]
    public void The_settings_toggle_shows_the_read_out_in_the_menu_and_the_level_and_follows_F3()
    {
        using var game = new HeadlessGame();
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        game.Step();
        Assert.False(ShowsFrameRate(game));

        // The name prompt is up on a first launch and has to go before the settings button is
        // clicked.
        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuSettings), game.MissedClick);
        game.Step();
        var toggle = game.Find<Toggle>(MenuPaths.SettingsShowFps)!;
        Assert.False(toggle.IsOn);
        Assert.True(game.Click(MenuPaths.SettingsShowFps), game.MissedClick);
        game.Step(2);

        Assert.Equal(FrameRateSwitch.Shown, game.Prefs.GetInt(FrameRateSwitch.ShowFpsKey));
        Assert.True(ShowsFrameRate(game));

        game.TapKey(Key.F3);
        game.Step(2);
        Assert.False(ShowsFrameRate(game));
        // Nobody clicked the toggle this time; it has to follow the key by itself.
        Assert.False(toggle.IsOn);

        game.TapKey(Key.F3);
        game.Step();
        Assert.True(toggle.IsOn);
        // The level is loaded with the read-out switched on, and it must show there without
        // another key or click.
        game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        Assert.True(game.RunUntilScene(GameBoot.LevelSceneName, 10f));
        game.Step(2);
        Assert.True(ShowsFrameRate(game));
    }

    [Fact]
    public void The_keys_card_opens_with_a_click_and_escape_closes_it_before_leaving_the_settings()
    {
        using var game = new HeadlessGame();
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());

        // A first launch opens on the name entry; this player has named themselves.
        game.Find(MenuPaths.NamePanel)!.SetActive(false);
        Assert.True(game.Click(MenuPaths.MainMenuSettings), game.MissedClick);
        game.Step();
        var click = game.Find<Engine.Audio.AudioSource>("ClickSound")!;
        Assert.False(game.IsActive(MenuPaths.SettingsKeys));

        Assert.True(game.Click(MenuPaths.SettingsKeysButton), game.MissedClick);
        // No frame is stepped between the click and these checks, so the sound and the card must
        // both start within the click itself.
        Assert.True(click.IsPlaying);
        Assert.True(game.IsActive(MenuPaths.SettingsKeys));
        game.Step();

        // The close button must not lie under another element; if it does, the blocker's path
        // becomes the failure message.
        var closeable = game.Host.Ui.IsClickable(game.Find(MenuPaths.SettingsKeysClose)!, out var blocker);
        Assert.True(closeable, blocker?.Path);
        game.TapKey(Key.Escape);
        game.Step();
        Assert.False(game.IsActive(MenuPaths.SettingsKeys));
        // Escape may close only the card, so the settings behind it must still be open.
        Assert.True(game.IsActive(MenuPaths.Settings));
    }
}
