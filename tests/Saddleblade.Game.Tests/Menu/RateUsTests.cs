/*
 * Follows the rating prompt from the main menu through its two screens to the store, and checks
 * the privacy notice. The answer lives in a saved preference that stays 0 until the player chooses
 * to rate and then becomes 3. The name panel of a first launch lies open at the start, so the
 * tests that click on the main menu close it first.
 */
using Saddleblade.Game.Content;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class RateUsTests
{
    private const string Prompt = MenuPaths.RatePrompt;

    [Fact]
    public void The_prompt_opens_on_its_first_screen_and_rating_records_opens_the_store_and_closes()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // The click on the rate button below has to reach the main menu, which it can't do while
        // the name panel is open.
        game.Find(MenuPaths.NamePanel)!.SetActive(false);

        Assert.True(game.Click(MenuPaths.MainMenuRate), game.MissedClick);
        Assert.True(game.IsActive(Prompt + "/Like"));
        Assert.False(game.IsActive(Prompt + "/Rate"));

        Assert.True(game.Click(Prompt + "/Like/Yes"), game.MissedClick);
        Assert.True(game.IsActive(Prompt + "/Rate"));
        // Yes on the first screen only leads to the second; nothing is recorded yet.
        Assert.Equal(0, PlayerPrefsManager.GetRateGame());

        Assert.True(game.Click(Prompt + "/Rate/RateNow"), game.MissedClick);
        Assert.Equal(3, PlayerPrefsManager.GetRateGame());
        Assert.False(game.IsActive(Prompt));
        var links = GameContent.For(game.Host)!.Links;
        // Assert.Single also proves that the store was opened just once. The expected address is
        // built from the running application's identifier, so the test holds no copy of it.
        Assert.Equal(new Uri(links.StorePageFor(game.Host.Platform.ApplicationIdentifier)), Assert.Single(game.Host.Platform.OpenedAddresses));

        // Every opening starts on the first screen again.
        Assert.True(game.Click(MenuPaths.MainMenuRate), game.MissedClick);
        Assert.True(game.IsActive(Prompt + "/Like"));
        Assert.False(game.IsActive(Prompt + "/Rate"));
    }

    /// <summary>
    /// Calls the method directly rather than through a button, which separates recording the answer
    /// from opening the store and closing the prompt: RateNow does all three, SetRatePref only the
    /// first.
    /// </summary>
    [Fact]
    public void SetRatePref_records_the_answer_and_leaves_the_prompt_open()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        game.Find(Prompt)!.SetActive(true);

        game.Find<Game.Menu.RateUs>(Prompt)!.SetRatePref();

        Assert.Equal(3, PlayerPrefsManager.GetRateGame());
        Assert.True(game.IsActive(Prompt));
        Assert.Empty(game.Host.Platform.OpenedAddresses);
    }

    [Fact]
    public void The_privacy_panel_shows_the_notice()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuPrivacy), game.MissedClick);

        // A fragment is enough, so the rest of the notice can be reworded without touching this
        // test.
        Assert.Contains("sends nothing anywhere", game.ReadText(MenuPaths.PrivacyText));
    }
}
