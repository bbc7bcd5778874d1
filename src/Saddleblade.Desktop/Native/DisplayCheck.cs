using System.Runtime.InteropServices;
using Saddleblade.Desktop.CommandLine;

namespace Saddleblade.Desktop.Native;

/// <summary>
/// Asks the X server for a connection, and for OpenGL on it, before raylib does: without either,
/// raylib's window set-up crashes the whole process (inside InitWindow) instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Null when a window can be opened, else one line saying why not and the exit code for it.
    /// On success <paramref name="held"/> is the connection the check made, to be kept until the
    /// window is open: an X server resets when its last client leaves (Xvfb does, by default),
    /// refusing connections meanwhile, so closing it at once can fail raylib's own connection.
    /// </summary>
    public static DisplayProblem? WhyNoWindow(out HeldDisplay? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return new(
                    string.IsNullOrEmpty(name)
                        ? "No display to open the window on: DISPLAY is not set. Run from a desktop session, or use --headless."
                        : $"No display to open the window on: cannot connect to DISPLAY {name}. Run from a desktop session, or use --headless.",
                    ExitCodes.NoDisplay);
            }

            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                return new($"The window cannot open on DISPLAY {name}: that display has no OpenGL (GLX). Use a display with OpenGL, or --headless.", ExitCodes.WindowFailed);
            }

            held = new HeldDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new("Cannot open a window: the X11 library (libX11.so.6) is not installed. Install libx11-6, or use --headless.", ExitCodes.NoDisplay);
        }
    }

    /// <summary>An open connection to the display, closed on dispose.</summary>
    internal sealed class HeldDisplay : IDisposable
    {
        private nint display;

        public HeldDisplay(nint display) => this.display = display;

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

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}

/// <summary>Why no window can open, in one line, and the exit code that says so.</summary>
internal readonly record struct DisplayProblem(string Message, int ExitCode);
