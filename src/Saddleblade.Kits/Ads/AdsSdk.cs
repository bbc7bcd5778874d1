using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// The simulated mobile ads SDK of one running game. Initialization and every load complete after
/// a short delay on the SDK's own thread, and every callback arrives on that thread; showing an ad
/// puts an overlay into the game window. ads.json in the data folder sets adapters, delays, fill
/// rate and injected failures.
/// </summary>
public sealed class AdsSdk
{
    /// <summary>The identifier that marks the simulator as a test device.</summary>
    public const string SimulatorTestDevice = "SIMULATOR";

    private readonly SeededRandom random;
    private readonly object randomGate = new();
    private readonly AdHandle?[] latest = new AdHandle?[5];
    private readonly Action<GameHost> tick;
    private readonly Action<GameHost> stop;
    private FullScreenAdOverlay? fullScreen;
    private ToolOverlay? tool;
    private volatile InitializationStatus? status;
    private volatile RequestConfiguration requestConfiguration = new();

    private AdsSdk(GameHost host, AdsSettings settings)
    {
        Host = host;
        Settings = settings;
        random = new SeededRandom(settings.Seed);
        Thread = new SdkThread(host.Log);
        tick = Tick;
        stop = Stop;
        host.BeforeRender += tick;
        host.ShuttingDown += stop;
    }

