/*
 * Checks the level build that is done ahead of time while the menu is up. The constructor arms it
 * on the host, the menu has to run a few frames for it to start, and WaitFor holds the test until
 * it is over. The log tells whether it ran, and a real level load afterwards shows that play is
 * unaffected. The other tests cover the cases where it must not run: a level asked for first, and
 * a refused file.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelWarmUpTests : IDisposable
{
    /// <summary>
    /// The start of the log line, used alone to show that no level at all was warmed up.
    /// </summary>
    private const string WarmedUp = "The level build is warmed up";

    private readonly HeadlessGame game = new();

    public LevelWarmUpTests() => LevelWarmUp.Arm(game.Host);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Once_the_menu_is_up_the_next_level_is_built_off_every_scene_and_then_plays_as_ever()
    {
        PlayerPrefsManager.SetSMap(1);
        // Index 4 is reported as level 5 and later found as Level05.
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(4);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        // These frames in the menu let the warm-up start, so that WaitFor has something to wait
        // for.
        game.Step(3);
        LevelWarmUp.WaitFor(game.Host);

        Assert.True(game.Log.Contains(WarmedUp + " (level 5)."), "the warm-up ran for the saved level");
        Assert.NotNull(game.Host.Services.Find<LevelCatalog>());
        // The warm-up must leave no loader in the menu scene, nor change the scene or the saved
        // level.
        Assert.Null(game.Find(LevelPaths.Loader));
        Assert.Equal(GameBoot.MenuSceneName, game.ActiveScene.Name);
        Assert.Equal(4, PlayerPrefsManager.GetCurrentLevelOfStoryOne());

        var load = game.Host.Scenes.LoadSceneAsync(GameBoot.LevelSceneName)!;
        game.Step(3);
        Assert.True(load.IsDone);
        Assert.True(game.IsActive("LevelLoader/Level05/" + LevelWorld.WorldName + "/Terrain"));
        // The level load goes on using the installed catalog instead of putting another in its
        // place.
        Assert.Same(game.Host.Services.Find<LevelCatalog>(), LevelCatalog.For(game.Host));
        game.Step(60);
        Assert.True(game.Problems().Length == 0, game.Problems());
    }

    [Fact]
    public void A_level_asked_for_before_the_warm_up_starts_loads_without_one()
    {
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        // Asked for with no frame in between, so the request gets in before the warm-up starts.
        game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        game.Step(5);

        Assert.Equal(GameBoot.LevelSceneName, game.ActiveScene.Name);
        Assert.NotNull(game.Host.Scenes.FindObjectOfType<LevelLoader>());
        Assert.False(game.Log.Contains(WarmedUp), "no warm-up after the level was asked for");
        Assert.True(game.Problems().Length == 0, game.Problems());
    }

    [Fact]
    public void A_refused_level_file_is_left_to_the_level_to_report()
    {
        // Every level slot stays empty and only index 0 has a fault, which is the level saved
        // below for the warm-up to pick.
        var faults = new ContentException?[LevelCatalog.StoryOneLevelCount];
        faults[0] = new ContentException("level01.json: broken on purpose");
        LevelCatalog.Install(game.Host, new LevelCatalog(new LevelData?[faults.Length], faults));
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(0);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 10f), game.Problems());
        game.Step(3);
        LevelWarmUp.WaitFor(game.Host);

        Assert.False(game.Log.Contains(WarmedUp), "nothing to warm up");
        // The refusal must not be logged as a problem here; the level scene reports it when the
        // level is played.
        Assert.True(game.Problems().Length == 0, game.Problems());
    }
}
