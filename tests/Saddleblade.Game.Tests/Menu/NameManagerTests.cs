/*
 * Drives the name panel that a first launch opens: its timed appearance, the refusal of an empty
 * name, the saving of any other, and the length limit of the field. The input and its Ok button
 * stay hidden for two seconds, so the tests that type or press go through OpenedAndReady, which
 * waits them out. Results are read from the saved preferences as well as from the screen.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class NameManagerTests
{
    private const string Panel = MenuPaths.NamePanel;

    // A first launch opens the name entry by itself.
    private static MainMenuGame OpenedAndReady()
    {
        var menu = new MainMenuGame();
        Assert.True(menu.Game.IsActive(Panel));
        // Just past the two seconds after which the input and the Ok button appear; a click before
        // that would miss.
        menu.Game.RunFor(2.1f);
        return menu;
    }

    private static InputField Field(MainMenuGame menu) => menu.Game.Find<InputField>(Panel + "/Input")!;

    [Fact]
    public void The_prompt_starts_after_a_tenth_of_a_second_and_the_field_after_two()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // The launch has already opened the panel, so it is closed and opened again to time it
        // from a known frame.
        game.Find(Panel)!.SetActive(false);
        game.Step();
        // Short frames let the checks land between the panel's steps: three of them make 0.06 s,
        // still before the prompt starts at 0.1 s.
        game.FrameSeconds = 0.02f;

        game.Find(Panel)!.SetActive(true);
        game.Step(3);
        Assert.Equal(string.Empty, game.ReadText(Panel + "/Prompt"));
        Assert.False(game.IsActive(Panel + "/Input"));
        Assert.Equal(PlayerPrefsManager.GetPlayerName(), game.ReadText(Panel + "/Input/Placeholder"));

        game.RunFor(0.5f);
        Assert.StartsWith("Enter", game.ReadText(Panel + "/Prompt"));
        Assert.False(game.IsActive(Panel + "/Input"));
        Assert.False(game.IsActive(Panel + "/Ok"));

        // About 1.86 s after opening: the prompt is complete but the button is still hidden. The
        // next 0.2 s carries the time past 2 s.
        game.RunFor(1.3f);
        Assert.Equal(NameManager.Prompt, game.ReadText(Panel + "/Prompt"));
        Assert.False(game.IsActive(Panel + "/Ok"));

        game.RunFor(0.2f);
        Assert.True(game.IsActive(Panel + "/Input"));
        Assert.True(game.IsActive(Panel + "/Ok"));
    }

    [Fact]
    public void An_empty_name_is_refused_with_a_vibration_and_the_marker()
    {
        using var menu = OpenedAndReady();
        var game = menu.Game;
        // Counted before the click, so that only the vibration of this refusal is tested.
        var vibrations = game.Host.Platform.VibrationCount;

        Assert.True(game.Click(Panel + "/Ok"), game.MissedClick);

        Assert.Equal(vibrations + 1, game.Host.Platform.VibrationCount);
        Assert.True(game.IsActive(Panel + "/Required"));
        Assert.True(game.IsActive(Panel));
        // The refusal leaves the first-run name and the flag at 1; an accepted name sets the flag
        // to 3.
        Assert.Equal("Varazide", PlayerPrefsManager.GetPlayerName());
        Assert.Equal(1, PlayerPrefsManager.GetIsPlayerNameSet());
    }

    /// <summary>
    /// Only an empty string is refused. Three spaces pass and are stored untrimmed, and text
    /// outside ASCII comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Kai")]
    [InlineData("   ")]
    [InlineData("Zoë 🐎")]
    public void A_name_that_is_not_empty_is_saved_as_it_is_and_shown_on_the_top_bar(string name)
    {
        using var menu = OpenedAndReady();
        var game = menu.Game;
        Field(menu).Text = name;

        Assert.True(game.Click(Panel + "/Ok"), game.MissedClick);

        Assert.Equal(name, PlayerPrefsManager.GetPlayerName());
        Assert.Equal(3, PlayerPrefsManager.GetIsPlayerNameSet());
        Assert.False(game.IsActive(Panel));
        Assert.Equal(name, game.ReadText(MenuPaths.TopBarNameLabel));
    }

    [Fact]
    public void The_field_keeps_a_long_name_to_20_text_elements()
    {
        using var menu = OpenedAndReady();
        var field = Field(menu);

        field.Text = "ABCDEFGHIJKLMNOPQRSTUVWXY";
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", field.Text);

        // Accented letters and emoji count as one each.
        field.Text = string.Concat(Enumerable.Repeat("e\u0301", 25));
        // Each "e" with its combining accent is one text element of two chars, so the 20 elements
        // kept have a length of 40. A limit counted in chars would give 20.
        Assert.Equal(40, field.Text.Length);
    }
}
