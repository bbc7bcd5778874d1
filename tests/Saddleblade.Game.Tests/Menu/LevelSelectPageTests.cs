/*
 * Exercises the level selection panel: which page is on show, which button is highlighted, what
 * the card names and whether Play is offered. Each test builds its own LevelSelectTestScene with a
 * saved progress value, opens the panel, then acts through InitializeLevels, SetMap or clicks and
 * reads the result back from the scene. Level and page numbers in the assertions count from 1,
 * while indexes into levelName count from 0. The first opening leaves page 1 in front, so a test
 * about the latest level has to call InitializeLevels after OpenLevelSelection.
 */
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class LevelSelectPageTests
{
    /// <summary>
    /// Pages hold five buttons, so the page is (progress - 1) / 5 + 1 in whole numbers. Progress 5
    /// gives page 1, 6 gives page 2 and 20 gives page 4; the first two rows sit on either side of a
    /// page boundary.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1)]
    [InlineData(6, 5, 2)]
    [InlineData(20, 19, 4)]
    public void InitializeLevels_selects_the_latest_unlocked_level_on_its_page(int progress, int selectedIndex, int page)
    {
        using var menu = new LevelSelectTestScene(progress: progress);
        menu.OpenLevelSelection();

        menu.Select.InitializeLevels();

        Assert.Equal([page], menu.ShownPages());
        Assert.Equal([selectedIndex + 1], menu.Highlighted());
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel + "/Play"));
        Assert.Equal(menu.Data.levelName[selectedIndex], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));
    }

    [Fact]
    public void With_35_buttons_progress_30_reaches_page_6_and_progress_31_leaves_the_page()
    {
        // With five buttons to a page, button 31 belongs to page 7, so a page for it exists by
        // number and running out of buttons cannot explain the result below.
        using var menu = new LevelSelectTestScene(levelButtons: 35, progress: 30);
        menu.OpenLevelSelection();

        menu.Select.InitializeLevels();
        Assert.Equal([6], menu.ShownPages());
        Assert.Equal([30], menu.Highlighted());

        // Going back to page 5 first tells the outcomes apart: if InitializeLevels chose a page
        // for progress 31, page 5 would not stay on show. The highlight does move on to 31.
        menu.Game.Click(LevelSelectTestScene.Panel + "/Previous");
        PlayerPrefsManager.SetLevelsOfStory_One(31);
        menu.Select.InitializeLevels();

        Assert.Equal([5], menu.ShownPages());
        Assert.Equal([31], menu.Highlighted());
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel + "/Play"));

        // The game data holds 20 levels; the card shows the last one instead of failing.
        Assert.Equal(menu.Data.levelName[19], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));
    }

    /// <summary>
    /// Progress 21 is one past the 20 buttons, so no button matches it. The page stays at the last
    /// one and the card falls back to index 19; tapping a button makes a selection again and brings
    /// Play back.
    /// </summary>
    [Fact]
    public void Every_level_done_hides_play_on_the_last_page_until_a_level_is_tapped()
    {
        using var menu = new LevelSelectTestScene(progress: 21);
        menu.OpenLevelSelection();

        menu.Select.InitializeLevels();

        Assert.Equal([4], menu.ShownPages());
        Assert.Empty(menu.Highlighted());
        Assert.False(menu.Game.IsActive(LevelSelectTestScene.Panel + "/Play"));
        Assert.Equal(menu.Data.levelName[19], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));

        menu.Game.Click(LevelSelectTestScene.Panel + "/Pages/Page4/Level18");
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel + "/Play"));
        Assert.Equal([18], menu.Highlighted());
    }

    [Fact]
    public void No_progress_reads_as_level_one_open_and_selects_it_with_play_offered()
    {
        // Progress 0 less one would be index -1; the expected result is index 0, button 1 and page
        // 1.
        using var menu = new LevelSelectTestScene(progress: 0);
        menu.OpenLevelSelection();

        menu.Select.InitializeLevels();

        Assert.Equal([1], menu.ShownPages());
        Assert.Equal([1], menu.Highlighted());
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel + "/Play"));
        Assert.Equal(menu.Data.levelName[0], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));
    }

    [Fact]
    public void Page_arrows_are_clamped_at_both_ends_and_still_show_the_page()
    {
        using var menu = new LevelSelectTestScene(progress: 20);
        menu.OpenLevelSelection();
        Assert.Equal([1], menu.ShownPages());

        menu.Game.Click(LevelSelectTestScene.Panel + "/Previous");
        Assert.Equal([1], menu.ShownPages());

        // Three clicks lead from page 1 to page 4, and the other two must not move the page any
        // further.
        for (var i = 0; i < 5; i++)
        {
            menu.Game.Click(LevelSelectTestScene.Panel + "/Next");
        }

        Assert.Equal([4], menu.ShownPages());
        // Hiding the page by hand proves that a click at the limit still activates the current
        // page, although its number stays 4.
        menu.Game.Find(LevelSelectTestScene.Panel + "/Pages/Page4")!.SetActive(false);
        menu.Game.Click(LevelSelectTestScene.Panel + "/Next");
        Assert.Equal([4], menu.ShownPages());
    }

    [Fact]
    public void SetMap_relabels_at_once_and_the_reseter_shows_the_page_on_the_next_opening()
    {
        using var menu = new LevelSelectTestScene(progress: 12);
        menu.OpenLevelSelection();
        menu.Game.Click(LevelSelectTestScene.Panel + "/Next");
        menu.Game.Click(LevelSelectTestScene.Panel + "/Next");
        // Hiding the panel records the current story in a static field, which outlives this panel.
        menu.Game.Find(LevelSelectTestScene.Panel)!.SetActive(false);
        Assert.Equal(1, LevelReseter.mapCheckerStatic);

        // Pages changed behind the panel's back are put right only when the story changed.
        menu.Game.Find(LevelSelectTestScene.Panel + "/Pages/Page3")!.SetActive(false);
        menu.Game.Find(LevelSelectTestScene.Panel + "/Pages/Page1")!.SetActive(true);
        menu.OpenLevelSelection();
        Assert.Equal([1], menu.ShownPages());

        menu.Game.Click(LevelSelectTestScene.Panel + "/Story2");
        Assert.Equal("Story 2", menu.Game.ReadText(LevelSelectTestScene.Panel + "/StoryLabel"));
        Assert.Equal(2, PlayerPrefsManager.GetMap());
        Assert.Equal([1], menu.ShownPages());

        menu.Game.Find(LevelSelectTestScene.Panel)!.SetActive(false);
        Assert.Equal(2, LevelReseter.mapCheckerStatic);
        // The record says story 2 while the saved story is 1 again, so the next opening sees a
        // change. Page 3 returns because the two Next clicks left the panel there; swapping the
        // page objects by hand did not alter that number.
        PlayerPrefsManager.SetSMap(1);
        menu.OpenLevelSelection();
        Assert.Equal([3], menu.ShownPages());
    }

    [Fact]
    public void In_story_two_a_tap_only_moves_the_highlight()
    {
        using var menu = new LevelSelectTestScene(progress: 5);
        menu.OpenLevelSelection();
        // This tap, made in story one, selects index 2. The later tap on Level5 leaves the card
        // and the selection there, and index 2 is what PlayLevel stores.
        menu.Game.Click(LevelSelectTestScene.Panel + "/Pages/Page1/Level3");
        menu.Select.SetMap(2);

        menu.Game.Click(LevelSelectTestScene.Panel + "/Pages/Page1/Level5");

        Assert.Equal([5], menu.Highlighted());
        Assert.Equal(menu.Data.levelName[2], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));
        menu.Select.PlayLevel();
        Assert.Equal(2, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
    }
}
