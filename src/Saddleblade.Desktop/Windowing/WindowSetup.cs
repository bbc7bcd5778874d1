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
}
