/*
 * Prepares a level and starts play. SetCurrentLevelObjective copies the level's settings and shows
 * the objective screen; OkButton then starts the clock and raises onGameStart. The player is
 * spawned once, at a moment that depends on haveCutScene: during set-up when there is no
 * cut-scene, otherwise in OkButton. SpawnPlayer reads the fields copied from the level, so the
 * copying has to come first.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Level;

/// <summary>Set-up: the objective screen, the cut-scene's going-on control, the start of play and the spawn.</summary>
public sealed partial class GameStateManager
{
    public void SetCurrentLevelObjective(LevelManager currentLevel)
    {
        ArgumentNullException.ThrowIfNull(currentLevel);
        Time.TimeScale = 1f;
        currentActiveLevel = currentLevel;
        levelType = currentLevel.levelType;
        haveCutScene = currentLevel.haveCutScene;
        useTimeLimit = currentLevel.useTime;
        seconds = currentLevel.seconds;
        minutes = currentLevel.minutes;
        useMinimap = currentLevel.useMinimap;
        playerInsPos = currentLevel.playerInsPosition;
        companionInsPos = currentLevel.companionInsPosition;
        horseInsPos = currentLevel.horseInsPositions;

        var index = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
        // The index counts from 0 and must have an entry in levelCash, levelObjectives and
        // levelHints; a missing one throws here or in ShowObjectiveTexts.
        levelCash = gameData.levelCash[index];
        levelObjectiveScreen.SetActive(true);
        skipButton.SetActive(false);
        ShowObjectiveTexts(index);

        if (!haveCutScene)
        {
            currentLevel.CutSceneCompleted();
            ShowSkipButton();
            SpawnPlayer();
        }
        else if (!currentLevel.mustWatchCutScene)
        {
            // The button appears after skipTime. When the cut-scene must be watched nothing is
            // scheduled, and the button waits for CutSceneCompleted.
            Invoke(ShowSkipButton, currentLevel.skipTime);
        }
    }

    private void ShowSkipButton() => skipButton.SetActive(true);

    public void CutSceneCompleted()
    {
        // OnEnable clears this flag. Later calls return here, so they cannot bring back a button
        // that SkipCutScene has since hidden.
        if (isSkippedCutScene)
        {
            return;
        }

        isSkippedCutScene = true;
        skipButton.SetActive(true);
    }

    public void SkipCutScene()
    {
        skipButton.SetActive(false);
        ShowObjectiveTexts(PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        Time.TimeScale = 1f;
    }

    public void OkButton()
    {
        // Set for levels without a time limit too: Update then never runs TimeDown, but
        // OnApplicationPause needs the flag to pause the level.
        timeCheck = true;
        isGameRunning = true;
        timeBar.SetActive(useTimeLimit);
        miniMapObject.SetActive(useMinimap);
        pauseButton.SetActive(true);
        levelObjectiveScreen.SetActive(false);
        gameplayScreen.SetActive(true);
        // Without a cut-scene both calls were already made in SetCurrentLevelObjective; repeating
        // them would spawn a second player.
        if (haveCutScene)
        {
            currentActiveLevel?.CutSceneCompleted();
            SpawnPlayer();
        }

        // Raised last, so handlers find the player and camera in place and isGameRunning true.
        onGameStart?.Invoke();
    }

    private void SpawnPlayer()
    {
        var data = gameData;
        var at = playerInsPos!.Transform;
        if (levelType == LevelType.WarriorWithHorse)
        {
            camera = Instantiate(data.cameraWarriorWithHorse!);
            player = Instantiate(data.warriorWithHorse!, at.Position, at.Rotation);
            for (var i = 0; i < horseInsPos.Length; i++)
            {
                var marker = horseInsPos[i].Transform;
                // Drawn separately for each marker, so one template can appear several times; with
                // no markers no horses are made.
                var k = Random.Range(0, data.horseTemplates.Length);
                Instantiate(data.horseTemplates[k], marker.Position, marker.Rotation);
            }

            if (PlayerUIManager.instance is { } ui)
            {
                ui.ShowAllWeaponsButtons();
                ui.CheckForLevelsUI();
            }
        }
        else
        {
            camera = Instantiate(data.cameraWarriorWithoutHorse!);
            player = Instantiate(data.warriorWithoutHorse!, at.Position, at.Rotation);
            if (PlayerUIManager.instance is { } ui)
            {
                ui.ShowAllWeaponsButtons();
                ui.HideMoutButton();
            }
        }

        // Needs both objects to exist, so it follows the two branches; the FollowCamera may sit on
        // a child of the camera object.
        camera.GetComponentInChildren<FollowCamera>()?.SetTarget(player.Transform);
        if (companionInsPos is not null)
        {
            companionInsPos.GetComponent<CompanionIns>()?.InstantiateCompanion();
        }

        if (useMinimap)
        {
            miniMap.SetFollowTarget(player.Transform);
        }
    }

    public void InitializeSettings()
    {
        // Set without notifying, so loading a preference raises no change event; TurnSound and
        // TurnMusic are called below to apply the values instead.
        ambientSound.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientSound() == 3);
        ambientMusic.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientMusic() == 3);
        sensitivity.Init();
        TurnSound();
        TurnMusic();
    }

    public void ShowGameplay() => gameplayScreen.SetActive(true);

    public void HideGameplay() => gameplayScreen.SetActive(false);

    private void ShowObjectiveTexts(int index)
    {
        var data = gameData;
        objectiveTextwithOutCutScene.Value = data.levelObjectives[index];

        hintText.Value = data.levelHints[index];
    }
}
