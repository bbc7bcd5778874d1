/*
 * Launches the game on a prefs.json that is unreadable or holds values outside their range, and
 * checks that it still reaches the menu, the level or the weapon selection. Each test prepares the
 * save first, since the game reads it while booting, then runs frames and looks at the interface.
 * Several also check that the saved data was left as it was, because correcting a value on reading
 * must not overwrite the player's file.
 */
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.StartUp;

/// <summary>The whole game launched on a saved game a player could really have: damaged, or out of range.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string Notice = MenuPaths.MainMenuSaveNotice;
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-damaged-").FullName;

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Builds a save that is past its first run, with one extra key. That key comes last, so when
    /// it repeats a fixed one, as "LevelsOfStory_One" does, the JSON holds it twice and the tests
    /// rely on the later value winning. In this raw string only doubled braces insert a value;
    /// single ones are plain JSON.
    /// </summary>
    private static string Saved(string key, int value) => $$"""
        { "ints": { "FirstRun": 3, "IsPlayerNameSet": 1, "Map": 1, "Energy": 10, "Tutorials": 3, "SwipeTut": 3,
                    "UnlockPlayer0": 3, "Cash": 700, "LevelsOfStory_One": 6, "CurrentLevelOfStoryOne": 2, "{{key}}": {{value}} },
          "strings": { "PlayerName": "Kai" } }
        """;

    [Fact]
    public void A_saved_game_that_cannot_be_read_stays_untouched_and_the_main_menu_says_nothing_is_saved()
    {
        // A directory in its place fails to read as another user's file does, whoever runs the test.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "the real progress");

        using (var game = new HeadlessGame(folder))
        {
            Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());
            game.RunFor(3f);
            Assert.True(game.IsActive(Notice));
            Assert.Equal(MenuScene.CannotSaveText, game.ReadText(Notice + "/Text"));

            // The game plays on from defaults in memory.
            Assert.Equal(100, PlayerPrefsManager.GetCash());
        }

        // Checked after the game is disposed, so that a write on closing would be caught as well.
        // A leftover ".tmp" would mean a save had been attempted beside the unreadable one.
        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal("the real progress", File.ReadAllText(Path.Combine(PrefsPath, "inside")));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_readable_saved_game_shows_no_notice()
    {
        // Next at 0 is an ordinary value, so this is the healthy save to compare the notice
        // against.
        File.WriteAllText(PrefsPath, Saved("Next", 0));
        using var game = new HeadlessGame(folder);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());
        game.Step();

        Assert.False(game.IsActive(Notice));
        Assert.Equal("Kai", PlayerPrefsManager.GetPlayerName());
    }

    [Theory]
    [InlineData("LevelsOfStory_One", -3)]
    [InlineData("LevelsOfStory_One", 0)]
    [InlineData("CurrentLevelOfStoryOne", -4)]
    [InlineData("CurrentLevelOfStoryOne", 99)]
    public void A_level_started_from_a_save_out_of_range_still_reaches_its_objective(string key, int value)
    {
        File.WriteAllText(PrefsPath, Saved(key, value));
        using var game = new HeadlessGame(folder);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());
        // Saved progress is tested through the play button, which picks the level from it. The
        // current level index is tested by loading the scene directly, so that no menu choice
        // replaces the bad index before the level reads it.
        if (key == "LevelsOfStory_One")
        {
            // The level selection's play button plays the latest open level.
            game.Find(MenuPaths.LevelSelection)!.SetActive(true);
            // The panel needs a frame after activation before its play button can be checked and
            // clicked.
            game.Step();
            Assert.True(game.IsActive(MenuPaths.LevelSelectionPlay), "the play button is offered");
            game.CloseNamePrompt();
            Assert.True(game.Click(MenuPaths.LevelSelectionPlay), game.MissedClick);
        }
        else
        {
            game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        }

        Assert.True(game.RunUntilScene(GameBoot.LevelSceneName), game.Problems());
        Assert.True(game.RunUntil(() => game.IsActive(LevelPaths.Skip), 30f), "the level never offered to go on");
        // Reads the store directly, past any limiting in the getters: the -3 or 99 must still be
        // there after the level has been played.
        Assert.Equal(value, game.Host.Prefs.GetInt(key));
    }

    [Fact]
    public void A_saved_weapon_beyond_the_shop_opens_the_weapon_selection_on_the_first_weapon()
    {
        // Index 99 must fall back to weapon 0 without an error in the log; a selection that merely
        // survived a failed lookup would not pass.
        File.WriteAllText(PrefsPath, Saved("CurrentlySelectedPlayer", 99));
        using var game = new HeadlessGame(folder);
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName), game.Problems());

        game.CloseNamePrompt();
        Assert.True(game.Click(MenuPaths.MainMenuWeapons), game.MissedClick);
        game.Step(3);

        Assert.True(game.IsActive(MenuPaths.ShowcaseWeapon(0)));
        Assert.Equal(0, game.Host.Log.ErrorCount);
    }
}
