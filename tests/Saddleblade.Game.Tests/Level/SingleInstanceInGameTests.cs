/*
 * Drives whole games through LevelGame and compares the static instance members before and after a
 * change of scene. The level's own components must be replaced by a retry and cleared by the menu,
 * while the services must stay the very same objects. Those members are static and so can outlive
 * a LevelGame, which is why the last test disposes one game and starts another.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Services;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The game's one-of-a-kind components across scene loads and across games in one process.</summary>
public sealed class SingleInstanceInGameTests
{
    [Fact]
    public void Each_level_load_brings_its_own_controller_registry_and_panel_and_the_menu_forgets_them()
    {
        using var level = new LevelGame();
        level.Play(1);
        // Kept in locals because the static members point at the new level's components after the
        // retry, and the old ones could then no longer be compared.
        var (gsm, registry, panel) = (GameStateManager.instance, EnemyManager.instance, PlayerUIManager.instance);
        Assert.All(new Component?[] { gsm, registry, panel }, c => Assert.True(SingleInstance.IsLiveIn(c!, level.Game.Host)));

        level.Gsm.RetryButton();
        level.Game.Step(2);
        Assert.True(gsm!.IsDestroyed);
        Assert.All(new Component?[] { GameStateManager.instance, EnemyManager.instance, PlayerUIManager.instance }, c => Assert.True(SingleInstance.IsLiveIn(c!, level.Game.Host)));
        Assert.NotSame(gsm, GameStateManager.instance);
        Assert.NotSame(registry, EnemyManager.instance);
        Assert.NotSame(panel, PlayerUIManager.instance);

        level.Gsm.MainMenuButton();
        Assert.True(level.Game.RunUntilScene(GameBoot.MenuSceneName, 10f), level.Game.Problems());
        Assert.Null(GameStateManager.instance);
        Assert.Null(EnemyManager.instance);
        Assert.Null(PlayerUIManager.instance);
    }

    [Fact]
    public void The_long_lived_services_stay_one_of_each_through_menu_and_level_loads()
    {
        using var level = new LevelGame();
        // Taken before a level is played, so the comparison covers the load into the level as well
        // as the one back to the menu.
        var (ads, analytics, energy) = (AdsManager.instance, AnalyticsScript.instance, EnergyBar.instance);
        level.Play(1);
        level.Gsm.MainMenuButton();
        Assert.True(level.Game.RunUntilScene(GameBoot.MenuSceneName, 10f), level.Game.Problems());
        level.Game.Step(2);

        Assert.Same(ads, AdsManager.instance);
        Assert.Same(analytics, AnalyticsScript.instance);
        Assert.Same(energy, EnergyBar.instance);
        Assert.Equal(1, CountOf<AdsManager>(level));
        Assert.Equal(1, CountOf<AnalyticsScript>(level));
        Assert.Equal(1, CountOf<EnergyBar>(level));
    }

    [Fact]
    public void A_game_dropped_in_the_middle_of_a_level_leaves_nothing_to_the_next_one()
    {
        // The block ends with the level still running, so the asserts after it see what disposing
        // a game in mid-play leaves in the static members.
        using (var first = new LevelGame())
        {
            first.Play(4);
            first.Game.Step(30);
            Assert.True(GameStateManager.isGameRunning);
        }

        Assert.Null(GameStateManager.instance);
        Assert.False(GameStateManager.isGameRunning);

        using var second = new LevelGame();
        Assert.Equal(1, GameStateManager.rateScreenCounter);
        second.Play(4);
        second.Game.Step(30);
        Assert.True(SingleInstance.IsLiveIn(GameStateManager.instance!, second.Game.Host));
        Assert.True(second.Game.Problems().Length == 0, second.Game.Problems());
    }

    private static int CountOf<T>(LevelGame level)
        where T : class
    {
        var found = new List<T>();
        // Inactive objects are searched too, so that a duplicate that is merely switched off still
        // counts.
        level.Game.Host.Scenes.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }
}
