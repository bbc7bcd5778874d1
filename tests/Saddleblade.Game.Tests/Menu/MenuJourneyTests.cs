using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>A first launch played through a script: name, weapons and back, level 1, and back to the next level.</summary>
public sealed class MenuJourneyTests : IDisposable
{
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
        """;

    private readonly HeadlessGame game = new();

    public void Dispose()
    {
        game.Dispose();
        AdsManager.instance = null;
        PlayerPrefsManager.Bind(null);
    }

    [Fact]
    public void A_new_player_reaches_level_one_and_comes_back_to_level_two_unlocked()
    {
        var runner = game.RunScript(Journey, timeoutSeconds: 30f);
        Assert.True(runner.Completed && !runner.Finished, runner.FailureMessage);
        Assert.Equal(GameBoot.LevelSceneName, game.ActiveScene.Name);
        Assert.Equal(0, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        Assert.Equal("Kai", PlayerPrefsManager.GetPlayerName());
        Assert.Equal(100, PlayerPrefsManager.GetCash());

        // Level 1 is won; the completed screen's level-selection control goes back to the menus.
        GameStateManager.instance!.LevelCompleted();
        game.Step();
        Assert.True(game.IsActive(LevelPaths.Completed));
        Assert.True(game.Press(LevelPaths.CompletedLevels));
        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName));
        game.Step(5);

        Assert.Equal(0, PlayerPrefsManager.GetNext());
        Assert.Equal(2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.True(game.IsActive("Canvas/LevelSelection"));
        Assert.False(game.IsActive("Canvas/MainMenu"));
        Assert.True(game.Find<Button>("Canvas/LevelSelection/Pages/Page1/Level2")!.Interactable);
        Assert.False(game.Find<Button>("Canvas/LevelSelection/Pages/Page1/Level3")!.Interactable);
    }
}
