/*
 * Runs one frame, then the optional callback, then waits for the menu scene, so a test can write
 * saved values such as Next before the menu reads them. Disposing it ends the headless game.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>The real game launched headless and brought to the menu scene.</summary>
public sealed class MainMenuGame : IDisposable
{
    public MainMenuGame(Action? beforeMenu = null)
    {
        Game = new HeadlessGame();
        Game.Step();
        beforeMenu?.Invoke();
        // If the menu does not arrive within 10 seconds, the assertion fails with the game's own
        // problem text.
        Assert.True(Game.RunUntilScene(GameBoot.MenuSceneName, 10f), Game.Problems());
        Game.Step(2);
    }

    public HeadlessGame Game { get; }

    public MainMenu Menu => Game.Find<MainMenu>(MenuPaths.MainMenu)!;

    public void Dispose() => Game.Dispose();
}
