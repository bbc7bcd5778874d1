/*
 * Covers the ways out of the level selection: Play into the level scene, Back or Escape to the
 * main menu, and Weapons to the weapon selection. Each test opens the panel in its own
 * LevelSelectTestScene, leaves it by a click or a key, and checks which panels are active or which
 * scene has loaded.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class LevelSelectPlayTests
{
    /// <summary>
    /// A tapped level of 0 means no tap. The selection is then index 0 even with progress 5,
    /// because InitializeLevels is not called here; tapping level 3 stores index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void Play_stores_the_selected_level_and_loads_story_one_behind_the_read_out(int tappedLevel, int storedIndex)
    {
        using var menu = new LevelSelectTestScene(progress: 5);
        menu.OpenLevelSelection();
        if (tappedLevel > 0)
        {
            menu.Game.Click($"{LevelSelectTestScene.Panel}/Pages/Page1/Level{tappedLevel}");
        }

        // Both components are fetched before the click because the last sample is read when the
        // level scene, not the menu, is already active.
        var radial = menu.Game.Find<Image>(LevelSelectTestScene.Panel + "/Loading/Radial")!;
        var percent = menu.Game.Find<Text>(LevelSelectTestScene.Panel + "/Loading/Percent")!;
        menu.Game.Click(LevelSelectTestScene.Panel + "/Play");

        Assert.Equal(storedIndex, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        var shown = new List<(string Text, float Fill)> { (percent.Value, radial.FillAmount) };
        Assert.True(menu.Game.RunUntil(() =>
        {
            // The sample is taken before the scene check, so the frame that ends the wait is
            // recorded too; shown[^1] relies on that.
            shown.Add((percent.Value, radial.FillAmount));
            return menu.Game.ActiveScene.Name == GameBoot.LevelSceneName;
        }, 5f));

        // Every frame shows its truncated percent; the frame that reads 0.9 ends on a full ring.
        Assert.Equal(("100%", 1f), shown[^1]);
        for (var i = 0; i < shown.Count - 1; i++)
        {
            // A fill of 0.456 has to read 45%. Samples with a full ring are exempt from this rule.
            if (shown[i].Fill < 1f)
            {
                Assert.Equal($"{(int)(shown[i].Fill * 100f)}%", shown[i].Text);
            }
        }
    }

    [Fact]
    public void Back_returns_to_the_main_menu_and_Escape_does_the_same()
    {
        using var menu = new LevelSelectTestScene();
        menu.OpenLevelSelection();

        menu.Game.Click(LevelSelectTestScene.Panel + "/Back");
        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Panel));
        Assert.True(menu.Game.IsActive(MenuPaths.MainMenu));

        // Reopening hides the main menu again, so the checks after Escape cannot pass on what Back
        // left behind.
        menu.OpenLevelSelection();
        menu.Game.TapKey(Key.Escape);
        menu.Game.Step();
        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Panel));
        Assert.True(menu.Game.IsActive(MenuPaths.MainMenu));
    }

    [Fact]
    public void Weapons_hands_over_and_the_weapon_panel_comes_back_here()
    {
        using var menu = new LevelSelectTestScene();
        menu.OpenLevelSelection();

        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Panel));
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Weapons));

        menu.Game.TapKey(Key.Escape);
        menu.Game.Step();
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel));
        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Weapons));
        Assert.False(menu.Game.IsActive(MenuPaths.MainMenu));
    }
}
