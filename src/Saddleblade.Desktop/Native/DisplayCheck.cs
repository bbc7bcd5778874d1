using System.Runtime.InteropServices;

namespace Saddleblade.Desktop.Native;

/// <summary>
/// Asks the X server for a connection before raylib does: without a display raylib's window
/// set-up crashes the whole process instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be opened, else one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var connection = Connect(out var why);
        return why;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed, so that the window opens
    /// while it is held: an X server that resets when its last client leaves (as Xvfb does) would
    /// otherwise refuse raylib's connection in the moment after this check closed its own.
    /// Null with the reason in <paramref name="why"/> when there is no display; a held
    /// connection, or none on systems without X, when a window can be opened.
    /// </summary>
    public static IDisposable? Connect(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                why = string.IsNullOrEmpty(name)
                    ? "No display to open the window on: DISPLAY is not set. Run from a desktop session, or use --headless."
                    : $"No display to open the window on: cannot connect to DISPLAY {name}. Run from a desktop session, or use --headless.";
                return null;
            }

            return new Held(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = "Cannot open a window: the X11 library (libX11.so.6) is not installed. Install libx11-6, or use --headless.";
            return null;
        }
    }

    private sealed class Held(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0)
            {
                _ = XCloseDisplay(display);
                display = 0;
            }
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
