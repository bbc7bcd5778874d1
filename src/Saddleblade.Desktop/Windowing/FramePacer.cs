using System.Diagnostics;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// Holds the window's frame rate and measures each frame's time. The window loop waits here rather
/// than in raylib's own frame end, so a frame that presents nothing (a still screen) still keeps
/// time and the input is read after the wait, fresh for the next frame. The wait sleeps: raylib's
/// spins through the last part of every wait, which on an idle menu cost more than the frame.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>
    /// The rate of frames that present nothing while the cap is unlimited: a still screen has
    /// nothing to go faster for, and input is still read this often.
    /// </summary>
    public const int IdleFramesPerSecond = 60;

    /// <summary>
    /// Frames in a row that presented nothing before an uncapped loop slows to the idle rate: a
    /// slow animation repeats a frame now and then, and it should run as fast as it can between.
    /// </summary>
    public const int StillFramesBeforeIdle = 8;

    private readonly Func<long> clock;
    private readonly Action<TimeSpan> sleep;
    private readonly long frequency;
    private long frameStart = -1;
    private long deadline;
    private int stillFrames;

    /// <summary>A pacer on the real clock that sleeps the thread.</summary>
    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency)
    {
    }

    /// <summary>A pacer on a given clock (ticks, <paramref name="frequency"/> a second) and sleep.</summary>
    public FramePacer(Func<long> clock, Action<TimeSpan> sleep, long frequency)
    {
        this.clock = clock;
        this.sleep = sleep;
        this.frequency = frequency;
    }

    /// <summary>The cap held: frames a second, 0 for as fast as the machine goes.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Starts a frame; returns the seconds since the last frame started (0 for the first).</summary>
    public float BeginFrame()
    {
        var now = clock();
        var delta = frameStart < 0 ? 0f : (float)((double)(now - frameStart) / frequency);
        if (frameStart < 0)
        {
            deadline = now;
        }

        frameStart = now;
        return delta;
    }

    /// <summary>
    /// Waits until the next frame is due. Deadlines follow each other a period apart, so a wake-up a
    /// little early or late is made up by the next wait and the rate holds on average; a frame that
    /// overran by more than a period starts the count again rather than rushing the next frames to
    /// catch up. <paramref name="presented"/> says whether this frame reached the screen.
    /// </summary>
    public void WaitForNextFrame(bool presented)
    {
        stillFrames = presented ? 0 : stillFrames + 1;
        var rate = FramesPerSecond > 0 ? FramesPerSecond : stillFrames >= StillFramesBeforeIdle ? IdleFramesPerSecond : 0;
        var now = clock();
        if (rate <= 0)
        {
            deadline = now;
            return;
        }

        var period = frequency / rate;
        deadline += period;
        if (now - deadline > period)
        {
            // Far behind (a slow frame): count from now.
            deadline = now;
            return;
        }

        // A wake-up a little early leaves a bit more than a period; never more than about two.
        var left = Math.Min(deadline - now, 2 * period);
        if (left > 0)
        {
            sleep(TimeSpan.FromSeconds((double)left / frequency));
        }
    }
}
