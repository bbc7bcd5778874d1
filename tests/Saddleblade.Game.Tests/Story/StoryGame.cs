using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Story;

/// <summary>A fresh headless game brought to the menu.</summary>
public sealed class StoryGame : IDisposable
{
    public StoryGame(int seed = 1, float frameSeconds = 1f / 30f)
    {
        Game = new HeadlessGame(seed: seed, frameSeconds: frameSeconds);
        Assert.True(Game.RunUntilScene(GameBoot.MenuSceneName, 15f), "the menu never came up: " + Game.Problems());
    }

    public HeadlessGame Game { get; }

    /// <summary>Saves the level as the latest unlocked one, loads the level scene and starts play.</summary>
    public void StartLevel(int index)
    {
        LoadLevel(index);
        SkipObjective(index);
    }

    /// <summary>Saves the level as the latest unlocked one and loads the level scene, which opens on its objective.</summary>
    public void LoadLevel(int index)
    {
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(index);
        PlayerPrefsManager.SetLevelsOfStory_One(index + 1);
        Game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        Game.Step();
        Assert.Equal(GameBoot.LevelSceneName, Game.ActiveScene.Name);
    }

    /// <summary>Waits for the objective screen's going-on control (a watched cut-scene can take a while) and presses it.</summary>
    public void SkipObjective(int index)
    {
        var shown = Game.RunUntil(() => Game.IsActive(LevelPaths.Skip), 40f);
        Assert.True(shown, $"level index {index}: the objective screen's going-on control never showed. " + Game.Problems() + Game.ReadText(LevelPaths.Dialog));
        Assert.True(Game.Click(LevelPaths.Skip), Game.MissedClick);
        Game.Step();
        Assert.False(Game.IsActive(LevelPaths.Objective), $"level index {index}: the objective screen stayed up");
    }

    public void Dispose() => Game.Dispose();
}
