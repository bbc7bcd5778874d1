/*
 * Drives the free-coins buttons of the menu with clicks, key taps and timed frames, then checks
 * what the player is paid and told. The constructor boots a headless game on its own folder as far
 * as the menu, and the tests go on from there. Ads work passes between the service and the game's
 * main thread, so Settle has to follow a click or key before its outcome is read. A fresh save
 * holds 100 coins, so 200 means exactly one payment and 100 means none.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Tests.Services;

/// <summary>The free-coins video of the real main menu, with the simulated ads service drawing it.</summary>
public sealed class RewardedVideoInMenuTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-menuads-").FullName;
    private readonly HeadlessGame game;

    public RewardedVideoInMenuTests()
    {
        // Must be written before the game is built on this folder. With both delays at zero the
        // first video can be ready once the constructor has settled.
        File.WriteAllText(Path.Combine(folder, AdsSettingsFile.FileName), """{ "initDelayMs": 0, "loadDelayMs": 0 }""");
        game = new HeadlessGame(folder);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());
        game.CloseNamePrompt();
        Settle();
        Assert.True(AdsManager.instance!.isAdapterReady);
    }

    public void Dispose()
    {
        // The game goes first, so nothing of it still uses the folder when that is deleted.
        game.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Steps a frame, waits for the service to go idle, then looks for calls queued for the main
    /// thread. Any left need another frame, which may give the service new work, hence the loop. It
    /// returns without failing after 20 rounds, but a wait of over 10 seconds fails the test.
    /// </summary>
    private void Settle()
    {
        var sdk = AdsSdk.For(game.Host);
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            Assert.True(sdk.WaitForIdle(TimeSpan.FromSeconds(10)), "the ads service stayed busy");
            if (game.Host.MainThread.PendingCount == 0)
            {
                return;
            }
        }
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_100_once()
    {
        Assert.True(game.Click(MenuPaths.MainMenuFreeCoins), game.MissedClick);
        Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);

        // Enough for the video to reach its end; the early closes stop after 1 second.
        game.RunFor(5.5f);
        Settle();

        Assert.Equal(200, PlayerPrefsManager.GetCash());
        Assert.Equal("200", game.ReadText(MenuPaths.TopBarCash));
        Assert.Equal("You received 100 coins", game.ReadText(MenuPaths.InfoDialogMessage));
    }

    [Fact]
    public void Escape_closes_the_video_early_pays_nothing_and_does_not_quit_the_game()
    {
        Assert.True(game.Click(MenuPaths.MainMenuFreeCoins), game.MissedClick);
        Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);
        game.RunFor(1f);

        game.TapKey(Key.Escape);
        Settle();
        // Longer than the 5.5 seconds that finish a whole video, so a payment still under way
        // would show up in the cash below.
        game.RunFor(6f);
        Settle();

        Assert.Null(game.Host.Ui.CapturingOverlay);
        Assert.False(game.Host.Platform.QuitRequested, "Escape belonged to the ad, not to the main menu");
        Assert.Equal(100, PlayerPrefsManager.GetCash());
    }

    public static TheoryData<string> FreeCoinButtons => new()
    {
        MenuPaths.MainMenuFreeCoins,
        MenuPaths.LevelSelectionFreeCoins,
        MenuPaths.WeaponSelectionFreeCoins,
    };

    /// <summary>
    /// Cuts the path at its last slash to get the parent: "A/B/Coins" gives "A/B". The frame after
    /// activation lets the panel come up before the button is clicked.
    /// </summary>
    private void OpenPanelOf(string button)
    {
        var panel = game.Find(button[..button.LastIndexOf('/')])!;
        panel.SetActive(true);
        game.Step();
    }

    /// <summary>
    /// Leaves with the next video loaded, so calls can follow one another and a click can open an
    /// overlay straight after.
    /// </summary>
    private void CloseEarly(string button)
    {
        Assert.True(game.Click(button), game.MissedClick);
        Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);
        game.RunFor(1f);
        game.TapKey(Key.Escape);
        Settle();

        // Long enough for the service to load the next video.
        game.RunFor(2.5f);
        Settle();
    }

    [Theory]
    [MemberData(nameof(FreeCoinButtons))]
    public void Videos_closed_early_leave_nothing_behind_and_the_next_full_one_pays_100_once(string button)
    {
        OpenPanelOf(button);
        CloseEarly(button);
        CloseEarly(button);
        CloseEarly(button);
        // A success callback left by each of the three closed videos could pay along with the full
        // one, for 500 coins instead of 200.
        Assert.Null(AdsManager.instance!.rewardedSuccess);

        Assert.True(game.Click(button), game.MissedClick);
        Settle();
        game.RunFor(5.5f);
        Settle();

        Assert.Equal(200, PlayerPrefsManager.GetCash());
        Assert.Equal("You received 100 coins", game.ReadText(MenuPaths.InfoDialogMessage));
    }

    [Theory]
    [MemberData(nameof(FreeCoinButtons))]
    public void A_video_that_cannot_show_says_no_video_and_pays_nothing_later(string button)
    {
        OpenPanelOf(button);
        Assert.True(game.Click(button), game.MissedClick);
        Settle();
        game.RunFor(1f);
        game.TapKey(Key.Escape);
        Settle();

        // Asked again at once: the next video has not loaded yet.
        Assert.True(game.Click(button), game.MissedClick);
        Settle();
        Assert.Null(game.Host.Ui.CapturingOverlay);
        Assert.True(game.IsActive(MenuPaths.InfoDialog));
        Assert.Equal("No video found! Try again later.", game.ReadText(MenuPaths.InfoDialogMessage));
        // Both callbacks must be gone after the refusal, or a later video could still call them
        // and pay for this click.
        Assert.Null(AdsManager.instance!.rewardedSuccess);
        Assert.Null(AdsManager.instance!.rewardedFailed);
        Assert.Equal(100, PlayerPrefsManager.GetCash());
    }
}
