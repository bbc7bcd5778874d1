using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Level;

/// <summary>One level's configuration and markers; it hands itself to the scene's controller on its first frame.</summary>
public sealed class LevelManager : Component, IRequiresReferences
{
    /// <summary>Seconds the first level waits before its objective screen opens.</summary>
    public const float FirstLevelDelay = 8f;

    public bool useTime = true;
    public float seconds = 59f;
    public float minutes = 0f;
    public bool haveCutScene = false;
    public bool mustWatchCutScene = false;
    public SceneObject[] cutSceneObjects = [];
    public int skipTime = 4;
    public bool useMinimap = false;
    public LevelType levelType = LevelType.WarriorWithoutHorse;
    public SceneObject playerInsPosition = null!;
    public SceneObject? companionInsPosition;
    public SceneObject[] horseInsPositions = [];

    // The companion's marker is there only in the levels that have one.
    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(playerInsPosition, nameof(playerInsPosition));
        required.RequireAll(horseInsPositions, nameof(horseInsPositions));
        required.RequireAll(cutSceneObjects, nameof(cutSceneObjects));
    }

    protected override void Start()
    {
        playerInsPosition.SetActive(false);
        for (var i = 0; i < horseInsPositions.Length; i++)
        {
            horseInsPositions[i].SetActive(false);
        }

        if (PlayerPrefsManager.GetCurrentLevelOfStoryOne() != 0)
        {
            GameStateManager.instance?.SetCurrentLevelObjective(this);
        }
        else
        {
            Invoke(method, FirstLevelDelay);
        }
    }

    public void CutSceneCompleted()
    {
        for (var i = 0; i < cutSceneObjects.Length; i++)
        {
            cutSceneObjects[i].SetActive(false);
        }
    }

    private void method() => GameStateManager.instance?.SetCurrentLevelObjective(this);
}
