using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// Says in the log how long the process took from its start to its first frame on screen, and when
/// each step on the way ended, so a slow start shows where its time went.
/// </summary>
internal sealed class StartUpTime
{
    public const string FirstFrameLine = "First frame presented";

    private readonly DateTime processStart;
    private readonly List<(string Phase, double Ms)> marks = new();
    private readonly Lock gate = new();

    public StartUpTime()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime;
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - processStart).TotalMilliseconds;

    /// <summary>Notes that a step of the start-up ended now; safe from the boot's worker too.</summary>
    public void Mark(string phase)
    {
        var ms = Now;
        lock (gate)
        {
            marks.Add((phase, ms));
        }
    }

    public void ReportFirstFrame(EngineLog log)
    {
        var ms = Now;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{FirstFrameLine} {ms:0} ms after the process started");
        lock (gate)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                line.Append(i == 0 ? " (" : ", ");
                line.Append(CultureInfo.InvariantCulture, $"{marks[i].Phase} at {marks[i].Ms:0}");
            }

            line.Append(marks.Count > 0 ? ")" : string.Empty);
        }

        // What the JIT still had to compile on the way (precompiled code does not count).
        line.Append(CultureInfo.InvariantCulture, $"; {JitInfo.GetCompiledMethodCount()} methods compiled in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms.");

        log.Info(line.ToString());
    }
}
