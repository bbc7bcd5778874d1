/*
 * Checks the free-coins reward on the level and weapon selections. A click subscribes a handler to
 * rewardedSuccess once the ad adapter is ready; EarnReward then stands for a watched video,
 * running the subscribers and emptying the list. The tests follow the saved cash through that
 * path, including no ad service, a second reward and a reward that arrives after the menu scene
 * has been left.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class LevelSelectRewardTests
{
    [Theory]
    [InlineData(LevelSelectTestScene.Panel)]
    [InlineData(LevelSelectTestScene.Weapons)]
    public void Before_the_adapter_is_ready_free_coins_subscribes_nothing(string panel)
    {
        using var menu = new LevelSelectTestScene();
        Open(menu, panel);
        // The scene starts with no cash, so the balance is 250 and any payment would show as a
        // difference.
        PlayerPrefsManager.SetCash(250);

        menu.Game.Click(panel + "/FreeCoins");
        menu.EarnReward();

        Assert.Null(menu.Ads!.rewardedSuccess);
        Assert.Equal(250, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void Without_an_ad_service_free_coins_grants_nothing()
    {
        // Without the service Ads is null and EarnReward cannot be used, so the test calls
        // GetFreeCoins directly and looks at the cash alone.
        using var menu = new LevelSelectTestScene(withAds: false);
        menu.OpenLevelSelection();

        menu.Select.GetFreeCoins();

        Assert.Equal(0, PlayerPrefsManager.GetCash());
    }

    [Theory]
    [InlineData(LevelSelectTestScene.Panel)]
    [InlineData(LevelSelectTestScene.Weapons)]
    public void A_watched_video_pays_exactly_100_once(string panel)
    {
        using var menu = new LevelSelectTestScene();
        Open(menu, panel);
        PlayerPrefsManager.SetCash(250);
        menu.Ads!.isAdapterReady = true;

        menu.Game.Click(panel + "/FreeCoins");
        Assert.NotNull(menu.Ads.rewardedSuccess);
        Assert.Equal(250, PlayerPrefsManager.GetCash());

        menu.EarnReward();
        // The first call emptied the subscriber list, so this one pays nothing: 250 + 100 = 350,
        // not 450.
        menu.EarnReward();

        Assert.Equal(350, PlayerPrefsManager.GetCash());
        Assert.Null(menu.Ads.rewardedSuccess);
    }

    [Fact]
    public void The_reward_closes_the_need_cash_dialog()
    {
        using var menu = new LevelSelectTestScene();
        Open(menu, LevelSelectTestScene.Weapons);
        // The scene unlocks index 0 alone and starts with no cash, so buying the next character
        // cannot be paid for and opens the dialog.
        menu.Gear.NextCharacter();
        menu.Gear.BuyCharacter();
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Weapons + "/NeedCash"));
        menu.Ads!.isAdapterReady = true;

        menu.Game.Click(LevelSelectTestScene.Weapons + "/NeedCash/Dialog/FreeCoins");
        menu.EarnReward();

        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Weapons + "/NeedCash"));
        Assert.Equal(100, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void A_handler_left_over_from_the_menu_scene_touches_nothing_after_it_is_gone()
    {
        using var menu = new LevelSelectTestScene();
        menu.OpenLevelSelection();
        var ads = menu.Ads!;
        ads.isAdapterReady = true;
        menu.Select.GetFreeCoins();

        // The handler is still subscribed when the scene changes. The later reward must clear the
        // list, yet add no cash and leave no problem in the game's report.
        menu.Game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        menu.Game.Step(2);
        Assert.Equal(GameBoot.LevelSceneName, menu.Game.ActiveScene.Name);

        menu.EarnReward();

        Assert.Null(ads.rewardedSuccess);
        Assert.Equal(0, PlayerPrefsManager.GetCash());
        Assert.Equal(string.Empty, menu.Game.Problems());
    }

    /// <summary>
    /// Reaches the weapon selection through the level selection's own button, so both panels are in
    /// the state that a player's clicks would give them.
    /// </summary>
    private static void Open(LevelSelectTestScene menu, string panel)
    {
        menu.OpenLevelSelection();
        if (panel == LevelSelectTestScene.Weapons)
        {
            menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        }
    }
}
