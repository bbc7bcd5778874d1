/*
 * Opens the level selection with a given saved progress and reads the state of the level buttons.
 * In each button child 0 holds the number and child 1 is the lock, active while the level is
 * closed.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class LevelSelectLockTests
{
    /// <summary>
    /// Progress outside 1 to 20 acts like the nearest end: -3 and 0 leave level 1 open, and 25
    /// opens all 20.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(25, 20)]
    public void Opening_numbers_every_button_and_locks_those_past_the_progress_level_one_always_open(int progress, int unlocked)
    {
        using var menu = new LevelSelectTestScene(progress: progress);
        menu.OpenLevelSelection();

        for (var number = 1; number <= 20; number++)
        {
            var level = menu.LevelButton(number);
            Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), level.GetChild(0).GetComponent<Text>()!.Value);
            var open = number <= unlocked;
            Assert.Equal(!open, level.GetChild(1).ActiveSelf);
            Assert.Equal(open, level.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void A_locked_level_ignores_a_click_and_an_open_one_takes_the_selection()
    {
        using var menu = new LevelSelectTestScene(progress: 1);
        menu.OpenLevelSelection();

        menu.Game.Click(LevelSelectTestScene.Panel + "/Pages/Page1/Level2");
        // The result of the click is not checked; what counts is that no level is highlighted by
        // it.
        Assert.Empty(menu.Highlighted());

        menu.Game.Click(LevelSelectTestScene.Panel + "/Pages/Page1/Level1");
        Assert.Equal([1], menu.Highlighted());
        Assert.Equal(menu.Data.levelName[0], menu.Game.ReadText(LevelSelectTestScene.Panel + "/Card/Name"));
    }

    [Fact]
    public void Progress_raised_while_hidden_shows_on_the_next_opening()
    {
        using var menu = new LevelSelectTestScene(progress: 1);
        menu.OpenLevelSelection();
        menu.Game.Find(LevelSelectTestScene.Panel)!.SetActive(false);

        // Saved while the panel is hidden, so only the next opening can bring the locks up to
        // date: 3 is then open and 4 is the first still locked.
        PlayerPrefsManager.SetLevelsOfStory_One(3);
        menu.OpenLevelSelection();

        Assert.False(menu.LevelButton(3).GetChild(1).ActiveSelf);
        Assert.True(menu.LevelButton(4).GetChild(1).ActiveSelf);
    }
}
