using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Scenes;

/// <summary>Every scene of the build list comes up from a real launch and runs for a while without a warning or an error.</summary>
public sealed class EverySceneTests
{
    [Theory]
    [InlineData(GameBoot.StartUpSceneName)]
    [InlineData(GameBoot.MenuSceneName)]
    [InlineData(GameBoot.LevelSceneName)]
    public void A_scene_runs_400_frames_with_a_quiet_log(string scene)
    {
        using var game = new HeadlessGame();
        if (scene != GameBoot.StartUpSceneName)
        {
            Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
            if (scene != GameBoot.MenuSceneName)
            {
                game.Host.Scenes.LoadScene(scene);
            }
        }

        game.Step(400);

        Assert.True(scene == GameBoot.StartUpSceneName || game.ActiveScene.Name == scene, $"still in {scene}");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
