/*
 * Opens the menu in a 2560 by 1080 window and compares window rectangles, in pixels, with the
 * window's edges and centre.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>On a 21:9 window the menu's dusk and top bar reach the window's edges; its buttons stay centred.</summary>
public sealed class MenuWindowEdgeTests
{
    /// <summary>
    /// Half a pixel of tolerance, for positions that scaling leaves between pixels.
    /// </summary>
    private const float Near = 0.5f;

    [Fact]
    public void The_top_bar_and_the_scenery_span_a_wide_window_and_the_menu_stays_centred()
    {
        using var game = new HeadlessGame();
        // The size is set before the menu scene loads, and one more frame runs after loading
        // before anything is measured.
        game.Host.Ui.SetWindowSize(2560, 1080);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        game.Step();
        var ui = game.Host.Ui;

        foreach (var path in new[] { "Canvas/Scenery/Background", "Canvas/TopBar/Strip" })
        {
            var rect = ui.WindowRectOf(game.Find(path)!);
            Assert.Equal(0f, rect.X, Near);
            Assert.Equal(2560f, rect.Right, Near);
        }

        Assert.Equal(1080f, ui.WindowRectOf(game.Find("Canvas/Scenery/Background")!).Bottom, Near);
        // Lengths grow by 1.5 at this window size, so a margin of 20 becomes 30 pixels: the badge
        // starts at 30 and the energy box ends at 2530.
        Assert.Equal(20f * 1.5f, ui.WindowRectOf(game.Find("Canvas/TopBar/NameBadge")!).X, Near);
        Assert.Equal(2560f - (20f * 1.5f), ui.WindowRectOf(game.Find("Canvas/TopBar/Energy")!).Right, Near);
        Assert.Equal(1280f, ui.WindowRectOf(game.Find("Canvas/MainMenu/Play")!).Center.X, Near);
    }
}
