using Raylib_cs;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Desktop.Os;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Windowing;

/// <summary>What the platform services ask of the window: browser, vibration, cursor, frame-rate cap.</summary>
internal sealed class RaylibPlatformBackend : IPlatformBackend
{
    public const int DefaultFrameRate = 60;

    // The desktop build of raylib (GLFW) has no force feedback, so a rumble request would be
    // silently dropped there; the camera shakes instead.
    private const bool RumbleAvailable = false;

    private readonly EngineLog log;
    private readonly CameraShake shake;
    private bool cursorLocked;
    private bool cursorHidden;

    public RaylibPlatformBackend(EngineLog log, CameraShake shake)
    {
        this.log = log;
        this.shake = shake;
    }

    public int AppliedFrameRate { get; private set; } = DefaultFrameRate;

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

    /// <summary>A cap of zero or less means the game has not chosen one yet: 60.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond)
    {
        AppliedFrameRate = framesPerSecond > 0 ? framesPerSecond : DefaultFrameRate;
        Raylib.SetTargetFPS(AppliedFrameRate);
    }

    // The engine turns the quality level into draw distance and effects; the window has nothing to change.
    public void ApplyQuality(int level)
    {
    }

    // A desktop screen's sleep is the system's to decide.
    /// <summary>Switches between a window and borderless full screen when the game's settings ask.</summary>
    public void ApplyDisplayMode(DisplayMode mode)
    {
        var borderless = (bool)Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != (mode == DisplayMode.Borderless))
        {
            DisplayModeChanging?.Invoke();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Raised just before the window changes mode, so the window size can be remembered.</summary>
    public event Action? DisplayModeChanging;

    public void ApplySleepTimeout(int timeout)
    {
    }
}
