/*
 * Tests the main menu in the real game, which MainMenuGame starts and brings to the menu scene.
 * Saved values that matter at start-up go in through its callback; the rest is set once the menu
 * is up. The tests then click by MenuPaths, tap keys or pad buttons, or call MainMenu directly,
 * and check active panels, saved values and what the headless platform recorded, such as a quit
 * request or opened addresses. The name panel can lie over the menu, so many tests close or hide
 * it first.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Game.Content;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class MainMenuTests
{
    [Fact]
    public void Next_3_opens_the_level_selection_once()
    {
        // Next has to be saved before the menu scene starts, because the menu acts on it while
        // opening.
        using var menu = new MainMenuGame(() => PlayerPrefsManager.SetNext(3));
        var game = menu.Game;

        Assert.True(game.IsActive(MenuPaths.LevelSelection));
        Assert.False(game.IsActive(MenuPaths.MainMenu));
        // The value is back at 0 after use, so the next visit to the menu would open the main menu
        // as usual.
        Assert.Equal(0, PlayerPrefsManager.GetNext());

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.LevelSelectionBack), game.MissedClick);
        game.Step(2);
        Assert.True(game.IsActive(MenuPaths.MainMenu));
        Assert.False(game.IsActive(MenuPaths.LevelSelection));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Other_values_of_Next_open_the_main_menu(int next)
    {
        using var menu = new MainMenuGame(() => PlayerPrefsManager.SetNext(next));
        Assert.True(menu.Game.IsActive(MenuPaths.MainMenu));
        Assert.False(menu.Game.IsActive(MenuPaths.LevelSelection));
        Assert.True(menu.Game.IsActive(MenuPaths.MainMenuExit));
    }

    [Fact]
    public void Free_coins_before_a_ready_adapter_shows_the_message_and_asks_for_no_video()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var ads = AdsManager.instance!;
        // Set explicitly so the outcome does not depend on how far the ad service got during
        // start-up.
        ads.isAdapterReady = false;
        var cash = PlayerPrefsManager.GetCash();

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuFreeCoins), game.MissedClick);
        game.Step();

        Assert.True(game.IsActive(MenuPaths.InfoDialog));
        Assert.Equal("No video found! Try again later.", game.ReadText(MenuPaths.InfoDialogMessage));
        Assert.Null(ads.rewardedSuccess);
        Assert.Equal(cash, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void A_watched_video_adds_exactly_100_and_refreshes_the_top_bar()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var ads = AdsManager.instance!;
        ads.isAdapterReady = true;
        // SetCash adds to the saved balance, so it is given the difference: with 40 saved, 250 -
        // 40 = 210 brings it to 250.
        PlayerPrefsManager.SetCash(250 - PlayerPrefsManager.GetCash());

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuFreeCoins), game.MissedClick);
        Assert.NotNull(ads.rewardedSuccess);
        // Plays the part of the ad service after a watched video; the click alone only subscribes
        // the handler.
        ads.OnUserEarnedReward();
        game.Step();

        Assert.Equal(350, PlayerPrefsManager.GetCash());
        Assert.Equal("You received 100 coins", game.ReadText(MenuPaths.InfoDialogMessage));
        Assert.Equal("350", game.ReadText(MenuPaths.TopBarCash));
        Assert.Null(ads.rewardedSuccess);

        // A second reward with nobody subscribed grants nothing.
        ads.OnUserEarnedReward();
        Assert.Equal(350, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void The_top_bar_shows_a_negative_cash_with_its_sign_and_keeps_the_energy_full()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // The same difference trick, here to land on -40 whatever the balance was.
        PlayerPrefsManager.SetCash(-40 - PlayerPrefsManager.GetCash());
        PlayerPrefsManager.SetEnergy(3);

        game.Find<Saddleblade.Game.Menu.TopBarScript>(MenuPaths.TopBar)!.Initialization();

        Assert.Equal("-40", game.ReadText(MenuPaths.TopBarCash));
        // The saved 3 reads back as 10 after Initialization. The fill object is hidden and the
        // button disabled, yet the fill amount is still set to a full 1.
        Assert.Equal(10, PlayerPrefsManager.GetEnergy());
        Assert.False(game.Find(MenuPaths.TopBarEnergyFill)!.ActiveSelf);
        Assert.False(game.Find<Saddleblade.Engine.UI.Button>(MenuPaths.TopBarEnergy)!.Interactable);
        Assert.Equal(1f, game.Find<Saddleblade.Engine.UI.Image>(MenuPaths.TopBarEnergyFill)!.FillAmount);
    }

    [Fact]
    public void Back_on_the_bare_main_menu_asks_first_no_stays_and_yes_quits()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // Back closes an open dialog first, so the name panel must be out of the way for Escape to
        // reach the quit question.
        game.Find(MenuPaths.NamePanel)!.SetActive(false);
        game.Step(2);

        game.TapKey(Key.Escape);
        Assert.True(game.IsActive(MenuPaths.QuitPrompt));
        Assert.False(game.Host.Platform.QuitRequested);

        game.Click(MenuPaths.QuitPromptNo);
        Assert.False(game.IsActive(MenuPaths.QuitPrompt));
        Assert.True(game.IsActive(MenuPaths.MainMenu));
        Assert.False(game.Host.Platform.QuitRequested);

        // Back over the question closes only the question.
        game.TapPad(GamepadButton.East);
        Assert.True(game.IsActive(MenuPaths.QuitPrompt));
        game.TapPad(GamepadButton.East);
        Assert.False(game.IsActive(MenuPaths.QuitPrompt));
        Assert.False(game.Host.Platform.QuitRequested);

        // The question must open again after being dismissed twice, and Yes is the one answer here
        // that requests a quit.
        game.TapKey(Key.Escape);
        game.Click(MenuPaths.QuitPromptYes);
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_A_confirms_a_message_on_its_first_press(bool pad)
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.Find(MenuPaths.NamePanel)!.SetActive(false);
        // Activating the object directly leaves the message as the dialog in front, with no
        // earlier press that could count as the first one.
        game.Find(MenuPaths.InfoDialog)!.SetActive(true);
        game.Step(2);

        if (pad)
        {
            game.TapPad(GamepadButton.South);
        }
        else
        {
            game.TapKey(Key.Enter);
            game.Step();
        }

        Assert.False(game.IsActive(MenuPaths.InfoDialog));
        Assert.True(game.IsActive(MenuPaths.MainMenu));
    }

    /// <summary>
    /// Pairs each of the four dialogs with false for Escape and true for the pad's East button,
    /// which makes eight cases.
    /// </summary>
    public static TheoryData<string, bool> MenuDialogs => new()
    {
        { MenuPaths.NamePanel, false },
        { MenuPaths.NamePanel, true },
        { MenuPaths.InfoDialog, false },
        { MenuPaths.InfoDialog, true },
        { MenuPaths.RatePrompt, false },
        { MenuPaths.RatePrompt, true },
        { MenuPaths.Privacy, false },
        { MenuPaths.Privacy, true },
    };

    [Theory]
    [MemberData(nameof(MenuDialogs))]
    public void Back_over_a_dialog_of_the_main_menu_closes_only_that_dialog(string dialog, bool pad)
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.Find(MenuPaths.NamePanel)!.SetActive(false);
        // This must come after hiding the name panel: when the dialog under test is the name panel
        // itself, it is switched back on here and not left hidden.
        game.Find(dialog)!.SetActive(true);
        game.Step(2);

        if (pad)
        {
            game.TapPad(GamepadButton.East);
        }
        else
        {
            game.TapKey(Key.Escape);
            game.Step();
        }

        Assert.False(game.IsActive(dialog));
        Assert.True(game.IsActive(MenuPaths.MainMenu));
        // A single press must not pass through the dialog and open the quit question behind it as
        // well.
        Assert.False(game.IsActive(MenuPaths.QuitPrompt));
        Assert.False(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Escape_is_left_to_the_name_field_while_the_player_types()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.Find(MenuPaths.NamePanel)!.SetActive(true);
        game.RunFor(2.2f);
        game.Find<Saddleblade.Engine.UI.InputField>(MenuPaths.NamePanelInput)!.IsFocused = true;
        // Checked before the key press, because without active text entry the test would say
        // nothing about typing.
        Assert.True(game.Host.Ui.IsTextEntryActive);

        game.TapKey(Key.Escape);

        Assert.False(game.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// The address is given as a function because the links come from the content of the running
    /// game, which does not exist yet when the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<GameLinks, string>> Pages => new()
    {
        { MenuPaths.MainMenuMoreGames, l => l.DeveloperPage },
        { MenuPaths.MainMenuSocial, l => l.SocialPage },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Page_buttons_open_their_address_in_the_browser(string button, Func<GameLinks, string> address)
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var links = GameContent.For(game.Host)!.Links;

        game.CloseNamePrompt();
        Assert.True(game.Click(button), game.MissedClick);

        // Single also fails if the click opened no address or more than one.
        Assert.Equal(new Uri(address(links)), Assert.Single(game.Host.Platform.OpenedAddresses));
    }

    [Fact]
    public void Store_pages_carry_the_identifier_and_other_schemes_are_refused()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var links = GameContent.For(game.Host)!.Links;

        menu.Menu.RateUs();
        menu.Menu.Promotion("com.example.other");
        // Three calls lead to two opened addresses, since the file scheme is refused. RateUs uses
        // the application's own identifier and Promotion the one passed in, and the comparison
        // expects them in call order.
        menu.Menu.OpenURL("file:///etc/passwd");

        Assert.Equal(
            [new Uri(links.StorePageFor(game.Host.Platform.ApplicationIdentifier)), new Uri(links.StorePageFor("com.example.other"))],
            game.Host.Platform.OpenedAddresses);
    }

    [Fact]
    public void ToggleObject_flips_its_target()
    {
        using var menu = new MainMenuGame();
        var target = menu.Game.Find(MenuPaths.Privacy)!;
        // Starting from a known hidden state lets the two calls cover both directions.
        Assert.False(target.ActiveSelf);

        menu.Menu.ToggleObject(target);
        Assert.True(target.ActiveSelf);
        menu.Menu.ToggleObject(target);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void The_weapons_button_hands_the_main_menu_to_the_weapon_selection()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuWeapons), game.MissedClick);
        game.Step(2);
        Assert.False(game.IsActive(MenuPaths.MainMenu));
        Assert.True(game.IsActive(MenuPaths.WeaponSelection));

        // Opened from the main menu, the weapon selection returns there; opened from the level
        // selection, it returns to that panel instead.
        Assert.True(game.Click(MenuPaths.WeaponSelectionBack), game.MissedClick);
        game.Step(2);
        Assert.True(game.IsActive(MenuPaths.MainMenu));
    }
}
