namespace Saddleblade.Engine.Platform;

/// <summary>What the window layer does for the platform services; a headless host uses none.</summary>
public interface IPlatformBackend
{
    void RequestQuit();

    /// <summary>Hands an already checked http/https address to the system browser.</summary>
    void OpenBrowser(Uri address);

    void Vibrate(float seconds);

    void ApplyCursor(bool visible, bool locked);

    void ApplyTargetFrameRate(int framesPerSecond);

    /// <summary>The player's cap from the settings (0 Auto, -1 none, else frames a second).</summary>
    void ApplyPlayerFrameCap(int choice)
    {
    }

    void ApplyVSync(bool on)
    {
    }

    void ApplyQuality(int level);

    void ApplySleepTimeout(int timeout);

    /// <summary>Puts the window in the mode asked for; a backend without a window ignores it.</summary>
    void ApplyDisplayMode(DisplayMode mode)
    {
    }

    /// <summary>The size exclusive full screen uses; it takes effect at once when the window is in that mode.</summary>
    void ApplyFullscreenResolution(ScreenResolution resolution)
    {
    }
}
