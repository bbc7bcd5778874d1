using Saddleblade.Engine.Input;
using Saddleblade.Game.Boot;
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
        AdsManager.instance = null;
        File.WriteAllText(Path.Combine(folder, AdsSettingsFile.FileName), """{ "initDelayMs": 0, "loadDelayMs": 0 }""");
        game = new HeadlessGame(folder);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());
        Settle();
        Assert.True(AdsManager.instance!.isAdapterReady);
    }

    public void Dispose()
    {
        game.Dispose();
        AdsManager.instance = null;
        PlayerPrefsManager.Bind(null);
        Directory.Delete(folder, true);
    }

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
        Assert.True(game.Press("Canvas/MainMenu/FreeCoins"));
        Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);

        game.RunFor(5.5f);
        Settle();

        Assert.Equal(200, PlayerPrefsManager.GetCash());
        Assert.Equal("200", game.ReadText("Canvas/TopBar/Cash"));
        Assert.Equal("You received 100 coins", game.ReadText("Canvas/InfoDialog/Message"));
    }

    [Fact]
    public void Escape_closes_the_video_early_pays_nothing_and_does_not_quit_the_game()
    {
        Assert.True(game.Press("Canvas/MainMenu/FreeCoins"));
        Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);
        game.RunFor(1f);

        game.TapKey(Key.Escape);
        Settle();
        game.RunFor(6f);
        Settle();

        Assert.Null(game.Host.Ui.CapturingOverlay);
        Assert.False(game.Host.Platform.QuitRequested, "Escape belonged to the ad, not to the main menu");
        Assert.Equal(100, PlayerPrefsManager.GetCash());
    }
}
