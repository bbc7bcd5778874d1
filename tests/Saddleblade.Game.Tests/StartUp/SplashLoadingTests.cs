/*
 * Follows the splash from its first frame to the menu: the 3-second wait, the percent and radial
 * read-out, the objects that outlive the scene, and the link and quit actions. Frames have a fixed
 * length, so times can be checked as exact frame counts. Each test steps once before it looks
 * anything up, because the start-up scene exists only from frame 1.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.StartUp;

public sealed class SplashLoadingTests : IDisposable
{
    /// <summary>
    /// At 30 frames a second the 3-second wait is 90 frames, the number behind the frame counts in
    /// these tests.
    /// </summary>
    private readonly HeadlessGame game = new(frameSeconds: 1f / 30f);

    public void Dispose() => game.Dispose();

    private Image Radial => game.Find<Image>(StartUpPaths.LoadingRadial)!;

    private Text Percent => game.Find<Text>(StartUpPaths.LoadingPercent)!;

    [Fact]
    public void The_menu_loads_after_the_start_delay_behind_the_read_out()
    {
        // Frame 1 creates the start-up scene; the wait of 3 s runs from there.
        game.Step();
        Assert.Equal(GameBoot.StartUpSceneName, game.ActiveScene.Name);
        // Held in locals because the lookup by path would no longer find them once the menu has
        // replaced this scene, and their last values are still read then.
        var radial = Radial;
        var percent = Percent;
        Assert.True(game.IsActive(StartUpPaths.Loading));
        Assert.Equal(FillMethod.Radial360, radial.FillMethod);

        // Brings the count to frame 90, which is 89 frames or about 2.97 seconds after the scene
        // appeared, so loading must not have begun.
        game.Step(89);
        Assert.Equal(GameBoot.StartUpSceneName, game.ActiveScene.Name);
        Assert.Equal(string.Empty, percent.Value);
        Assert.Equal(0f, radial.FillAmount);

        var shown = new List<(string Text, float Fill)>();
        var frames = 0;
        // The limit of 30 frames ends the loop if the menu never comes, and the scene check after
        // it then fails.
        while (game.ActiveScene.Name != GameBoot.MenuSceneName && frames < 30)
        {
            game.Step();
            frames++;
            shown.Add((percent.Value, radial.FillAmount));
        }

        Assert.Equal(GameBoot.MenuSceneName, game.ActiveScene.Name);
        Assert.InRange(frames, 2, 10);

        // A real load spreads over frames, every frame showing its truncated percent; the frame that reads 0.9 shows all of it.
        Assert.Equal(("100 %", 1f), shown[^1]);
        Assert.True(shown.Count >= 3, string.Join(", ", shown));
        for (var i = 0; i < shown.Count - 1; i++)
        {
            // The cast cuts the fraction off: a fill of 0.456 must show "45 %", not "46 %".
            Assert.Equal($"{(int)(shown[i].Fill * 100f)} %", shown[i].Text);
            Assert.InRange(shown[i].Fill, 0f, 0.9f);
        }
    }

    [Fact]
    public void A_second_ContinueLoading_while_loading_clones_nothing_and_keeps_the_timing()
    {
        game.Step();
        var splash = game.Find<Splash>("Splash")!;
        game.Step(10);

        // Called at frame 11, well inside the wait, when a repeated call must neither start it
        // again nor create the services twice.
        splash.ContinueLoading();
        splash.ContinueLoading();

        Assert.Equal(1, CountOf<AdsManager>());
        Assert.Equal(1, CountOf<GameServices>());
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 4f));
        // The first wait ends at frame 91 at the earliest. One restarted at frame 11 would end at
        // 101, just outside this range.
        Assert.InRange(game.Host.Time.FrameCount, 91, 100);
    }

    [Fact]
    public void The_ad_service_and_the_game_services_outlive_the_start_up_scene()
    {
        game.Step();
        Assert.Equal(1, CountOf<AdsManager>());
        Assert.Equal(1, CountOf<GameServices>());

        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 5f));

        // Still one after the scene change: none would mean it went with the start-up scene, two
        // that the menu brought another.
        Assert.Equal(1, CountOf<AdsManager>());

        // The analytics forwarder on the game-services object keeps it alive.
        Assert.Equal(1, CountOf<GameServices>());
        Assert.Equal(0, PlayerPrefsManager.GetNext());
    }

    [Fact]
    public void GameLink_opens_the_store_page_with_the_application_id()
    {
        game.Step();
        // The space is there to show that the id is escaped, as "%20", before it goes into the
        // address.
        game.Host.Platform.ApplicationIdentifier = "com.example.saddle blade";

        game.Find<Splash>("Splash")!.GameLink();

        var opened = Assert.Single(game.Host.Platform.OpenedAddresses);
        Assert.Equal("https://store.example.com/apps/details?id=com.example.saddle%20blade", opened.AbsoluteUri);
    }

    [Fact]
    public void GameQuit_asks_the_platform_to_quit()
    {
        game.Step();

        game.Find<Splash>("Splash")!.GameQuit();

        Assert.True(game.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// Inactive objects count too, so a duplicate that is merely switched off is still found.
    /// </summary>
    private int CountOf<T>()
        where T : class
    {
        var found = new List<T>();
        game.Host.Scenes.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }
}
