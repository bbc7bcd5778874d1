using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Settings;

namespace Saddleblade.Desktop.Windowing;

/// <summary>The window to open: the saved settings, with this run's command line on top.</summary>
public static class WindowSetup
{
    public static DesktopSettings Combine(DesktopSettings saved, CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(saved);
        ArgumentNullException.ThrowIfNull(options);
        var result = saved.Clone();
        result.WindowMode = options.WindowMode switch
        {
            WindowModeChoice.Windowed => WindowMode.Windowed,
            WindowModeChoice.Fullscreen => WindowMode.Borderless,
            _ => saved.WindowMode,
        };
        if (options.Width is int w && options.Height is int h)
        {
            result.Width = w;
            result.Height = h;
        }

        return result;
    }

    /// <summary>
    /// The window of a first launch: full screen on a small monitor (1280x800 or less), otherwise a
    /// 16:9 window of about two thirds of the monitor's width that also fits its height.
    /// </summary>
    public static (WindowMode Mode, int Width, int Height) FirstLaunch(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (WindowMode.Windowed, DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight);
        }

        if (monitorWidth <= 1280 && monitorHeight <= 800)
        {
            return (WindowMode.Borderless, monitorWidth, monitorHeight);
        }

        var width = monitorWidth * 2 / 3;
        var height = width * 9 / 16;
        var tallest = monitorHeight * 5 / 6;
        if (height > tallest)
        {
            height = tallest;
            width = height * 16 / 9;
        }

        return (WindowMode.Windowed, Math.Max(CommandLineParser.MinimumWidth, width), Math.Max(CommandLineParser.MinimumHeight, height));
    }
}
