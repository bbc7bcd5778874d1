using System.Globalization;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// The real frame times of the last frames shown and the bytes each allocated on the main thread,
/// reported in the log at quit to see whether a scene holds its frame cap and makes no garbage.
/// </summary>
internal sealed class FrameTimeWindow
{
    private readonly float[] times;
    private readonly long[] allocated;
    private int count;
    private int next;

    public FrameTimeWindow(int size)
    {
        times = new float[size];
        allocated = new long[size];
    }

    public void Record(float seconds, long allocatedBytes)
    {
        times[next] = seconds;
        allocated[next] = allocatedBytes;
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
        for (var i = 0; i < count; i++)
        {
            sum += times[i];
            worst = MathF.Max(worst, times[i]);
            bytes += allocated[i];
        }

        var mean = sum / count;
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Frame time over the last {count} frames in {sceneName}: mean {mean * 1000:0.0} ms ({1 / mean:0.0} fps), worst {worst * 1000:0.0} ms, {(double)bytes / count:0.0} bytes allocated a frame."));
    }
}
