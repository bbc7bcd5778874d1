using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Level;

/// <summary>Knows the level objects of the scene, hides them all and brings up the one the saved state asks for.</summary>
public sealed class LevelLoader : Component, IRequiresReferences
{
    private int levelToLoad;
    public SceneObject? environment;
    public SceneObject[] levels = [];
    public bool testingGame;
    public int levelNumber;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.RequireAll(levels, nameof(levels));

    /// <summary>The index of the level object brought up from the saved state; -1 when none was.</summary>
    public int LevelToLoad => levelToLoad;

    protected override void Awake()
    {
        levelToLoad = -1;
        HideAllLevels();

        // The level comes up in Start, a frame later: until then the loading screen stays up.
        Host.Rendering.HoldPicture = true;
    }

    protected override void OnDestroy()
    {
        if (SceneObject.Host is { } host)
        {
            host.Rendering.HoldPicture = false;
        }
    }

    protected override void Start()
    {
        Host.Rendering.HoldPicture = false;
        if (testingGame)
        {
            Activate(levelNumber - 1);
        }
        else if (PlayerPrefsManager.GetMap() == 1)
        {
            levelToLoad = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
            Activate(levelToLoad);
        }
        else if (PlayerPrefsManager.GetMap() == 2)
        {
            // This scene holds the levels of story one only; a story-two run plays the level of the
            // same number here, which is also what the rest of the scene reads (the story-one index).
            levelToLoad = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
            Activate(levelToLoad);
        }

        if (AnalyticsScript.instance is { } analytics)
        {
            var parameters = new Dictionary<string, object>
            {
                ["level_index"] = (PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1).ToString(CultureInfo.InvariantCulture),
            };
            analytics.AddCustomEvent("level_start", parameters);
        }
    }

    private void HideAllLevels()
    {
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i].SetActive(false);
        }
    }

    private void Activate(int index)
    {
        if (index >= 0 && index < levels.Length)
        {
            levels[index].SetActive(true);
        }
        else
        {
            Log.Warning($"There is no level object for level index {index.ToString(CultureInfo.InvariantCulture)}.");
        }
    }
}
