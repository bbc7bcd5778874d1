/*
 * Keeps the level scene's object paths in one place, so that code which builds an object and code
 * which looks it up use the same text. Each path is object names joined by slashes from a root
 * downwards, so renaming or moving an object on the way breaks the paths through it. Most entries
 * spell out their parents in full; the rating and dialog controls are built from a base constant.
 * LevelName pads to at least two digits: index 9 gives "Level10" and 99 gives "Level100".
 */
namespace Saddleblade.Game.Scenes.Level;

/// <summary>The paths of the level scene's objects, for its builders, game code, tests and scripts.</summary>
public static class LevelPaths
{
    /// <summary>
    /// Constant names and object names need not agree: Controller is the object called
    /// "GameStateManager", and ObjectiveBack below ends in "Levels".
    /// </summary>
    public const string Controller = "GameStateManager";
    public const string Loader = "LevelLoader";
    public const string EnemyManager = "EnemyManager";
    public const string Objective = "Canvas/Objective";
    public const string ObjectiveText = "Canvas/Objective/Text";
    public const string ObjectiveHint = "Canvas/Objective/Hint";
    public const string Skip = "Canvas/Objective/Skip";
    public const string ObjectiveBack = "Canvas/Objective/Levels";
    public const string TimeBar = "Canvas/TimeBar";
    public const string Time = "Canvas/TimeBar/Time";
    public const string Pause = "Canvas/Pause";
    public const string MiniMap = "Canvas/MiniMap";
    public const string GameplayInfo = "Canvas/GameplayInfo";
    public const string GameplayInfoText = "Canvas/GameplayInfo/Text";
    public const string Gameplay = "Canvas/Gameplay";
    public const string PauseScreen = "Canvas/PauseScreen";
    public const string Resume = "Canvas/PauseScreen/Card/Resume";
    /// <summary>
    /// Retry, MainMenu and Levels occur on more than one screen's card, so the last name alone does
    /// not identify a button; use the whole path.
    /// </summary>
    public const string PauseRetry = "Canvas/PauseScreen/Card/Retry";
    public const string PauseMainMenu = "Canvas/PauseScreen/Card/MainMenu";
    public const string PauseLevels = "Canvas/PauseScreen/Card/Levels";
    public const string PauseSkipLevel = "Canvas/PauseScreen/Card/SkipLevel";
    public const string Sound = "Canvas/PauseScreen/Card/Sound";
    public const string Music = "Canvas/PauseScreen/Card/Music";
    public const string Sensitivity = "Canvas/PauseScreen/Card/Sensitivity";
    public const string Completed = "Canvas/Completed";
    public const string CashEarned = "Canvas/Completed/Card/Cash";
    public const string Next = "Canvas/Completed/Card/Next";
    public const string Home = "Canvas/Completed/Card/Home";
    public const string CompletedLevels = "Canvas/Completed/Card/Levels";
    public const string CompletedRetry = "Canvas/Completed/Card/Retry";
    public const string DoubleReward = "Canvas/Completed/Card/DoubleReward";
    /// <summary>
    /// The button lies beneath the DoubleReward object, so switching that object off takes the
    /// button with it.
    /// </summary>
    public const string DoubleRewardButton = "Canvas/Completed/Card/DoubleReward/Watch";
    public const string StoryEnd = "Canvas/Completed/Card/StoryEnd";
    public const string Failed = "Canvas/Failed";
    public const string TimesUp = "Canvas/Failed/Card/TimesUp";
    public const string FailedRetry = "Canvas/Failed/Card/Retry";
    public const string FailedMainMenu = "Canvas/Failed/Card/MainMenu";
    public const string FailedLevels = "Canvas/Failed/Card/Levels";
    public const string SkipLevel = "Canvas/Failed/Card/SkipLevel";
    public const string SkipLevelButton = "Canvas/Failed/Card/SkipLevel/Watch";
    public const string RateUs = "Canvas/RateUs";
    public const string RateUsYes = RateUs + "/Card/Like/Yes";
    public const string RateUsNotNow = RateUs + "/Card/Like/NotNow";
    /// <summary>
    /// The card has two groups, Like and Rate; here the first "Rate" is the group and the second is
    /// the control in it.
    /// </summary>
    public const string RateUsRate = RateUs + "/Card/Rate/Rate";
    public const string RateUsLater = RateUs + "/Card/Rate/Later";
    public const string Loading = "Canvas/Loading";

    /// <summary>The message dialog, at the same path as in the menu.</summary>
    public const string Dialog = ScenePaths.MessageDialog;
    /// <summary>
    /// Derived from Dialog, so a change to ScenePaths.MessageDialog carries over here without an
    /// edit.
    /// </summary>
    public const string DialogOk = Dialog + "/Dialog/Card/Ok";
    public const string HealthBars = "Canvas/Health/Bars";

    /// <summary>The name of the level object of an index: index 0 is "Level01".</summary>
    public static string LevelName(int index) => "Level" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
