using System.Globalization;

namespace Saddleblade.Engine.Platform;

/// <summary>A full-screen size in pixels; the empty one means the monitor's own.</summary>
public readonly record struct ScreenResolution(int Width, int Height)
{
    public static readonly ScreenResolution Native = default;

    public bool IsNative => Width <= 0 || Height <= 0;

    public override string ToString() => IsNative
        ? "Native"
        : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    // The common 16:9 and 16:10 sizes, largest first.
    private static readonly ScreenResolution[] Standard =
    [
        new(3840, 2160), new(2560, 1600), new(2560, 1440), new(1920, 1200), new(1920, 1080),
        new(1680, 1050), new(1600, 900), new(1440, 900), new(1366, 768), new(1280, 800), new(1280, 720),
    ];

    /// <summary>
    /// What the settings offer for a monitor: its own size first, then every standard size that fits
    /// under it. The window layer cannot list the monitor's modes, so a size the monitor lacks is
    /// shown by it at the nearest one it has.
    /// </summary>
    public static List<ScreenResolution> ChoicesFor(int monitorWidth, int monitorHeight)
    {
        var list = new List<ScreenResolution>();
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return list;
        }

        list.Add(new ScreenResolution(monitorWidth, monitorHeight));
        foreach (var r in Standard)
        {
            if (r.Width <= monitorWidth && r.Height <= monitorHeight && !(r.Width == monitorWidth && r.Height == monitorHeight))
            {
                list.Add(r);
            }
        }

        return list;
    }
}
