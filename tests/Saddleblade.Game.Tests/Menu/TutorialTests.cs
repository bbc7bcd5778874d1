/*
 * Tests the page-by-page tutorial: how long each page stays, what is recorded at the end, and what
 * pausing or closing early does. Most tests use Make, which builds a small scene with an inactive
 * host and its pages; activating the host starts the tutorial. The saved stage is set to -1 before
 * the scene loads, so any other value shows that the tutorial wrote it. The last test runs the
 * same sequence in the real menu, after the name panel.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Menu;

public sealed class TutorialTests
{
    /// <summary>
    /// Returns the scene for the caller to dispose, together with the host and the pages. With a
    /// page count of 0 the array is empty, not null.
    /// </summary>
    private static (MainMenuTestScene Scene, SceneObject Host, SceneObject[] Pages) Make(int pageCount, WhichTutorial type)
    {
        SceneObject? host = null;
        var pages = new SceneObject[pageCount];
        var scene = new MainMenuTestScene(s =>
        {
            host = MainMenuTestScene.Add(s, "Tutorial");
            for (var i = 0; i < pageCount; i++)
            {
                pages[i] = MainMenuTestScene.Add(s, "Page" + i, host);
            }

            // The host is inactive before the component is added, so the tutorial begins only when
            // a test activates it and the timings count from there.
            host.SetActive(false);
            host.AddComponent(new Tutorial { tutorials = pages, waitForNextTut = 2f, type = type });
        }, beforeLoad: () => PlayerPrefsManager.SetTutorials(-1));
        return (scene, host!, pages);
    }

    /// <summary>
    /// Returns the index of the active page, or -1 when none is. The assertion in the loop fails as
    /// soon as a second page is active, so each call also checks that no two pages show at once.
    /// </summary>
    private static int Shown(SceneObject[] pages)
    {
        var shown = -1;
        for (var i = 0; i < pages.Length; i++)
        {
            if (pages[i].ActiveSelf)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        return shown;
    }

    /// <summary>
    /// A finished tutorial with pages records 1 for MainMenu and 4 for GamePlay.
    /// </summary>
    [Theory]
    [InlineData(WhichTutorial.MainMenu, 1)]
    [InlineData(WhichTutorial.GamePlay, 4)]
    public void Three_pages_show_two_seconds_each_and_the_stage_is_recorded_at_6_s(WhichTutorial type, int written)
    {
        var (scene, host, pages) = Make(3, type);
        using var _ = scene;
        var game = scene.Game;

        host.SetActive(true);
        Assert.Equal(0, Shown(pages));
        // The checks sit on either side of the page changes: page 0 at 1.9 s, page 1 at 2.1 s,
        // page 2 at 4.1 s, and closed at 6.1 s.
        game.RunFor(1.9f);
        Assert.Equal(0, Shown(pages));
        game.RunFor(0.2f);
        Assert.Equal(1, Shown(pages));
        game.RunFor(2f);
        Assert.Equal(2, Shown(pages));
        Assert.True(host.ActiveSelf);
        // Showing the last page isn't enough: the stage is written only once that page's two
        // seconds are over.
        Assert.Equal(-1, PlayerPrefsManager.GetTutorials());

        game.RunFor(2f);
        Assert.False(host.ActiveSelf);
        Assert.Equal(written, PlayerPrefsManager.GetTutorials());
    }

    [Fact]
    public void A_paused_game_holds_the_page()
    {
        var (scene, host, pages) = Make(3, WhichTutorial.MainMenu);
        using var _ = scene;
        var game = scene.Game;
        host.SetActive(true);

        game.Host.Time.TimeScale = 0f;
        // Ten seconds would outlast all three pages if the tutorial counted real time; with a time
        // scale of 0 the first page must stay.
        game.RunFor(10f);
        Assert.Equal(0, Shown(pages));
        Assert.True(host.ActiveSelf);

        game.Host.Time.TimeScale = 1f;
        // The page still needs its full two seconds of game time after the pause.
        game.RunFor(2.1f);
        Assert.Equal(1, Shown(pages));
    }

    [Fact]
    public void Closing_early_writes_nothing_and_the_next_opening_starts_at_page_0()
    {
        var (scene, host, pages) = Make(3, WhichTutorial.LevelSelection);
        using var _ = scene;
        var game = scene.Game;
        host.SetActive(true);
        game.RunFor(4.1f);
        Assert.Equal(2, Shown(pages));

        host.SetActive(false);
        // Runs past the 6 s at which an open tutorial would have recorded its stage, which shows
        // that closing cancels the wait.
        game.RunFor(4f);
        Assert.Equal(-1, PlayerPrefsManager.GetTutorials());

        host.SetActive(true);
        Assert.Equal(0, Shown(pages));
    }

    /// <summary>
    /// With no pages there is nothing to wait for, and the number is one lower than after a full
    /// run: 3 instead of 4 for GamePlay, 0 instead of 1 for MainMenu.
    /// </summary>
    [Theory]
    [InlineData(WhichTutorial.GamePlay, 3)]
    [InlineData(WhichTutorial.MainMenu, 0)]
    public void A_tutorial_without_pages_records_its_stage_at_once(WhichTutorial type, int written)
    {
        var (scene, host, _) = Make(0, type);
        using var __ = scene;

        host.SetActive(true);

        Assert.Equal(written, PlayerPrefsManager.GetTutorials());
    }

    [Fact]
    public void A_first_launch_shows_the_main_menu_tutorial_once_the_name_is_chosen()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        // The name panel is still open, so the tutorial must hold back.
        Assert.False(game.IsActive(MenuPaths.MainMenuTutorial));

        // Waits for the name field and the Ok button, which take two seconds to appear.
        game.RunFor(2.1f);
        game.Find<Engine.UI.InputField>(MenuPaths.NamePanelInput)!.Text = "Kai";
        Assert.True(game.Click(MenuPaths.NamePanelOk), game.MissedClick);
        game.Step();
        Assert.True(game.IsActive(MenuPaths.MainMenuTutorialFirstPage));

        // Long enough for the tutorial to run out, close itself and record stage 1, which the
        // weapon selection's tutorial then depends on.
        game.RunFor(6.1f);
        Assert.False(game.IsActive(MenuPaths.MainMenuTutorial));
        Assert.Equal(1, PlayerPrefsManager.GetTutorials());

        // Stage 1 is the weapon selection's.
        Assert.True(game.Click(MenuPaths.MainMenuWeapons), game.MissedClick);
        game.Step();
        Assert.True(game.IsActive(MenuPaths.WeaponSelectionTutorial));
    }
}
