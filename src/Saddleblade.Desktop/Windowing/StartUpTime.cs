using System.Diagnostics;
using System.Globalization;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>Says in the log how long the process took from its start to its first frame on screen.</summary>
internal static class StartUpTime
{
    public const string FirstFrameLine = "First frame presented";

    public static void ReportFirstFrame(EngineLog log)
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine} {ms:0} ms after the process started."));
    }
}
