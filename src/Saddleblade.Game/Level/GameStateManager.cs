using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Level;

/// <summary>
/// The level scene's controller: the objective screen and the start of play, the clock and the
/// level's outcomes, the rewarded offers, pause, the sound switches and the ways out of the level.
/// Every other component of the scene reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class GameStateManager : Component, IRequiresReferences
{
    /// <summary>Notification raised when play starts.</summary>
    public delegate void OnGameStart();

    /// <summary>The scene's controller (<see cref="SingleInstance"/>).</summary>
    public static GameStateManager? instance;

    /// <summary>Raised when the player leaves the objective screen and play begins.</summary>
    public static event OnGameStart? onGameStart;

    /// <summary>Drops every handler of <see cref="onGameStart"/> (a fresh process, or a test).</summary>
    public static void ClearGameStartHandlers() => onGameStart = null;

    /// <summary>Counts level completions of this run for the rating prompt; never reset.</summary>
    public static int rateScreenCounter = 1;

    public static int adsCounter;
    public static int adsCounterPause;

    /// <summary>True while play runs.</summary>
    public static bool isGameRunning;

    public AudioSource buttonAudioSource = null!;
    public AudioSource bgMusicAudioSource = null!;
    public GameData gameData = null!;
    public SceneObject? player;
    public SceneObject? camera;
    public SceneObject levelObjectiveScreen = null!;
    public SceneObject skipButton = null!;
    public Text objectiveTextwithOutCutScene = null!;
    public Text hintText = null!;
    private bool isSkippedCutScene;
    private LevelManager? currentActiveLevel;
    public SceneObject pauseButton = null!;
    public SceneObject timeBar = null!;
    public SceneObject gameplayScreen = null!;
    private bool useTimeLimit;
    private bool haveCutScene;
    public Text timeText = null!;
    private float seconds = 59f;
    private float minutes = 0f;

    // Kept with the designer's layout; nothing reads them.
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private float secondsOfCurrentLevel;
    private float minutesOfCurrentLevel;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051
    private LevelType levelType;
    private SceneObject? playerInsPos;
    private SceneObject? companionInsPos;
    private SceneObject[] horseInsPos = [];
    private AudioSource? source;
    public AudioClip winEffect = null!;
    public AudioClip loseEffect = null!;
    public AudioClip alarm = null!;
    private bool alarmCheck;
    public AudioClip horseClip = null!;
    public SceneObject gameplayInfo = null!;
    public Text gameplayInfoText = null!;
    public SceneObject gamePauseScreen = null!;
    private bool timeCheck;
    public SenstivitySettings sensitivity = null!;
    public Toggle ambientSound = null!;
    public Toggle ambientMusic = null!;
    public SceneObject levelCompletedScreen = null!;
    public SceneObject gameRateScreen = null!;
    private int levelCash;
    private int cashForCurrentLevel;
    public Text currentEarnedCash = null!;
    public SceneObject nextButton = null!;
    public SceneObject homeButton = null!;
    public SceneObject levelCompleteText = null!;
    public SceneObject doubleRewardBtn = null!;
    public SceneObject levelFailScreen = null!;
    public Text timesUpText = null!;
    public SceneObject miniMapObject = null!;
    public MiniMap miniMap = null!;
    private bool useMinimap;
    public SceneObject skipLevel = null!;
    public SceneObject doubleReward = null!;
    public InfoDialoge infoDialoge = null!;
    public string canvasSceneName = "Menus";
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private AsyncSceneLoad? ao;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051
    public SceneObject loading = null!;
    public Image? loadingRadial;
    public Text? loadingText;
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private int EpisodeOneID;
    private int EpisodeTwoID;
    private int EpisodeThreeID;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051

    /// <summary>True from the start of play until the level ends or the clock runs out.</summary>
    public bool IsClockRunning => timeCheck;

    // Everything the level scene's builders fill; the player, its camera and the level in play come later.
    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(buttonAudioSource, nameof(buttonAudioSource));
        required.Require(bgMusicAudioSource, nameof(bgMusicAudioSource));
        required.Require(gameData, nameof(gameData));
        required.Require(winEffect, nameof(winEffect));
        required.Require(loseEffect, nameof(loseEffect));
        required.Require(alarm, nameof(alarm));
        required.Require(horseClip, nameof(horseClip));
        required.Require(gameRateScreen, nameof(gameRateScreen));
        required.Require(loading, nameof(loading));
        required.Require(infoDialoge, nameof(infoDialoge));
        required.Require(ambientMusic, nameof(ambientMusic));
        required.Require(ambientSound, nameof(ambientSound));
        required.Require(currentEarnedCash, nameof(currentEarnedCash));
        required.Require(doubleReward, nameof(doubleReward));
        required.Require(doubleRewardBtn, nameof(doubleRewardBtn));
        required.Require(gamePauseScreen, nameof(gamePauseScreen));
        required.Require(gameplayInfo, nameof(gameplayInfo));
        required.Require(gameplayInfoText, nameof(gameplayInfoText));
        required.Require(gameplayScreen, nameof(gameplayScreen));
        required.Require(hintText, nameof(hintText));
        required.Require(homeButton, nameof(homeButton));
        required.Require(levelCompleteText, nameof(levelCompleteText));
        required.Require(levelCompletedScreen, nameof(levelCompletedScreen));
        required.Require(levelFailScreen, nameof(levelFailScreen));
        required.Require(levelObjectiveScreen, nameof(levelObjectiveScreen));
        required.Require(miniMap, nameof(miniMap));
        required.Require(miniMapObject, nameof(miniMapObject));
        required.Require(nextButton, nameof(nextButton));
        required.Require(objectiveTextwithOutCutScene, nameof(objectiveTextwithOutCutScene));
        required.Require(pauseButton, nameof(pauseButton));
        required.Require(sensitivity, nameof(sensitivity));
        required.Require(skipButton, nameof(skipButton));
        required.Require(skipLevel, nameof(skipLevel));
        required.Require(timeBar, nameof(timeBar));
        required.Require(timeText, nameof(timeText));
        required.Require(timesUpText, nameof(timesUpText));
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnEnable()
    {
        InitializeSettings();
        isSkippedCutScene = false;
        completed = false;
    }

    protected override void Start()
    {
        Platform.TargetFrameRate = 30;
        timeCheck = false;
        source = GetComponent<AudioSource>();
        ApplySoundToEffects();
        timeBar.SetActive(false);
        pauseButton.SetActive(false);
        gameplayScreen.SetActive(false);
    }

    protected override void Update()
    {
        if (useTimeLimit)
        {
            TimeDown();
        }
    }

    // Losing the window's focus in play is the player stepping away: hold the level behind the pause screen.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && timeCheck && !gamePauseScreen.ActiveSelf)
        {
            PauseGame();
        }
    }

    // A video that ended without a reward leaves our handler on the ad service, which outlives this
    // scene: take it off, so a later reward never pays into a controller that is gone.
    protected override void OnDestroy()
    {
        DropRewardHandlers();
        SingleInstance.Release(ref instance, this);
    }
}
