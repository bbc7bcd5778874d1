using System.Globalization;
using System.Text;

namespace Saddleblade.Engine.Diagnostics;

/// <summary>
/// Where a frame's garbage comes from. Turned on with <c>SADDLEBLADE_ALLOC_TRACE=1</c> (window,
/// headless, bench or tests alike), it counts the bytes allocated on the frame thread by each part of
/// the frame and by each component's hook, and every <see cref="WindowFrames"/> frames (and at a scene
/// change) logs those that allocated, with the object types the runtime sampled meanwhile. Off, the
/// host holds none and the frame pays one null check per part.
/// </summary>
public sealed class AllocationTrace : IDisposable
{
    public const string VariableName = "SADDLEBLADE_ALLOC_TRACE";

    /// <summary>The start of every line the trace logs.</summary>
    public const string ReportPrefix = "Allocation trace";

    public const int WindowFrames = 300;

    private const int PartsShown = 16;

    private readonly EngineLog log;
    private readonly Dictionary<string, long> parts = new();
    private readonly Dictionary<(string Hook, Type Type), long> hooks = new();
    private readonly AllocationTickSampler? sampler;
    private readonly List<KeyValuePair<string, long>> sorted = new();
    private readonly bool everyFrame;
    private long mark;
    private bool counting;
    private long frameTotal;
    private int frames;
    private int firstFrame;
    private string? scene;

    public AllocationTrace(EngineLog log, bool sampleTypes = true, bool everyFrame = false)
    {
        this.log = log;
        this.everyFrame = everyFrame;
        sampler = sampleTypes ? new AllocationTickSampler() : null;
    }

    /// <summary>A trace when the environment asks for one, else null; "frames" reports each frame that allocated, on its own.</summary>
    public static AllocationTrace? FromEnvironment(EngineLog log) =>
        Environment.GetEnvironmentVariable(VariableName) is { Length: > 0 } value && value != "0"
            ? new AllocationTrace(log, everyFrame: value == "frames")
            : null;

    /// <summary>The bytes of the last full window, per frame; -1 before the first.</summary>
    public double LastWindowBytesPerFrame { get; private set; } = -1;

    /// <summary>Closes the part that just ran: what it allocated since the last part closed counts to <paramref name="part"/>.</summary>
    public void Done(string part)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (!counting)
        {
            // The host may be made on another thread than the one that steps it: count from the first part.
            counting = true;
            mark = now;
            return;
        }

        var bytes = now - mark;
        if (bytes != 0)
        {
            Add(parts, part, bytes);
            frameTotal += bytes;
        }

        mark = now;
        Skip(now);
    }

    /// <summary>The counter before a component's hook; pass it to <see cref="Hook"/> after.</summary>
    public static long Start() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Counts what one component's hook allocated since <paramref name="start"/> (inside the part running it).</summary>
    public void Hook(string hook, Type type, long start)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var bytes = now - start;
        if (bytes == 0)
        {
            return;
        }

        var key = (hook, type);
        hooks[key] = hooks.GetValueOrDefault(key) + bytes;
        Skip(now);
    }

    /// <summary>Leaves what was allocated since <paramref name="start"/> out of every count: the tracing's own work.</summary>
    public void Ignore(long start) => Skip(start);

    /// <summary>Ends a frame of <paramref name="sceneName"/>; reports when a window is full or the scene changed.</summary>
    public void EndFrame(int frame, string sceneName)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (scene != sceneName)
        {
            Report();
            Reset(frame, sceneName);
        }

        frames++;
        if (everyFrame)
        {
            if (frameTotal > 0)
            {
                Report();
            }

            Reset(frame + 1, sceneName);
        }
        else if (frames >= WindowFrames)
        {
            LastWindowBytesPerFrame = (double)frameTotal / frames;
            Report();
            Reset(frame + 1, sceneName);
        }

        Skip(now);
    }

    public void Dispose() => sampler?.Dispose();

    // The trace's own bookkeeping since now is kept out of every count.
    private void Skip(long now) => mark += GC.GetAllocatedBytesForCurrentThread() - now;

    private static void Add(Dictionary<string, long> into, string key, long bytes) =>
        into[key] = into.GetValueOrDefault(key) + bytes;

    private void Reset(int frame, string sceneName)
    {
        parts.Clear();
        hooks.Clear();
        sampler?.Clear();
        frameTotal = 0;
        frames = 0;
        firstFrame = frame;
        scene = sceneName;
    }

    private void Report()
    {
        if (frames == 0 || scene is null)
        {
            return;
        }

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{ReportPrefix}, frames {firstFrame}-{firstFrame + frames - 1} in {scene}: ");
        text.Append(CultureInfo.InvariantCulture, $"{(double)frameTotal / frames:0.0} bytes a frame on the frame thread");
        Append(text, "; by part: ", parts);
        sorted.Clear();
        foreach (var (key, bytes) in hooks)
        {
            sorted.Add(new($"{key.Hook} {key.Type.Name}", bytes));
        }

        AppendSorted(text, "; by component hook: ");
        if (sampler is not null)
        {
            sorted.Clear();
            sampler.CopyTo(sorted);
            if (sorted.Count > 0)
            {
                AppendSorted(text, "; types sampled (any thread, about one per 100 KB): ", perFrame: false);
            }
        }

        log.Info(text.ToString());
    }

    private void Append(StringBuilder text, string heading, Dictionary<string, long> from)
    {
        sorted.Clear();
        sorted.AddRange(from);
        AppendSorted(text, heading);
    }

    private void AppendSorted(StringBuilder text, string heading, bool perFrame = true)
    {
        if (sorted.Count == 0)
        {
            return;
        }

        sorted.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        text.Append(heading);
        for (var i = 0; i < sorted.Count && i < PartsShown; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var value = perFrame ? (double)sorted[i].Value / frames : sorted[i].Value;
            text.Append(CultureInfo.InvariantCulture, $"{sorted[i].Key} {value:0.#}");
        }

        if (sorted.Count > PartsShown)
        {
            text.Append(CultureInfo.InvariantCulture, $" and {sorted.Count - PartsShown} more");
        }
    }
}
