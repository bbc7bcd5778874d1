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
public sealed partial class GameStateManager : Component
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

    public AudioSource? buttonAudioSource;
    public AudioSource? bgMusicAudioSource;
    public GameData? gameData;
    public SceneObject? player;
    public SceneObject? camera;
    public SceneObject? levelObjectiveScreen;
    public SceneObject? skipButton;
    public Text? objectiveTextwithOutCutScene;
    public Text? hintText;
    private bool isSkippedCutScene;
    private LevelManager? currentActiveLevel;
    public SceneObject? pauseButton;
    public SceneObject? timeBar;
    public SceneObject? gameplayScreen;
    private bool useTimeLimit;
    private bool haveCutScene;
    public Text? timeText;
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
    public AudioClip? winEffect;
    public AudioClip? loseEffect;
    public AudioClip? alarm;
    private bool alarmCheck;
    public AudioClip? horseClip;
    public SceneObject? gameplayInfo;
    public Text? gameplayInfoText;
    public SceneObject? gamePauseScreen;
    private bool timeCheck;
    public SenstivitySettings? sensitivity;
    public Toggle? ambientSound;
    public Toggle? ambientMusic;
    public SceneObject? levelCompletedScreen;
    public SceneObject? gameRateScreen;
    private int levelCash;
    private int cashForCurrentLevel;
    public Text? currentEarnedCash;
    public SceneObject? nextButton;
    public SceneObject? homeButton;
    public SceneObject? levelCompleteText;
    public SceneObject? doubleRewardBtn;
    public SceneObject? levelFailScreen;
    public Text? timesUpText;
    public SceneObject? miniMapObject;
    public MiniMap? miniMap;
    private bool useMinimap;
    public SceneObject? skipLevel;
    public SceneObject? doubleReward;
    public InfoDialoge? infoDialoge;
    public string canvasSceneName = "Menus";
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private AsyncSceneLoad? ao;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051
    public SceneObject? loading;
    public Image? loadingRadial;
    public Text? loadingText;
#pragma warning disable CS0169, CS0649, IDE0044, IDE0051
    private int EpisodeOneID;
    private int EpisodeTwoID;
    private int EpisodeThreeID;
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051

    /// <summary>True from the start of play until the level ends or the clock runs out.</summary>
    public bool IsClockRunning => timeCheck;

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
        timeBar?.SetActive(false);
        pauseButton?.SetActive(false);
        gameplayScreen?.SetActive(false);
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
        if (paused && timeCheck && gamePauseScreen is { ActiveSelf: false })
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
