/*
 * Pins the order of the build list, the title on the start-up scene and the number of frames an
 * asynchronous load may take. Each test runs in a headless game of its own.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Scenes;

public sealed class BuildListTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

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

        Assert.Equal("Saddleblade", game.ReadText(StartUpPaths.TitleText));
        Assert.NotNull(game.Find(StartUpPaths.TitleEmblem));
    }

    /// <summary>
    /// The menus must take between 3 and 120 frames, and a level exactly 2.
    /// </summary>
    [Theory]
    [InlineData(GameBoot.MenuSceneName, 3, 120)]
    [InlineData(GameBoot.LevelSceneName, 2, 2)]
    public void The_menus_load_over_several_frames_and_a_level_in_two(string scene, int fewest, int most)
    {
        // Both loads start from the running menu. In the first case it is loaded over itself, so
        // the scene's name alone would not prove that the load finished.
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName));

        var load = game.Host.Scenes.LoadSceneAsync(scene)!;
        var frames = 0;
        // The limit stops a stuck load from looping forever; the check on IsDone then fails.
        while (!load.IsDone && frames < 120)
        {
            game.Step();
            frames++;
        }

        Assert.True(load.IsDone);
        Assert.InRange(frames, fewest, most);
        Assert.Equal(scene, game.ActiveScene.Name);
    }
}
