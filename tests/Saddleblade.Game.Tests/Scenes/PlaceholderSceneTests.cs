/*
 * Checks the build list, the title and the placeholder scenes that stand for the menus and a
 * level. The placeholder tests first run the game until the menu scene is active, then let it run
 * for 300 frames and read the message and the collected problems.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Scenes;

public sealed class PlaceholderSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose()
    {
        // PlayerPrefsManager is static, so its binding would outlast this game; it is released
        // before the game is disposed.
        PlayerPrefsManager.Bind(null);
        game.Dispose();
    }

    [Fact]
    public void The_build_list_is_start_up_menus_levels()
    {
        var scenes = game.Host.Scenes;

        Assert.Equal(3, scenes.SceneCountInBuildSettings);
        Assert.Equal(GameBoot.StartUpSceneName, scenes.GetDefinition(0)!.Name);
        Assert.Equal(GameBoot.MenuSceneName, scenes.GetDefinition(1)!.Name);
        Assert.Equal(GameBoot.LevelSceneName, scenes.GetDefinition(2)!.Name);
    }

    [Fact]
    public void The_start_up_scene_shows_the_title()
    {
        game.Step();

        Assert.Equal("Saddleblade", game.ReadText("Canvas/Title/Name"));
        Assert.NotNull(game.Find("Canvas/Title/Emblem"));
    }

    [Fact]
    public void The_menu_placeholder_runs_300_frames_quietly()
    {
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName));

        game.Step(300);

        Assert.Equal(GameBoot.MenuSceneName, game.ActiveScene.Name);
        Assert.Equal(GameScenes.MenuPlaceholderMessage, game.ReadText(PlaceholderScene.MessagePath));
        // An empty string means no problems; otherwise the same text becomes the failure message.
        Assert.True(game.Problems().Length == 0, game.Problems());
    }

    [Fact]
    public void The_level_placeholder_loads_over_several_frames_and_runs_300_frames_quietly()
    {
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName));

        var load = game.Host.Scenes.LoadSceneAsync(GameBoot.LevelSceneName)!;
        var frames = 0;
        // Stops after 30 frames if the load never ends, so the test fails on IsDone and does not
        // hang.
        while (!load.IsDone && frames < 30)
        {
            game.Step();
            frames++;
        }

        Assert.True(load.IsDone);
        // Fewer than 3 frames would mean the scene did not load gradually.
        Assert.True(frames >= 3, $"the load took {frames} frames");
        // The 300 frames count from the finished load, so all of them run in the level
        // placeholder.
        game.Step(300);

        Assert.Equal(GameBoot.LevelSceneName, game.ActiveScene.Name);
        Assert.Equal(GameScenes.LevelPlaceholderMessage, game.ReadText(PlaceholderScene.MessagePath));
        Assert.True(game.Problems().Length == 0, game.Problems());
    }
}
