using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Level;

/// <summary>What the window would be asked to show between the level selection's Play and the level in play.</summary>
public sealed class LoadingPictureTests
{
    [Fact]
    public void The_loading_screen_stays_up_until_the_level_shows_its_world()
    {
        using var game = new HeadlessGame();
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        game.Step(2);
        game.CloseNamePrompt();
        game.Find(MenuPaths.LevelSelection)!.SetActive(true);
        game.Step();

        var frames = new FrameLog();
        game.Host.Renderer = frames;
        Assert.True(game.Click(MenuPaths.LevelSelectionPlay), game.MissedClick);
        Assert.True(game.RunUntilScene(GameBoot.LevelSceneName), game.Problems());
        game.Step(5);
        game.Host.Renderer = null;

        // The level scene's first frames come before its world is turned on: they are held, so
        // the player never sees its HUD over an empty view.
        Assert.Contains(frames.Shown, f => f.Scene == GameBoot.LevelSceneName && f.Held);
        Assert.All(frames.Shown.Where(f => f.Scene == GameBoot.LevelSceneName && !f.Held), f => Assert.True(f.WithWorld, "a level frame was shown without its world"));
        Assert.False(frames.Shown[^1].Held);
    }

    private sealed class FrameLog : IRenderer
    {
        public List<(string Scene, bool Held, bool WithWorld)> Shown { get; } = [];

        public void Render(GameHost host) =>
            Shown.Add((host.Scenes.ActiveScene.Name, host.Rendering.HoldPicture, host.Rendering.MainCamera is not null));
    }
}
