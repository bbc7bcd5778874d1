using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Services;

/// <summary>
/// The one component through which the game talks to the ads SDK: it configures and initializes
/// the SDK, holds at most one ad of each format, shows them on demand and turns the SDK's earned
/// reward into a one-shot call of the operations subscribed to <see cref="rewardedSuccess"/>.
/// The SDK calls back on a thread of its own; everything that reaches the game goes through the
/// main-thread queue.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The SDK's sample app-open unit; used in both modes.</summary>
    public const string AppOpenAdUnitId = "sample/app-open";

    /// <summary>The test device that stands for any simulator.</summary>
    public const string SimulatorTestDevice = "SIMULATOR";

    private const float ReloadDelaySeconds = 2f;

    /// <summary>The live ad service (<see cref="SingleInstance"/>).</summary>
    public static AdsManager? instance;

    /// <summary>Operations to run once when the player earns the reward of a rewarded video; emptied after every reward.</summary>
    public Action? rewardedSuccess;

    /// <summary>
    /// Operations to run once when the video they were added for fails to show (each panel's own
    /// no-video message); emptied with <see cref="rewardedSuccess"/>.
    /// </summary>
    public Action? rewardedFailed;

    private RewardedVideoType _rewardedVideoType = RewardedVideoType.None;

    public AdMode adMode = AdMode.TestMode;

    // Kept as the mode's record only: both modes request the same units in the same way.
#pragma warning disable CS0414, IDE0052
    private bool testMode;
