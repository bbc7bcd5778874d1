using Saddleblade.Engine.UI;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Tests.Level;

/// <summary>On 16:10 and 21:9 windows the level's HUD keeps to the window's edges and its screens cover the window.</summary>
public sealed class HudWindowEdgeTests
{
    private const float Near = 0.5f;

    // The window's size, and its pixels per 16:9 layout unit.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1920, 1200, 1.5f)]
    public void The_hud_sits_at_the_window_edges_and_the_pause_screen_covers_the_window(int w, int h, float scale)
    {
        using var level = new LevelGame();
        level.Game.Host.Ui.SetWindowSize(w, h);
        level.Play(3);
        var ui = level.Game.Host.Ui;

        var pause = ui.WindowRectOf(level.Game.Find(LevelPaths.Pause)!);
        Assert.Equal(w - (16f * scale), pause.Right, Near);
        Assert.Equal(16f * scale, pause.Y, Near);
        var map = ui.WindowRectOf(level.Game.Find(LevelPaths.MiniMap)!);
        Assert.Equal(16f * scale, map.X, Near);
        Assert.Equal(16f * scale, map.Y, Near);
        var health = ui.WindowRectOf(level.Game.Find("Canvas/Health/Bars/Player")!);
        Assert.Equal(240f * scale, health.X, Near);
        var clock = ui.WindowRectOf(level.Game.Find(LevelPaths.TimeBar)!);
        Assert.Equal(w / 2f, clock.Center.X, Near);
        Assert.Equal(16f * scale, clock.Y, Near);

        // The pause button is clicked where the window shows it, and its screen darkens the whole
        // window with its card in the middle.
        level.Game.Click(LevelPaths.Pause);
        Assert.True(level.IsActive(LevelPaths.PauseScreen));
        var backdrop = ui.WindowRectOf(level.Game.Find(LevelPaths.PauseScreen + "/Backdrop")!);
        Assert.Equal(0f, backdrop.X, Near);
        Assert.Equal(0f, backdrop.Y, Near);
        Assert.Equal(w, backdrop.Right, Near);
        Assert.Equal(h, backdrop.Bottom, Near);
        var card = ui.WindowRectOf(level.Game.Find(LevelPaths.PauseScreen + "/Card")!);
        Assert.Equal(w / 2f, card.Center.X, Near);
        Assert.Equal(h / 2f, card.Center.Y, Near);
    }
}
