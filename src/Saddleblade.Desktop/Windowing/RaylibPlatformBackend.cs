using Raylib_cs;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Desktop.Os;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Windowing;

/// <summary>What the platform services ask of the window: browser, vibration, cursor, frame-rate cap.</summary>
internal sealed class RaylibPlatformBackend : IPlatformBackend
{
    // The desktop build of raylib (GLFW) has no force feedback, so a rumble request would be
    // silently dropped there; the camera shakes instead.
    private const bool RumbleAvailable = false;

    private readonly EngineLog log;
    private readonly CameraShake shake;
    private readonly FrameCap cap;
    private bool cursorLocked;
    private bool cursorHidden;
    private int gameWish;

    public RaylibPlatformBackend(EngineLog log, CameraShake shake, FrameCap cap)
    {
        this.log = log;
        this.shake = shake;
        this.cap = cap;
        AppliedFrameRate = cap.Apply(0);
    }

    /// <summary>The cap the window holds now; 0 is unlimited.</summary>
    public int AppliedFrameRate { get; private set; }

    // The frame loop reads host.Platform.QuitRequested and closes the window itself.
    public void RequestQuit()
    {
    }

    public void OpenBrowser(Uri address) => BrowserLauncher.Open(address, log);

    public void Vibrate(float seconds)
    {
        if (RumbleAvailable && Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, 0.8f, 0.8f, seconds);
            return;
        }

        shake.Start(seconds);
    }

    public void ApplyCursor(bool visible, bool locked)
    {
        if (locked)
        {
            if (!cursorLocked)
            {
                Raylib.DisableCursor();
                cursorLocked = true;
            }

            return;
        }

        if (cursorLocked)
        {
            Raylib.EnableCursor();
            cursorLocked = false;
            cursorHidden = false;
        }

        if (visible && cursorHidden)
        {
            Raylib.ShowCursor();
            cursorHidden = false;
        }
        else if (!visible && !cursorHidden)
        {
            Raylib.HideCursor();
            cursorHidden = true;
        }
    }

    /// <summary>The game's wish; the player's own cap, when there is one, wins.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond)
    {
        gameWish = framesPerSecond;
        AppliedFrameRate = cap.Apply(framesPerSecond);
    }

    /// <summary>The player's choice in the settings; a cap given for this run on the command line wins.</summary>
    public void ApplyPlayerFrameCap(int choice)
    {
        cap.SetPlayerChoice(choice);
        ApplyTargetFrameRate(gameWish);
    }

    public void ApplyVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    // The engine turns the quality level into draw distance and effects; the window has nothing to change.
    public void ApplyQuality(int level)
    {
    }

    /// <summary>Puts the window in a window, borderless full screen or exclusive full screen, as the game's settings ask.</summary>
    public void ApplyDisplayMode(DisplayMode mode)
    {
        if (mode == CurrentMode())
        {
            return;
        }

        SwitchTo(mode);
    }

    public void ApplyFullscreenResolution(ScreenResolution resolution)
    {
        fullscreenResolution = resolution;
        if (Raylib.IsWindowFullscreen())
        {
            SwitchTo(DisplayMode.Fullscreen);
        }
    }

    private ScreenResolution fullscreenResolution;

    /// <summary>The mode the window is in now, read from the window itself.</summary>
    public static DisplayMode CurrentMode() =>
        Raylib.IsWindowFullscreen() ? DisplayMode.Fullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? DisplayMode.Borderless
        : DisplayMode.Windowed;

    private void SwitchTo(DisplayMode mode)
    {
        var from = CurrentMode();
        if (from == DisplayMode.Windowed)
        {
            DisplayModeChanging?.Invoke();
        }

        if (from == DisplayMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
        else if (from == DisplayMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        switch (mode)
        {
            case DisplayMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case DisplayMode.Fullscreen:
                EnterFullscreen();
                break;
            default:
                // Leaving exclusive full screen keeps its size; the window takes back its own.
                if (from == DisplayMode.Fullscreen && WindowedSize is { } size)
                {
                    Raylib.SetWindowSize(size.Width, size.Height);
                }

                break;
        }
    }

    private void EnterFullscreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var native = new ScreenResolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = fullscreenResolution.IsNative ? native : fullscreenResolution;

        // The monitor takes the window's size as its mode; one it lacks is shown at the nearest it has.
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.ToggleFullscreen();
        if (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height)
        {
            log.Info($"Full screen asked for {size}; the monitor shows {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        }
    }

    /// <summary>The window's own size, to go back to after exclusive full screen; the window layer keeps it.</summary>
    public Func<(int Width, int Height)>? WindowedSizeSource { get; set; }

    private (int Width, int Height)? WindowedSize => WindowedSizeSource?.Invoke();

    /// <summary>Raised just before the window changes mode, so the window size can be remembered.</summary>
    public event Action? DisplayModeChanging;

    public void ApplySleepTimeout(int timeout)
    {
    }
}
