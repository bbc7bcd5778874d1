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
                return string.IsNullOrEmpty(name)
                    ? "No display to open the window on: DISPLAY is not set. Run from a desktop session, or use --headless."
                    : $"No display to open the window on: cannot connect to DISPLAY {name}. Run from a desktop session, or use --headless.";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "Cannot open a window: the X11 library (libX11.so.6) is not installed. Install libx11-6, or use --headless.";
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
