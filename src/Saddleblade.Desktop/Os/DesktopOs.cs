namespace Saddleblade.Desktop.Os;

/// <summary>The desktop systems the game knows its way around.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOs,
}

public static class DesktopOsInfo
{
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOs
        : DesktopOs.Linux;
}
