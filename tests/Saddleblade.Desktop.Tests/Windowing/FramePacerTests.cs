/*
 * Drives a FramePacer on a simulated clock, so pacing is checked without real waiting. A frame
 * adds its work to the clock, calls WaitForNextFrame, which may sleep by moving that same clock,
 * then takes the frame's length in seconds from BeginFrame. The BeginFrame before a loop sets the
 * point from which the first length is measured.
 */
using Saddleblade.Desktop.Windowing;

namespace Saddleblade.Desktop.Tests.Windowing;

public sealed class FramePacerTests
{
    // Microsecond ticks; the sleep, like the thread's, takes whole milliseconds and wakes a little early.
    private const long Frequency = 1_000_000;

    [Theory]
    [InlineData(30, 5_000)]
    [InlineData(60, 2_000)]
    [InlineData(144, 500)]
    public void The_cap_holds_on_average_though_every_sleep_wakes_early(int fps, long workMicros)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(fps);
        pacer.BeginFrame();
        double total = 0;
        const int Frames = 300;
        for (var i = 0; i < Frames; i++)
        {
            clock.Now += workMicros;
            pacer.WaitForNextFrame(presented: true);
            total += pacer.BeginFrame();
        }

        // At 60 fps the total must be 5 s within 25 ms. Waking 0.1 ms early 300 times without
        // catching up would already lose 30 ms.
        Assert.Equal(Frames / (double)fps, total, 1.5 / fps);
    }

    [Fact]
    public void A_slow_frame_is_not_made_up_by_rushing_the_next_ones()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(30);
        pacer.BeginFrame();
        // This overruns the 33.3 ms frame by about 2.6 frames, a debt the next five frames must
        // not repay by running short.
        clock.Now += 120_000;
        pacer.WaitForNextFrame(presented: true);
        pacer.BeginFrame();

        for (var i = 0; i < 5; i++)
        {
            clock.Now += 1_000;
            pacer.WaitForNextFrame(presented: true);
            Assert.InRange(pacer.BeginFrame(), 0.031f, 0.034f);
        }
    }

    [Fact]
    public void Unlimited_runs_free_while_frames_present_and_slows_to_the_idle_rate_once_the_screen_stays_still()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(0);
        pacer.BeginFrame();

        // An animation that repeats every other frame still runs flat out.
        for (var i = 0; i < 20; i++)
        {
            clock.Now += 1_000;
            pacer.WaitForNextFrame(presented: i % 2 == 0);
            Assert.Equal(0.001f, pacer.BeginFrame(), 0.0001f);
        }

        // A still screen: a few frames flat out, then the idle rate.
        var frames = new List<float>();
        for (var i = 0; i < FramePacer.StillFramesBeforeIdle + 5; i++)
        {
            clock.Now += 1_000;
            pacer.WaitForNextFrame(presented: false);
            frames.Add(pacer.BeginFrame());
        }

        // Leaves the last four frames, well after the change to the idle rate.
        Assert.All(frames[(FramePacer.StillFramesBeforeIdle + 1)..], f => Assert.InRange(f, 0.9f / FramePacer.IdleFramesPerSecond, 1.1f / FramePacer.IdleFramesPerSecond));
        Assert.True(frames[0] < 0.002f);
    }

    private sealed class FakeClock
    {
        public long Now { get; set; } = 1_000_000;

        public FramePacer Pacer(int fps) => new(() => Now, Sleep, Frequency) { FramesPerSecond = fps };

        /// <summary>
        /// Cuts to whole milliseconds, then wakes 100 ticks early: 14.7 ms moves the clock by
        /// 13,900. A span under 1 ms would give -100, so it is held at 0 and the clock never runs
        /// back.
        /// </summary>
        private void Sleep(TimeSpan span) => Now += Math.Max(0, ((long)span.TotalMilliseconds * 1_000) - 100);
    }
}
