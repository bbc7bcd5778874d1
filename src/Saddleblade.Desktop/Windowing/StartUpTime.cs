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

    // A list of a class, not of a tuple: the precompiled list of references serves it, where a
    // list of a struct would be compiled by the JIT on the window's thread before its first frame.
    private readonly List<Step> marks = new();
    private readonly Lock gate = new();

    /// <summary>Notes that a step of the start-up ended now; safe from the boot's worker too.</summary>
    public void Mark(string phase)
    {
        var at = Stopwatch.GetTimestamp();
        lock (gate)
        {
            marks.Add(new Step(phase, at));
        }
    }

    private long firstFrameAt;
    private long jitMethods;
    private long jitMethodsHere;
    private TimeSpan jitTime;
    private TimeSpan jitTimeHere;

    /// <summary>
    /// Notes that the first frame reached the screen now, before the log exists to say so (the
    /// title's backdrop, shown as the window opens); <see cref="ReportFirstFrame"/> says it later.
    /// </summary>
    public void FirstFramePresented()
    {
        firstFrameAt = Stopwatch.GetTimestamp();
        TakeJitCounts();
    }

    /// <summary>Writes the line, at the first frame of the first scene; the first frame is now unless noted before.</summary>
    public void ReportFirstFrame(EngineLog log)
    {
        var now = Stopwatch.GetTimestamp();
        if (firstFrameAt == 0)
        {
            firstFrameAt = now;
            TakeJitCounts();
        }
        else
        {
            Mark("scene drawn");
        }

        double sinceStart;
        using (var self = Process.GetCurrentProcess())
        {
            sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(firstFrameAt, now).TotalMilliseconds;
        }

        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{FirstFrameLine} {sinceStart:0} ms after the process started");
        lock (gate)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                var ms = sinceStart + ((marks[i].At - firstFrameAt) * 1000.0 / Stopwatch.Frequency);
                line.Append(i == 0 ? " (" : ", ");
                line.Append(CultureInfo.InvariantCulture, $"{marks[i].Phase} at {ms:0}");
            }

            line.Append(marks.Count > 0 ? ")" : string.Empty);
        }

        // What the JIT still had to compile on the way (precompiled code does not count), and how
        // much of it the window's thread waited for itself; the workers' share ran beside it.
        line.Append(CultureInfo.InvariantCulture, $"; {jitMethods} methods compiled in {jitTime.TotalMilliseconds:0} ms");
        line.Append(CultureInfo.InvariantCulture, $", {jitMethodsHere} of them on the window's thread in {jitTimeHere.TotalMilliseconds:0} ms.");
        log.Info(line.ToString());
    }

    private void TakeJitCounts()
    {
        jitMethods = JitInfo.GetCompiledMethodCount();
        jitTime = JitInfo.GetCompilationTime();
        jitMethodsHere = JitInfo.GetCompiledMethodCount(currentThread: true);
        jitTimeHere = JitInfo.GetCompilationTime(currentThread: true);
    }

    private sealed record Step(string Phase, long At);
}
