using Raylib_cs;

namespace Saddleblade.Desktop.Windowing;

/// <summary>Opens raylib's window and says whether it really opened.</summary>
internal static class WindowOpener
{
    /// <summary>Null when the window is open, else one line saying why not.</summary>
    /// <remarks>
    /// Call it while holding the connection <see cref="Native.DisplayCheck.WhyNoWindow"/> made: raylib's
    /// window set-up does not fail softly on X11 (with the display gone or without OpenGL it
    /// crashes inside InitWindow), so the display must be known good and kept from resetting.
    /// Whatever raylib still leaves unopened is caught by IsWindowReady, after which nothing may
    /// call into raylib again.
    /// </remarks>
    public static string? Open(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady()
            ? null
            : "The window could not be opened: the display answered but gave no OpenGL window. Use --headless to run without one.";
    }
}
