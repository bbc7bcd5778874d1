using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Platform;

/// <summary>
/// Quitting, web addresses, vibration, the cursor, the frame-rate cap, the screen's sleep
/// time-out and the quality level of one host. The values are kept here so that headless runs and
/// tests can read them; a window backend applies them.
/// </summary>
public sealed class PlatformServices
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
    public const int QualityLevelCount = 6;

    private readonly EngineLog log;
    private readonly List<Uri> openedAddresses = new();
    private IPlatformBackend? backend;
    private RenderWorld? rendering;
    private DisplayMode displayMode = DisplayMode.Windowed;
    private ScreenResolution fullscreenResolution;
    private int targetFrameRate = -1;
    private int playerFrameCap = FrameCapAuto;
    private bool vsync;
    private float fieldOfView;

    public const int FrameCapAuto = 0;
    public const int FrameCapUnlimited = -1;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;

    /// <summary>The caps the settings offer, in order.</summary>
    public static readonly int[] FrameCapChoices = [FrameCapAuto, 30, 60, 120, 144, FrameCapUnlimited];
    private int sleepTimeout = SystemSetting;
    private int qualityLevel = 3;
    private bool cursorVisible = true;
    private bool cursorLocked;

    public PlatformServices(EngineLog log) => this.log = log;

    /// <summary>The application identifier, used in store addresses.</summary>
    public string ApplicationIdentifier { get; set; } = "com.saddleblade.game";

    public bool QuitRequested { get; private set; }

    /// <summary>Whether frames are drawn in a window (false headless, where frame times say nothing of drawing).</summary>
    public bool HasWindow => backend is not null;

    public int VibrationCount { get; private set; }

    /// <summary>Every address opened in this run, in order; tests read it.</summary>
    public IReadOnlyList<Uri> OpenedAddresses => openedAddresses;

    public void AttachBackend(IPlatformBackend? platformBackend)
    {
        backend = platformBackend;
        backend?.ApplyTargetFrameRate(targetFrameRate);
        backend?.ApplyPlayerFrameCap(playerFrameCap);
        backend?.ApplyVSync(vsync);
        backend?.ApplyQuality(qualityLevel);
        backend?.ApplySleepTimeout(sleepTimeout);
        backend?.ApplyCursor(cursorVisible, cursorLocked);
    }

    /// <summary>The world the quality level acts on; its draw distance and effects follow the level from now on.</summary>
    internal void AttachRenderWorld(RenderWorld world)
    {
        rendering = world;
        ApplyProfileToWorld();
    }

    public void Quit()
    {
        QuitRequested = true;
        backend?.RequestQuit();
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string? address)
    {
        if (!WebAddress.TryValidate(address, out var uri, out var reason))
        {
            log.Warning($"Not opening \"{address}\": {reason}.");
            return false;
        }

        openedAddresses.Add(uri!);
        log.Info($"Opening {uri!.AbsoluteUri}");
        backend?.OpenBrowser(uri);
        return true;
    }

    private readonly Queue<string> screenshots = new();

    /// <summary>Asks the window layer to save the next drawn frame as a PNG file.</summary>
    public void RequestScreenshot(string path) => screenshots.Enqueue(path);

    /// <summary>Whether a screenshot waits to be taken: the window must draw the next frame even if nothing on it changed.</summary>
    public bool ScreenshotRequested => screenshots.Count > 0;

    /// <summary>Takes the next screenshot request, for the window layer.</summary>
    public bool TryTakeScreenshotRequest(out string path) => screenshots.TryDequeue(out path!);

    public void Vibrate(float seconds = 0.25f)
    {
        VibrationCount++;
        backend?.Vibrate(seconds);
    }

    /// <summary>The frame rate the scene asks for (a level, the quality); the player's cap may override it.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            backend?.ApplyTargetFrameRate(value);
        }
    }

    /// <summary>The player's cap: <see cref="FrameCapAuto"/> follows the scene, <see cref="FrameCapUnlimited"/> has none.</summary>
    public int PlayerFrameCap
    {
        get => playerFrameCap;
        set
        {
            playerFrameCap = value is FrameCapAuto or FrameCapUnlimited or > 0 ? value : FrameCapAuto;
            backend?.ApplyPlayerFrameCap(playerFrameCap);
        }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            vsync = value;
            backend?.ApplyVSync(value);
        }
    }

    /// <summary>The player's field of view for the play camera in degrees; 0 keeps the camera's own.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value <= 0f || !float.IsFinite(value) ? 0f : Math.Clamp(value, MinFieldOfView, MaxFieldOfView);
    }

    public int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            sleepTimeout = value;
            backend?.ApplySleepTimeout(value);
        }
    }

    /// <summary>Quality level 0 (lowest) to 5 (highest); out-of-range values are clamped.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            qualityLevel = Math.Clamp(value, 0, QualityLevelCount - 1);
            ApplyProfileToWorld();
            backend?.ApplyQuality(qualityLevel);
        }
    }

    /// <summary>What the current quality level changes.</summary>
    public QualityProfile Quality => QualityProfile.For(qualityLevel);

    /// <summary>The monitor's sizes for exclusive full screen, its own first; the window layer fills it.</summary>
    public IReadOnlyList<ScreenResolution> Resolutions { get; set; } = [];

    /// <summary>The size of exclusive full screen; <see cref="ScreenResolution.Native"/> is the monitor's own.</summary>
    public ScreenResolution FullscreenResolution
    {
        get => fullscreenResolution;
        set
        {
            if (fullscreenResolution == value)
            {
                return;
            }

            fullscreenResolution = value;
            backend?.ApplyFullscreenResolution(value);
        }
    }

    /// <summary>Windowed, borderless or exclusive full screen; the window layer applies it and keeps it between runs.</summary>
    public DisplayMode DisplayMode
    {
        get => displayMode;
        set
        {
            if (displayMode == value)
            {
                return;
            }

            displayMode = value;
            backend?.ApplyDisplayMode(value);
        }
    }

    private void ApplyProfileToWorld()
    {
        if (rendering is null)
        {
            return;
        }

        var profile = QualityProfile.For(qualityLevel);
        rendering.DrawDistance = profile.DrawDistance;
        rendering.Shadows = profile.Shadows;
        rendering.ShadowMapSize = profile.ShadowMapSize;
        rendering.AntiAliasing = profile.AntiAliasing;
    }

    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            cursorVisible = value;
            backend?.ApplyCursor(cursorVisible, cursorLocked);
        }
    }

    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            cursorLocked = value;
            backend?.ApplyCursor(cursorVisible, cursorLocked);
        }
    }
}
