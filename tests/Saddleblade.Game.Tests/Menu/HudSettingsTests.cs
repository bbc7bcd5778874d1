/*
 * Opens the settings from the main menu by clicks and checks that the size toggles and the opacity
 * slider reach the host's HUD without a save or a close. The three toggles are compared together,
 * so a size that fails to switch off is caught as well as one that fails to switch on.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Scenes.Menu;

namespace Saddleblade.Game.Tests.Menu;

public sealed class HudSettingsTests
{
    private const string Panel = MenuPaths.Settings;

    [Fact]
    public void The_hud_sizes_act_as_one_choice_and_set_the_game_at_once()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuSettings), game.MissedClick);
        game.Step();
        var small = game.Find<Toggle>(Panel + "/Hud/Small")!;
        var medium = game.Find<Toggle>(Panel + "/Hud/Medium")!;
        var large = game.Find<Toggle>(Panel + "/Hud/Large")!;
        Assert.Equal((true, false, false), (small.IsOn, medium.IsOn, large.IsOn));

        Assert.True(game.Click(Panel + "/Hud/Large"), game.MissedClick);
        game.Step();
        Assert.Equal(HudSize.Large, game.Host.Ui.Hud.Size);
        Assert.Equal((false, false, true), (small.IsOn, medium.IsOn, large.IsOn));

        // Pressing the chosen size again keeps it chosen: there is always one size.
        Assert.True(game.Click(Panel + "/Hud/Large"), game.MissedClick);
        game.Step();
        Assert.Equal(HudSize.Large, game.Host.Ui.Hud.Size);
        Assert.True(large.IsOn);

        game.Find<Slider>(Panel + "/HudOpacity")!.Value = 0.4f;
        // Compared to three decimals, since the opacity is a float.
        Assert.Equal(0.4f, game.Host.Ui.Hud.Opacity, 3);
    }
}
