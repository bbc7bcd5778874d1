/*
 * Plays one scripted session in a headless game, then checks what it left in the scene and in the
 * saved preferences. The script carries its own timed expectations, so the test first requires the
 * runner to report success and only then reads the cash, the level progress and the level buttons.
 * The constructor builds the game and Dispose releases it, which xUnit calls around the test.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>A first launch played through a script: name, weapons and back, level 1, and back to the next level.</summary>
public sealed class MenuJourneyTests : IDisposable
{
    /// <summary>
    /// Each step is a time in seconds, a command and its arguments, in rising order of time. The
    /// last step falls at 42 s, inside the 60 s limit passed to RunScript, so moving steps later
    /// may need a longer limit.
    /// </summary>
    private const string Journey = """
        # the name panel opens on a first launch; its field shows up two seconds later
        6.0 click Canvas/NamePanel/Input
        6.2 type Kai
        6.4 click Canvas/NamePanel/Ok
        7.0 expect Canvas/TopBar/Name Kai
        7.0 expect Canvas/TopBar/Cash 100
        7.2 click Canvas/MainMenu/Play
        8.0 expect-active Canvas/LevelSelection true
        8.2 click Canvas/LevelSelection/Weapons
        9.0 expect-active Canvas/WeaponSelection true
        9.2 click Canvas/WeaponSelection/Back
        10.0 expect-active Canvas/LevelSelection true
        10.2 click Canvas/LevelSelection/Pages/Page1/Level1
        10.6 click Canvas/LevelSelection/Play
        14.0 expect-active GameStateManager true
        # level 1: go on from the objective screen and run to the banner
        21.0 click Canvas/Objective/Skip
        21.5 down W
        21.5 down LeftShift
        36.0 up W
        36.0 up LeftShift
        36.5 expect-active Canvas/Completed true
        37.0 click Canvas/Completed/Card/Levels
        42.0 expect-active Canvas/LevelSelection true
        42.0 expect-active Canvas/MainMenu false
        """;

    private readonly HeadlessGame game;

    public MenuJourneyTests()
    {
        // The rating prompt opens at every second completion of a process: this run starts on the first, as a fresh game does.
        game = new HeadlessGame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_reaches_level_one_and_comes_back_to_level_two_unlocked()
    {
        var runner = game.RunScript(Journey, timeoutSeconds: 60f);
        Assert.True(runner.Completed && !runner.Finished, runner.FailureMessage);
        Assert.Equal(GameBoot.MenuSceneName, game.ActiveScene.Name);
        // Levels count from zero here: 0 is the Level1 button the script pressed, as levelCash[0]
        // is that level's reward.
        Assert.Equal(0, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        Assert.Equal("Kai", PlayerPrefsManager.GetPlayerName());

        // Nothing was bought: the cash is the start money and level 1's reward.
        Assert.Equal(100 + GameContent.For(game.Host)!.Data.levelCash[0], PlayerPrefsManager.GetCash());
        Assert.Equal(0, PlayerPrefsManager.GetNext());
        Assert.Equal(2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.True(game.IsActive(MenuPaths.LevelSelection));
        Assert.False(game.IsActive(MenuPaths.MainMenu));
        // With two levels open, the button at index 1 can be pressed and the one at index 2 can't.
        Assert.True(game.Find<Button>(MenuPaths.LevelButton(1))!.Interactable);
        Assert.False(game.Find<Button>(MenuPaths.LevelButton(2))!.Interactable);
    }
}