#pragma warning restore CS0414, IDE0052

    // Designer values, set on the template object.
    public string androidBannerId = string.Empty;
    public string androidInterstitialId = string.Empty;
    public string androidRewardInterstitialId = string.Empty;
    public string androidRewardVideoId = string.Empty;
    public string iosBannerId = string.Empty;
    public string iosInterstitialId = string.Empty;
    public string iosRewardInterstitialId = string.Empty;
    public string iosRewardVideoId = string.Empty;

    /// <summary>The physical test device's identifier (16 hexadecimal digits), next to the simulator.</summary>
    public string testDeviceId = string.Empty;

    /// <summary>The one targeting keyword every request carries.</summary>
    public string requestKeyword = string.Empty;

    // Written from SDK callbacks (the two loaded full-screen ads), read on the main thread.
    private volatile AppOpenAd? appOpenAd;
    private BannerAd? bannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    private volatile RewardedInterstitialAd? rewardedInterstitialAd;
    private volatile bool isShowingAppOpenAd;

    /// <summary>The readiness the ads SDK reported at initialization; written from its thread.</summary>
    public volatile bool isAdapterReady;

    private AdsSdk? sdk;
    private GameHost? host;
    private EngineLog? log;
    private int mainThreadId;
    private Action? raiseLoaded;
    private Action? raiseFailedToLoad;
    private Action? raiseOpening;
    private Action? raiseFailedToShow;
    private Action? raiseUserEarnedReward;
    private Action? raiseClosed;
    private Action? dropUnpaidRewardHandlers;
    private Action? failRewardHandlers;

    // What was on the hooks when the current video was asked for: a video that ends without a
    // reward takes exactly these off again, so the next full video pays each panel once.
    private Action? handlersOfShownVideo;
    private Action? fallbacksOfShownVideo;

    public event Action? OnAdLoadedEvent;

    public event Action? OnAdFailedToLoadEvent;

    public event Action? OnAdOpeningEvent;

    public event Action? OnAdFailedToShowEvent;

    public event Action? OnUserEarnedRewardEvent;

    public event Action? OnAdClosedEvent;

    /// <summary>What the current rewarded video is for; stored only.</summary>
    public RewardedVideoType rewardedVideoType
    {
        get => _rewardedVideoType;
        set => _rewardedVideoType = value;
    }

    /// <summary>True while the app-open ad is on screen.</summary>
    public bool IsShowingAppOpenAd => isShowingAppOpenAd;

    private AdsSdk Sdk => sdk ??= AdsSdk.For(Host);

    private EngineLog ServiceLog => log ??= Host.Log;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            // The first service stays; this copy changes nothing.
            return;
        }

        testMode = adMode == AdMode.TestMode;
        DontDestroyOnLoad(SceneObject);

        host = Host;
        log = host.Log;
        sdk = AdsSdk.For(host);
        mainThreadId = Environment.CurrentManagedThreadId;
        raiseLoaded = RaiseLoaded;
        raiseFailedToLoad = RaiseFailedToLoad;
        raiseOpening = RaiseOpening;
        raiseFailedToShow = RaiseFailedToShow;
        raiseUserEarnedReward = RaiseUserEarnedReward;
        raiseClosed = RaiseClosed;
        dropUnpaidRewardHandlers = DropUnpaidRewardHandlers;
        failRewardHandlers = FailRewardHandlers;
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        // Once per activation, and never a second copy: a reward must not run its subscribers twice.
        OnUserEarnedRewardEvent -= OnUserEarnedReward;
        OnUserEarnedRewardEvent += OnUserEarnedReward;
    }

    protected override void Start()
    {
        Sdk.SetIosAppPauseOnBackground(true);
        Sdk.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = [SimulatorTestDevice, testDeviceId],
        });
        Sdk.Initialize(HandleInitCompleteAction);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ShowAppOpenAd();
        }
    }

    /// <summary>Runs on the SDK thread: the adapters decide the readiness, the first loads go to the main thread.</summary>
    private void HandleInitCompleteAction(InitializationStatus initStatus)
    {
        foreach (var pair in initStatus.GetAdapterStatusMap())
        {
            isAdapterReady = false;
            if (pair.Value.InitializationState == AdapterState.NotReady)
            {
                ServiceLog.Info("Adapter: " + pair.Key + " not ready.");
            }
            else
            {
                ServiceLog.Info("Adapter: " + pair.Key + " is initialized.");
                isAdapterReady = true;
            }
        }

        Queue(AfterInitialization);
    }

    private void AfterInitialization()
    {
        ServiceLog.Info("Initialization complete");
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
    }

    private AdRequest CreateAdRequest() => new AdRequest().AddKeyword(requestKeyword);

    // Banner.
    public void RequestBannerAd()
    {
        ServiceLog.Info("Requesting Banner Ad");
        bannerView?.Destroy();
        bannerView = Sdk.CreateBanner(androidBannerId, AdSize.Banner, AdPosition.TopRight);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpening;
        bannerView.Closed += HandleAdClosed;
        bannerView.Load(CreateAdRequest());
    }

    public void ShowBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            bannerView.SetPosition(AdPosition.TopRight);
        }
    }

    public void HideBannerAd() => bannerView?.Hide();

    public void DestroyBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
    }

    // Interstitial.
    public void RequestAndLoadInterstitialAd()
    {
        ServiceLog.Info("Requesting Interstitial Ad");
        interstitialAd?.Destroy();
        interstitialAd = Sdk.CreateInterstitial(androidInterstitialId);
        interstitialAd.Loaded += HandleAdLoaded;
        interstitialAd.FailedToLoad += HandleAdFailedToLoad;
        interstitialAd.Opening += HandleAdOpening;
        interstitialAd.Closed += HandleAdClosed;
        interstitialAd.Load(CreateAdRequest());
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }
        else
        {
            ServiceLog.Info("Interstitial ad is not ready yet");
        }

        Invoke(RequestAndLoadInterstitialAd, ReloadDelaySeconds);
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
    }

    // Rewarded video.
    public void RequestAndLoadRewardedAd()
    {
        ServiceLog.Info("Requesting Rewarded Ad");

        // The replaced video keeps its subscriptions: a reward earned on it is still delivered.
        rewardedAd = Sdk.CreateRewarded(androidRewardVideoId);
        rewardedAd.Loaded += HandleAdLoaded;
        rewardedAd.FailedToLoad += HandleAdFailedToLoad;
        rewardedAd.Opening += HandleAdOpening;
        rewardedAd.FailedToShow += HandleRewardedFailedToShow;
        rewardedAd.Closed += HandleRewardedClosed;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Load(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        handlersOfShownVideo = rewardedSuccess;
        fallbacksOfShownVideo = rewardedFailed;
        if (rewardedAd is not null)
        {
            rewardedAd.Show();
        }
        else
        {
            // Answered like the SDK's own show failure: on the main-thread queue, after this frame's work.
            ServiceLog.Info("Rewarded ad is not ready yet");
            Queue(failRewardHandlers!);
        }

        Invoke(RequestAndLoadRewardedAd, ReloadDelaySeconds);
    }

    /// <summary>
    /// Runs every operation subscribed to <see cref="rewardedSuccess"/> once, in subscription order,
    /// then empties it. An operation whose component has been destroyed (its scene unloaded) is
    /// dropped without running; one that fails is logged and the rest still run.
    /// </summary>
    public void OnUserEarnedReward()
    {
        var subscribers = rewardedSuccess;
        if (subscribers is null)
        {
            return;
        }

        foreach (var d in subscribers.GetInvocationList())
        {
            if (d.Target is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                ((Action)d)();
            }
            catch (Exception ex)
            {
                ServiceLog.Error($"A reward operation failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        rewardedSuccess = null;
        rewardedFailed = null;
        handlersOfShownVideo = null;
        fallbacksOfShownVideo = null;
    }

    /// <summary>The video closed: unless it paid (which emptied the hooks), its handlers come off.</summary>
    private void DropUnpaidRewardHandlers()
    {
        rewardedSuccess = Without(rewardedSuccess, handlersOfShownVideo);
        rewardedFailed = Without(rewardedFailed, fallbacksOfShownVideo);
        handlersOfShownVideo = null;
        fallbacksOfShownVideo = null;
    }

    /// <summary>The video could not be shown: each panel that asked says so once, and its handlers come off.</summary>
    private void FailRewardHandlers()
    {
        var fallbacks = fallbacksOfShownVideo;
        DropUnpaidRewardHandlers();
        if (fallbacks is null)
        {
            return;
        }

        foreach (var d in fallbacks.GetInvocationList())
        {
            if (d.Target is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                ((Action)d)();
            }
            catch (Exception ex)
            {
                ServiceLog.Error($"A no-video message failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private static Action? Without(Action? hook, Action? taken)
    {
        if (hook is null || taken is null)
        {
            return hook;
        }

        foreach (var d in taken.GetInvocationList())
        {
            hook -= (Action)d;
        }

        return hook;
    }

    // Mediation test tool.
    public void ShowAdTestSuite() => Sdk.ShowMediationTestSuite();

    public void HandleAdTestSuiteDismissed(object? sender, EventArgs args) =>
        ServiceLog.Info("HandleAdTestSuiteDismissed event received");

    /// <summary>
    /// The live ad service of <paramref name="host"/>, or null: a service left over from an earlier
    /// game in the same process (tests run many) is not this game's.
    /// </summary>
    public static AdsManager? LiveIn(GameHost host) => SingleInstance.LiveIn(instance, host);

    /// <summary>Hands work to the main thread, through the SDK's main-thread queue.</summary>
    private void Queue(Action work) => Sdk.RunOnMainThread(work);

    // The notification lists reach their listeners on the main thread.
    private void Raise(Action? raise)
    {
        if (raise is null)
        {
            return;
        }

        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            raise();
        }
        else
        {
            Queue(raise);
        }
    }

    private void HandleAdLoaded() => Raise(raiseLoaded);

    private void HandleAdFailedToLoad(LoadAdError error) => Raise(raiseFailedToLoad);

    private void HandleAdOpening() => Raise(raiseOpening);

    private void HandleAdFailedToShow(AdError error) => Raise(raiseFailedToShow);

    private void HandleAdClosed() => Raise(raiseClosed);

    private void HandleUserEarnedReward(Reward reward) => Raise(raiseUserEarnedReward);

    // The SDK raises a video's reward before its close, and both keep their order through the queue.
    private void HandleRewardedClosed()
    {
        Raise(raiseClosed);
        Raise(dropUnpaidRewardHandlers);
    }

    private void HandleRewardedFailedToShow(AdError error)
    {
        Raise(raiseFailedToShow);
        Raise(failRewardHandlers);
    }

    private void RaiseLoaded() => OnAdLoadedEvent?.Invoke();

    private void RaiseFailedToLoad() => OnAdFailedToLoadEvent?.Invoke();

    private void RaiseOpening() => OnAdOpeningEvent?.Invoke();

    private void RaiseFailedToShow() => OnAdFailedToShowEvent?.Invoke();

    private void RaiseUserEarnedReward() => OnUserEarnedRewardEvent?.Invoke();

    private void RaiseClosed() => OnAdClosedEvent?.Invoke();

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
