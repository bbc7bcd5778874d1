using System.ComponentModel;
using System.Diagnostics;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Os;

/// <summary>
/// Opens a web address in the system browser. The address goes to the system's opener as one
/// argument, with no shell in between, so nothing in it can be read as a command.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>The process to start for an address, or null if the address is not a plain http/https one.</summary>
    public static ProcessStartInfo? CreateStartInfo(Uri address, DesktopOs os)
    {
        ArgumentNullException.ThrowIfNull(address);

        // The platform services have checked it already; checking again costs nothing.
        if (!WebAddress.TryValidate(address.OriginalString, out var checkedAddress, out _))
        {
            return null;
        }

        var info = new ProcessStartInfo
        {
            FileName = os switch
            {
                DesktopOs.Windows => "explorer.exe",
                DesktopOs.MacOs => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(checkedAddress!.AbsoluteUri);
        return info;
    }

    public static bool Open(Uri address, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var info = CreateStartInfo(address, DesktopOsInfo.Current);
        if (info is null)
        {
            log.Warning($"Not opening \"{address}\": it is not an http or https address.");
            return false;
        }

        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open the browser ({info.FileName}): {ex.Message}");
            return false;
        }
    }
}
