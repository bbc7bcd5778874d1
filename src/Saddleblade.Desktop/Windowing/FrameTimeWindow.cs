using System.Globalization;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// The real frame times of the last frames shown and the bytes each allocated on the main thread,
/// reported in the log at quit to see whether a scene holds its frame cap and makes no garbage. A
/// script's own turns (its lines, its autopilot) are counted apart: they stand for the player.
/// </summary>
internal sealed class FrameTimeWindow
{
    private readonly float[] times;
    private readonly long[] allocated;
    private readonly long[] scripted;
    private int count;
    private int next;

    public FrameTimeWindow(int size)
    {
        times = new float[size];
        allocated = new long[size];
        scripted = new long[size];
    }

    /// <param name="allocatedBytes">What the frame allocated on the main thread, the script's turns left out.</param>
    /// <param name="scriptBytes">What the script's turns allocated in the frame.</param>
    public void Record(float seconds, long allocatedBytes, long scriptBytes)
    {
        times[next] = seconds;
        allocated[next] = allocatedBytes;
        scripted[next] = scriptBytes;
        next = (next + 1) % times.Length;
        count = Math.Min(count + 1, times.Length);
    }

    public void Report(EngineLog log, string sceneName)
    {
        if (count == 0)
        {
            return;
        }

        double sum = 0;
        float worst = 0;
        long bytes = 0;
        long scriptBytes = 0;
        var allocating = 0;
        for (var i = 0; i < count; i++)
        {
            sum += times[i];
            worst = MathF.Max(worst, times[i]);
            bytes += allocated[i];
            scriptBytes += scripted[i];
            if (allocated[i] != 0)
            {
                allocating++;
            }
        }

        var mean = sum / count;
        var script = scriptBytes == 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $" (the script and its autopilot another {(double)scriptBytes / count:0.0})");
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Frame time over the last {count} frames in {sceneName}: mean {mean * 1000:0.0} ms ({1 / mean:0.0} fps), worst {worst * 1000:0.0} ms, {(double)bytes / count:0.0} bytes allocated a frame by the game, in {allocating} of the frames{script}."));
    }
}
