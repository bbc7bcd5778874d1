/*
 * Handles the buttons that offer a rewarded video, hold play, switch audio or load another scene.
 * An offer starts in DoubleRewardVideo or SkipLevelWatchVideo, which hand RewardedOffer a success
 * and a failure handler; the success handler unhooks itself before it acts, and DropRewardHandlers
 * withdraws both pairs when the controller is destroyed. The exits write any preferences first,
 * then go through BeginLeaving, then load a scene. The audio switches store the toggle's state and
 * then apply it.
 */
using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Level;

/// <summary>The rewarded offers, pause, the sound and music switches and the ways out of the level.</summary>
public sealed partial class GameStateManager
{
    public const string VideoFailedText = "Video Failed to load";
    public const string DoubledText = "Doubled the reward";
    public const string SkipVideoFailedText = "Rewarded video can not loaded";
    public const string SkippedText = "Level Completed !";
    public const string NoVideoText = RewardedOffer.NoVideoText;

    public void DoubleRewardVideo()
    {
        RewardedOffer.Show(Host, DoubleTheReward, DoubleRewardVideoFailed);
    }

    public void DoubleTheReward()
    {
        // Naming the method again makes a delegate equal to the one given to Show, as both have
        // the same target and method.
        RewardedOffer.Unhook(DoubleTheReward);
        doubleRewardBtn.SetActive(false);
        var total = GetTotalCash();
        PlayerPrefsManager.SetCash(total);
        // Worked out here, not read back from the preferences: 100 for the level plus 50 gathered
        // gives a total of 150 and shows 300.
        currentEarnedCash.Value = CashEarnedText + (2 * total).ToString(CultureInfo.InvariantCulture);

        infoDialoge.ShowInformation(DoubledText, doubleReward);
    }

    public void SkipLevelWatchVideo()
    {
        RewardedOffer.Show(Host, SkipTheLevel, SkipLevelVideoFailed);
    }

    public void SkipTheLevel()
    {
        RewardedOffer.Unhook(SkipTheLevel);
        var hidden = new List<SceneObject>(4);
        AddIfSet(hidden, levelObjectiveScreen);
        AddIfSet(hidden, skipLevel);
        AddIfSet(hidden, levelFailScreen);
        AddIfSet(hidden, gamePauseScreen);
        infoDialoge.ShowInformation(SkippedText, hidden);
        // The overload without a delay ends the level at once; its completed flag turns this into
        // a no-op if the level was already completed.
        LevelCompleted();
    }

    private void DoubleRewardVideoFailed() => infoDialoge.ShowInformation(VideoFailedText, doubleReward);

    private void SkipLevelVideoFailed() => infoDialoge.ShowInformation(SkipVideoFailedText, skipLevel);

    public void RewardedVideoFailed() => infoDialoge.ShowInformation(NoVideoText);

    /// <summary>
    /// Leaves timeCheck true, so IsClockRunning still holds during a pause and OnApplicationPause
    /// looks at the pause screen to avoid pausing twice.
    /// </summary>
    public void PauseGame()
    {
        isGameRunning = false;
        gamePauseScreen.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        timeCheck = true;
        gamePauseScreen.SetActive(false);
        isGameRunning = true;
    }

    public void RetryButton()
    {
        BeginLeaving();
        Scenes.LoadScene(Scenes.ActiveScene.BuildIndex);
    }

    public void MainMenuButton()
    {
        PlayerPrefsManager.SetNext(1);
        BeginLeaving();
        Scenes.LoadScene(canvasSceneName);
    }

    public void LevelsButton()
    {
        PlayerPrefsManager.SetNext(3);
        BeginLeaving();
        Scenes.LoadScene(canvasSceneName);
    }

    /// <summary>
    /// Moves the story's stored index on by one (4 becomes 5) and reloads the same scene, which
    /// reads it during set-up. There is no upper bound here: LevelCompleted hides the button from
    /// LastLevelIndex on.
    /// </summary>
    public void NextButton()
    {
        var map = PlayerPrefsManager.GetMap();
        if (map == 1)
        {
            PlayerPrefsManager.SetCurrentLevelOfStoryOne(PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1);
        }
        else if (map == 2)
        {
            PlayerPrefsManager.SetCurrentLevelOfStoryTwo(PlayerPrefsManager.GetCurrentLevelOfStoryTwo() + 1);
        }

        PlayerPrefsManager.SetNext(3);
        BeginLeaving();
        Scenes.LoadScene(Scenes.ActiveScene.BuildIndex);
    }

    public void SetTrue(SceneObject target) => target?.SetActive(true);

    public void SetFalse(SceneObject target) => target?.SetActive(false);

    public void ToggleObject(SceneObject target) => target?.SetActive(!target.ActiveSelf);

    public void Set_AmbientSound()
    {
        // 3 is stored for on and 0 for off; InitializeSettings takes exactly 3 as on, so the two
        // must change together.
        PlayerPrefsManager.SetAmbientSound(ambientSound.IsOn ? 3 : 0);
        TurnSound();
    }

    public void Set_AmbientMusic()
    {
        PlayerPrefsManager.SetAmbientMusic(ambientMusic.IsOn ? 3 : 0);
        TurnMusic();
    }

    private void TurnSound()
    {
        buttonAudioSource.SceneObject.SetActive(ambientSound.IsOn);
        ApplySoundToEffects();
    }

    private void TurnMusic() => bgMusicAudioSource.SceneObject.SetActive(ambientMusic.IsOn);

    public void BackgroundMusicVolume(float volume)
    {
        bgMusicAudioSource.Volume = volume;
    }

    // The level's effects (win, lose, alarm, waypoint) are sound effects too: they go quiet with the switch.
    private void ApplySoundToEffects()
    {
        // Still null when OnEnable applies the settings, because Start fetches it; Start therefore
        // calls this method again.
        if (source is not null)
        {
            source.Mute = !ambientSound.IsOn;
        }
    }

    private void BeginLeaving()
    {
        loading.SetActive(true);
        // Pause leaves the scale at 0 and an outcome at OutcomeTimeScale, so normal speed is
        // restored before the load.
        Time.TimeScale = 1f;
    }

    private void DropRewardHandlers()
    {
        RewardedOffer.Withdraw(DoubleTheReward, DoubleRewardVideoFailed);
        RewardedOffer.Withdraw(SkipTheLevel, SkipLevelVideoFailed);
    }

    private static void AddIfSet(List<SceneObject> list, SceneObject? item)
    {
        if (item is not null)
        {
            list.Add(item);
        }
    }
}
