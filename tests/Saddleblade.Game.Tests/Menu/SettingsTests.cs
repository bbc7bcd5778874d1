/*
 * Works the settings panel as a player would and checks that each control reaches both the saved
 * preferences and the host's sound, rendering, display and UI. OpenSettings brings a first-run
 * menu to the open panel. Tests that need other saved values write the preference first and then
 * open the panel or call Initialization, because the controls only take up a saved value at those
 * moments. Sliders are set through Value, which raises the same change as a drag.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class SettingsTests
{
    private const string Panel = MenuPaths.Settings;

    /// <summary>
    /// The caller owns the returned game and must dispose it. The name prompt is closed first so
    /// that the click reaches the settings button, and the extra frame lets the panel start before
    /// its controls are read.
    /// </summary>
    internal static MainMenuGame OpenSettings()
    {
        var menu = new MainMenuGame();
        menu.Game.CloseNamePrompt();
        Assert.True(menu.Game.Click(MenuPaths.MainMenuSettings), menu.Game.MissedClick);
        menu.Game.Step();
        return menu;
    }

    /// <summary>
    /// These are the defaults the other tests start from: sound and music on, the colour effect
    /// off, Low quality and a sensitivity of 5.
    /// </summary>
    [Fact]
    public void The_first_run_values_show_on_the_panel()
    {
        using var menu = OpenSettings();
        var game = menu.Game;

        Assert.True(game.Find<Toggle>(Panel + "/Sound")!.IsOn);
        Assert.True(game.Find<Toggle>(Panel + "/Music")!.IsOn);
        Assert.False(game.Find<Toggle>(Panel + "/ColorEffect")!.IsOn);
        Assert.True(game.Find<Toggle>(Panel + "/Quality/Low")!.IsOn);
        Assert.False(game.Find<Toggle>(Panel + "/Quality/Medium")!.IsOn);
        Assert.Equal(5f, game.Find<Slider>(Panel + "/Sensitivity")!.Value);
        Assert.True(game.IsActive("MenuMusic"));
    }

    [Fact]
    public void Switches_save_at_once_and_drive_the_sources_and_the_colour_grade()
    {
        using var menu = OpenSettings();
        var game = menu.Game;

        Assert.True(game.Click(Panel + "/Sound"), game.MissedClick);
        Assert.True(game.Click(Panel + "/Music"), game.MissedClick);
        Assert.True(game.Click(Panel + "/ColorEffect"), game.MissedClick);

        Assert.Equal(0, PlayerPrefsManager.GetAmbientSound());
        Assert.Equal(0, PlayerPrefsManager.GetAmbientMusic());
        // The switches store numbers, not booleans: 0 for off, and 3 for the colour effect when
        // on.
        Assert.Equal(3, PlayerPrefsManager.GetAmbientColor());
        // Switching off deactivates the source's object, which is why ActiveSelf is read here and
        // not a volume.
        Assert.False(game.Find("ClickSound")!.ActiveSelf);
        Assert.False(game.Find("MenuMusic")!.ActiveSelf);
        Assert.True(game.Host.Rendering.ColorGrade);

        // Back on the main menu and into the panel again: the saved values come back, nothing changes.
        game.CloseNamePrompt();
        Assert.True(game.Click(Panel + "/Back"), game.MissedClick);
        game.Step();
        Assert.True(game.Click(MenuPaths.MainMenuSettings), game.MissedClick);
        game.Step();
        Assert.False(game.Find<Toggle>(Panel + "/Sound")!.IsOn);
        Assert.True(game.Find<Toggle>(Panel + "/ColorEffect")!.IsOn);
        // Filling the toggles from the saved values must not count as a change by the player, or
        // reopening the panel would write the sound setting again.
        Assert.Equal(0, PlayerPrefsManager.GetAmbientSound());
    }

    [Theory]
    [InlineData("Medium", 3)]
    [InlineData("High", 5)]
    [InlineData("Low", 0)]
    public void A_quality_toggle_saves_its_level_applies_its_profile_and_shows_the_indicator_for_2_s(string toggle, int level)
    {
        using var menu = OpenSettings();
        var game = menu.Game;
        // Starts from a level other than the one under test, so the click has something to change:
        // Low starts from 3, Medium and High from 0. Without this, the Low case would click a
        // toggle that is already on.
        PlayerPrefsManager.SetQuality(level == 0 ? 3 : 0);
        game.Find<Settings>(Panel)!.Initialization();

        Assert.True(game.Click(Panel + "/Quality/" + toggle), game.MissedClick);

        Assert.Equal(level, PlayerPrefsManager.GetQuality());
        Assert.Equal(level, game.Host.Platform.QualityLevel);
        // The expected values come from the profile of that level, so retuning a preset doesn't
        // break the test.
        Assert.Equal(Engine.Platform.QualityProfile.For(level).DrawDistance, game.Host.Rendering.DrawDistance);
        Assert.Equal(Engine.Platform.QualityProfile.For(level).Shadows, game.Host.Rendering.Shadows);
        Assert.True(game.Find<Toggle>(Panel + "/Quality/" + toggle)!.IsOn);
        Assert.True(game.IsActive(Panel + "/LoadingQuality"));
        // The indicator is still up after 1.8 s and gone after 2.2 s, which brackets its two
        // seconds.
        game.RunFor(1.8f);
        Assert.True(game.IsActive(Panel + "/LoadingQuality"));
        game.RunFor(0.4f);
        Assert.False(game.IsActive(Panel + "/LoadingQuality"));
    }

    [Fact]
    public void An_unknown_saved_quality_leaves_the_toggles_and_still_sets_the_level()
    {
        using var menu = OpenSettings();
        var game = menu.Game;
        // The toggles stand for levels 0, 3 and 5, so 2 matches none of them.
        PlayerPrefsManager.SetQuality(2);

        game.Find<Settings>(Panel)!.Initialization();

        // Low stays on from the first run, since no toggle matched, while the platform still
        // receives the saved 2.
        Assert.True(game.Find<Toggle>(Panel + "/Quality/Low")!.IsOn);
        Assert.False(game.Find<Toggle>(Panel + "/Quality/High")!.IsOn);
        Assert.Equal(2, game.Host.Platform.QualityLevel);
    }

    /// <summary>
    /// The halves tell the rule apart from rounding up: 4.5 goes to 4 and 2.5 to 2, while 5.5 goes
    /// to 6 and 3.5 to 4. 6.4 is an ordinary case.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4f)]
    [InlineData(5.5f, 6f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(6.4f, 6f)]
    public void The_slider_shows_the_saved_sensitivity_rounded_half_to_even_and_saves_nothing(float saved, float shown)
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // Saved before the panel opens, because opening is what copies the value to the slider.
        PlayerPrefsManager.SetSensitivity(saved);

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuSettings), game.MissedClick);
        game.Step();

        Assert.Equal(shown, game.Find<Slider>(Panel + "/Sensitivity")!.Value);
        Assert.Equal(shown, game.Find<SenstivitySettings>(Panel)!.ShownSensitivity);
        // Rounding is for display only: a saved 4.5 shows as 4 and must still be 4.5 afterwards.
        Assert.Equal(saved, PlayerPrefsManager.GetSensitivity());
    }

    /// <summary>
    /// Rounding applies when a saved value is shown, not when the slider moves, so 5.37 is stored
    /// in full.
    /// </summary>
    [Fact]
    public void Moving_the_slider_saves_its_value_unrounded()
    {
        using var menu = OpenSettings();
        var game = menu.Game;

        game.Find<Slider>(Panel + "/Sensitivity")!.Value = 5.37f;

        Assert.Equal(5.37f, PlayerPrefsManager.GetSensitivity());
    }

    [Fact]
    public void Window_mode_and_volumes_reach_the_host()
    {
        using var menu = OpenSettings();
        var game = menu.Game;

        // Kept only to read the label, which must change along with the mode.
        var mode = game.Find<Button>(Panel + "/WindowMode")!;
        Assert.True(game.Click(Panel + "/WindowMode"), game.MissedClick);
        game.Find<Slider>(Panel + "/MusicVolume")!.Value = 0.25f;

        // Each click moves one mode on: Windowed, Borderless, Fullscreen and back to Windowed.
        Assert.Equal(Engine.Platform.DisplayMode.Borderless, game.Host.Platform.DisplayMode);
        Assert.Equal("Borderless", UiSystem.ReadText(mode.SceneObject));
        Assert.Equal(0.25f, game.Host.Audio.MusicVolume);

        // Round the three modes and back to a window.
        Assert.True(game.Click(Panel + "/WindowMode"), game.MissedClick);
        Assert.Equal(Engine.Platform.DisplayMode.Fullscreen, game.Host.Platform.DisplayMode);
        Assert.True(game.Click(Panel + "/WindowMode"), game.MissedClick);
        Assert.Equal(Engine.Platform.DisplayMode.Windowed, game.Host.Platform.DisplayMode);
    }

    [Fact]
    public void Resolution_steps_through_the_monitor_sizes_and_ui_scale_reaches_the_host()
    {
        using var menu = OpenSettings();
        var game = menu.Game;
        // Replaces the platform's list with the choices for a 1366 by 768 monitor, so the sizes
        // below don't depend on the machine that runs the test.
        game.Host.Platform.Resolutions = Engine.Platform.ScreenResolution.ChoicesFor(1366, 768);
        var size = game.Find<Button>(Panel + "/Resolution")!;

        // Only exclusive full screen has a size to choose.
        Assert.False(game.Click(Panel + "/Resolution"));
        // Two clicks lead from Windowed through Borderless to Fullscreen.
        Assert.True(game.Click(Panel + "/WindowMode"), game.MissedClick);
        Assert.True(game.Click(Panel + "/WindowMode"), game.MissedClick);

        // The full-screen key changes the mode behind the page's back; the size follows it there.
        game.Host.Platform.DisplayMode = Engine.Platform.DisplayMode.Windowed;
        // The mode was set on the platform and not through the button, so the panel needs a frame
        // to notice it.
        game.Step();
        Assert.False(game.Click(Panel + "/Resolution"));
        game.Host.Platform.DisplayMode = Engine.Platform.DisplayMode.Fullscreen;
        game.Step();

        // The first click goes from the native size to 1280 by 720 and the second wraps round to
        // native, which the label shows as the monitor's own 1366x768.
        Assert.True(game.Click(Panel + "/Resolution"), game.MissedClick);
        Assert.Equal(new Engine.Platform.ScreenResolution(1280, 720), game.Host.Platform.FullscreenResolution);
        Assert.True(game.Click(Panel + "/Resolution"), game.MissedClick);
        Assert.Equal(Engine.Platform.ScreenResolution.Native, game.Host.Platform.FullscreenResolution);
        Assert.Equal("Size: 1366x768", UiSystem.ReadText(size.SceneObject));

        // The slider counts in percent and the host in factors, so 125 arrives as 1.25, compared
        // here to three decimals.
        game.Find<Slider>(Panel + "/UiScale")!.Value = 125f;
        Assert.Equal(1.25f, game.Host.Ui.UiScale, 3);
    }
}
