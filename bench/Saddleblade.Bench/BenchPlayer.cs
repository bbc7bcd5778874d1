using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Bench;

/// <summary>The player the level benches play as, and their way from the menu to a level's Play.</summary>
internal static class BenchPlayer
{
    public const string Panel = MenuPaths.LevelSelection;

    /// <summary>A player past the first-run screens with <paramref name="levelsOpen"/> levels open.</summary>
    public static void SetUp(int levelsOpen)
    {
        PlayerPrefsManager.SetIsPlayerNameSet(3);
        PlayerPrefsManager.SetPlayerName("Bench");
        PlayerPrefsManager.SetTutorials(3);
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetLevelsOfStory_One(levelsOpen);
        PlayerPrefsManager.SetEnergy(1000);
    }

    /// <summary>From the menu, the level selection open with the level picked; false (said on stderr) when it is missing.</summary>
    public static bool PickLevel(HeadlessGame game, int level, string bench)
    {
        game.Find(MenuPaths.MainMenu)?.SetActive(false);
        var panel = game.Find(Panel);
        var select = panel?.GetComponent<LevelSelect>();
        if (panel is null || select is null)
        {
            Console.Error.WriteLine($"{bench}: the level selection is missing");
            return false;
        }

        panel.SetActive(true);
        game.Step(2);
        select.LoadLevel(level);
        game.Step();
        return true;
    }
}