    /// <summary>The SDK of a host, made on first use from the host's ads.json.</summary>
    public static AdsSdk For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.GetOrAdd(static h => new AdsSdk(h, AdsSettingsFile.Load(h.DataDirectory, h.Log)));
    }

    /// <summary>The SDK of a host if something has made it already, else null; never makes one.</summary>
    public static AdsSdk? Existing(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.Find<AdsSdk>();
    }

    public AdsSettings Settings { get; }

    /// <summary>The SDK thread's id; every callback runs there.</summary>
    public int CallbackThreadId => Thread.ManagedThreadId;

    /// <summary>Whether a full-screen ad pauses the application on iOS; stored and shown in the inspector only on the desktop.</summary>
    public bool IosAppPauseOnBackground { get; private set; }

    public RequestConfiguration RequestConfiguration => requestConfiguration;

    public InitializationStatus? InitializationStatus => status;

    /// <summary>True while a full-screen ad or a tool is on screen.</summary>
    public bool IsShowingFullScreen => fullScreen is not null || tool is not null;

    /// <summary>Raised on the SDK thread when the mediation test tool is closed.</summary>
    public event EventHandler<EventArgs>? MediationTestSuiteDismissed;

    internal GameHost Host { get; }

    internal EngineLog Log => Host.Log;

    internal SdkThread Thread { get; }

    internal AdEventJournal Journal { get; } = new();

    /// <summary>Requests show "Test ad" when the simulator is a test device.</summary>
    internal bool ServesTestAds
    {
        get
        {
            var ids = requestConfiguration.TestDeviceIds;
            for (var i = 0; i < ids.Count; i++)
            {
                if (string.Equals(ids[i], SimulatorTestDevice, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void SetIosAppPauseOnBackground(bool pause) => IosAppPauseOnBackground = pause;

    public void SetRequestConfiguration(RequestConfiguration configuration) =>
        requestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Initializes the adapters of ads.json; <paramref name="onComplete"/> runs on the SDK thread.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var adapters = Settings.Adapters;
        var entries = new List<KeyValuePair<string, AdapterStatus>>(adapters.Count);
        for (var i = 0; i < adapters.Count; i++)
        {
            var a = adapters[i];
            var description = a.Ready ? "Ready." : "The adapter did not start (ads.json sets it not ready).";
            entries.Add(new KeyValuePair<string, AdapterStatus>(a.Name, new AdapterStatus(a.Ready ? AdapterState.Ready : AdapterState.NotReady, description)));
        }

        var result = new InitializationStatus(entries);
        Thread.PostAfter(Settings.InitDelayMilliseconds, () =>
        {
            status = result;
            Journal.Add("Initialization complete");
            onComplete(result);
        });
    }

    /// <summary>Runs work on the game's main thread during the next frame.</summary>
    public void RunOnMainThread(Action work) => Host.MainThread.Enqueue(work);

    public BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => Track(new BannerAd(this, adUnitId, size, position));

    public InterstitialAd CreateInterstitial(string adUnitId) => Track(new InterstitialAd(this, adUnitId));

    public RewardedAd CreateRewarded(string adUnitId) => Track(new RewardedAd(this, adUnitId));

    /// <summary>Loads a rewarded interstitial; the callback brings the ad or the error, on the SDK thread.</summary>
    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Track(new RewardedInterstitialAd(this, adUnitId)).Load(request, callback);
    }

    /// <summary>Loads an app-open ad; the callback brings the ad or the error, on the SDK thread.</summary>
    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Track(new AppOpenAd(this, adUnitId, orientation)).Load(request, callback);
    }

    /// <summary>Opens the ad inspector; <paramref name="closed"/> runs on the SDK thread with an error, or null when it was closed.</summary>
    public void OpenAdInspector(Action<AdError?> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (Settings.InspectorFailsToOpen)
        {
            Thread.Post(() => closed(new AdError(LoadAdError.InternalError, "The ad inspector failed to open (ads.json sets inspectorFailsToOpen).")));
            return;
        }

        if (tool is not null)
        {
            Thread.Post(() => closed(new AdError(LoadAdError.InternalError, "A tool of the ads SDK is already open.")));
            return;
        }

        OpenTool(new ToolOverlay(this, ToolKind.Inspector, () => closed(null)));
    }

    /// <summary>Opens the mediation test tool; closing it raises <see cref="MediationTestSuiteDismissed"/>.</summary>
    public void ShowMediationTestSuite()
    {
        if (tool is null)
        {
            OpenTool(new ToolOverlay(this, ToolKind.TestSuite, RaiseTestSuiteDismissed));
        }
    }

    /// <summary>Blocks until the SDK thread has nothing waiting or running; for tests and tools.</summary>
    public bool WaitForIdle(TimeSpan timeout) => Thread.WaitForIdle(timeout);

    /// <summary>The most recent ad of each format, for the inspector.</summary>
    internal void CopySlots(List<AdHandle> target)
    {
        lock (latest)
        {
            for (var i = 0; i < latest.Length; i++)
            {
                if (latest[i] is { } ad)
                {
                    target.Add(ad);
                }
            }
        }
    }

    /// <summary>Decides on the main thread how a load will end: null when it is filled.</summary>
    internal LoadAdError? DecideLoad(AdFormat format, string adUnitId)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return new LoadAdError(LoadAdError.InvalidRequest, "The ad unit identifier is empty.");
        }

        if (Settings.FailuresOf(format).FailToLoad)
        {
            return new LoadAdError(LoadAdError.NoFill, $"No fill: ads.json sets failures.{SettingName(format)}.failToLoad.");
        }

        double draw;
        lock (randomGate)
        {
            draw = random.NextDouble();
        }

        return draw < Settings.FillRate
            ? null
            : new LoadAdError(LoadAdError.NoFill, $"No fill (fill rate {Settings.FillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)} in ads.json).");
    }

    internal AdCreative PickCreative()
    {
        lock (randomGate)
        {
            return AdCreative.All[random.Next(AdCreative.All.Count)];
        }
    }

    internal static string SettingName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewardedInterstitial",
        _ => "appOpen",
    };

    /// <summary>Puts a full-screen ad on screen (main thread); false when another is showing.</summary>
    internal bool TryPresent(FullScreenAdOverlay overlay)
    {
        if (fullScreen is not null)
        {
            return false;
        }

        fullScreen = overlay;
        Host.Ui.AddOverlay(overlay);
        return true;
    }

    internal void EndPresentation(FullScreenAdOverlay overlay)
    {
        if (ReferenceEquals(fullScreen, overlay))
        {
            fullScreen = null;
        }

        Host.Ui.RemoveOverlay(overlay);
    }

    internal void EndTool(ToolOverlay overlay)
    {
        if (ReferenceEquals(tool, overlay))
        {
            tool = null;
        }

        Host.Ui.RemoveOverlay(overlay);
    }

    internal void Forget(AdHandle ad)
    {
        lock (latest)
        {
            if (ReferenceEquals(latest[(int)ad.Format], ad))
            {
                latest[(int)ad.Format] = null;
            }
        }
    }

    private T Track<T>(T ad)
        where T : AdHandle
    {
        lock (latest)
        {
            latest[(int)ad.Format] = ad;
        }

        return ad;
    }

    private void OpenTool(ToolOverlay overlay)
    {
        tool = overlay;
        Host.Ui.AddOverlay(overlay);
    }

    private void RaiseTestSuiteDismissed() => MediationTestSuiteDismissed?.Invoke(this, EventArgs.Empty);

    // Once a frame, before drawing: the shown ad counts its unscaled seconds.
    private void Tick(GameHost host) => fullScreen?.Tick(host.Time.UnscaledTimeAsDouble);

    private void Stop(GameHost host)
    {
        host.BeforeRender -= tick;
        host.ShuttingDown -= stop;
        Thread.Stop();
    }
}
