using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Level;

/// <summary>A headless game brought to the level scene on a chosen level.</summary>
public sealed class LevelGame : IDisposable
{
    public LevelGame(string? dataDirectory = null)
    {
        Game = new HeadlessGame(dataDirectory);
        Assert.True(Game.RunUntilScene(GameBoot.MenuSceneName, 10f), Game.Problems());
    }

    public HeadlessGame Game { get; }

    public GameStateManager Gsm => GameStateManager.instance!;

    public float TimeScale => Game.Host.Time.TimeScale;

    /// <summary>Saves the level to play and loads the level scene; returns once the scene is the active one.</summary>
    public void Load(int index, int map = 1, int progress = -1)
    {
        PlayerPrefsManager.SetSMap(map);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(index);
        if (progress >= 0)
        {
            PlayerPrefsManager.SetLevelsOfStory_One(progress);
        }

        Game.Host.Scenes.LoadScene(GameBoot.LevelSceneName);
        Game.Step();
        Assert.Equal(GameBoot.LevelSceneName, Game.ActiveScene.Name);
    }

    /// <summary>Loads a level and starts play with the objective screen's going-on control.</summary>
    public void Play(int index, int progress = -1)
    {
        Load(index, progress: progress);
        Assert.True(Game.RunUntil(() => Game.IsActive(LevelPaths.Skip), 20f), "the going-on control never showed");
        Assert.True(Game.Click(LevelPaths.Skip), Game.MissedClick);
    }

    public string? Text(string path) => Game.ReadText(path);

    public bool IsActive(string path) => Game.IsActive(path);

    /// <summary>Every text under the message dialog, joined, for finding what it says.</summary>
    public string DialogText()
    {
        var dialog = Game.Find(LevelPaths.Dialog);
        var parts = new List<string>();
        if (dialog is not null)
        {
            Collect(dialog, parts);
        }

        return string.Join("\n", parts);
    }

    /// <summary>Sets the ad service's readiness; false when there is no ad service.</summary>
    public static AdsManager Ads(bool ready)
    {
        var ads = AdsManager.instance ?? throw new InvalidOperationException("No ad service.");
        ads.isAdapterReady = ready;
        return ads;
    }

    /// <summary>What the ad service does after a video watched to the end: every handler once, then an empty hook.</summary>
    public static void EarnReward() => AdsManager.instance!.OnUserEarnedReward();

    public void Dispose() => Game.Dispose();

    private static void Collect(SceneObject obj, List<string> parts)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<Text>() is { } t && t.Value.Length > 0)
        {
            parts.Add(t.Value);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), parts);
        }
    }
}
