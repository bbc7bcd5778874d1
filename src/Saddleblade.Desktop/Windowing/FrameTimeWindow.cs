using System.Globalization;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>The real frame times of the last frames shown, reported in the log at quit to see whether a scene holds its frame cap.</summary>
internal sealed class FrameTimeWindow
{
    private readonly float[] times;
    private int count;
    private int next;

    public FrameTimeWindow(int size) => times = new float[size];

    public void Record(float seconds)
    {
        times[next] = seconds;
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
        for (var i = 0; i < count; i++)
        {
            sum += times[i];
            worst = MathF.Max(worst, times[i]);
        }

        var mean = sum / count;
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Frame time over the last {count} frames in {sceneName}: mean {mean * 1000:0.0} ms ({1 / mean:0.0} fps), worst {worst * 1000:0.0} ms."));
    }
}
