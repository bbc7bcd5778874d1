using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// Says in the log how long the process took from its start to its first frame on screen, and when
/// each step on the way ended, so a slow start shows where its time went. Steps are stamped with the
/// cheap clock; the process's start time is asked only when the report is written, after the frame.
/// </summary>
internal sealed class StartUpTime
{
    public const string FirstFrameLine = "First frame presented";

    private readonly List<(string Phase, long At)> marks = new();
    private readonly Lock gate = new();

    /// <summary>Notes that a step of the start-up ended now; safe from the boot's worker too.</summary>
    public void Mark(string phase)
    {
        var at = Stopwatch.GetTimestamp();
        lock (gate)
        {
            marks.Add((phase, at));
        }
    }

    public void ReportFirstFrame(EngineLog log)
    {
        var now = Stopwatch.GetTimestamp();
        double sinceStart;
        using (var self = Process.GetCurrentProcess())
        {
            sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }

        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{FirstFrameLine} {sinceStart:0} ms after the process started");
        lock (gate)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                var ms = sinceStart - Stopwatch.GetElapsedTime(marks[i].At, now).TotalMilliseconds;
                line.Append(i == 0 ? " (" : ", ");
                line.Append(CultureInfo.InvariantCulture, $"{marks[i].Phase} at {ms:0}");
            }

            line.Append(marks.Count > 0 ? ")" : string.Empty);
        }

        // What the JIT still had to compile on the way (precompiled code does not count), and how
        // much of it the window's thread waited for itself; the workers' share ran beside it.
        line.Append(CultureInfo.InvariantCulture, $"; {JitInfo.GetCompiledMethodCount()} methods compiled in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        line.Append(CultureInfo.InvariantCulture, $", {JitInfo.GetCompiledMethodCount(currentThread: true)} of them on the window's thread in {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms.");
        log.Info(line.ToString());
    }
}
