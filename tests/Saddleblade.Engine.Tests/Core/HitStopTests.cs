using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Core;

/// <summary>A hit-stop freezes scaled time for real seconds and composes with the time scale (pause, slow motion).</summary>
public sealed class HitStopTests
{
    private static GameHost Host()
    {
        return HeadlessHost.WithScene("T").Host;
    }

    [Theory]
    // scale, stop, second stop asked after the first frame, frames of 10 ms, scaled seconds expected
    [InlineData(1f, 0.06f, 0f, 10, 0.04f)]
    [InlineData(0.5f, 0.06f, 0f, 10, 0.02f)] // slow motion: the stop still ends after 60 real ms
    [InlineData(1f, 0.06f, 0.12f, 20, 0.07f)] // a kill's longer stop extends a running one
    [InlineData(1f, 0.12f, 0.03f, 20, 0.08f)] // a shorter one does not cut it
    [InlineData(1f, 0.065f, 0f, 10, 0.035f)] // a stop ending inside a frame lets the rest of it run
    public void Scaled_time_stands_still_for_the_stop_then_runs_on(float scale, float stop, float second, int frames, float expected)
    {
        var host = Host();
        host.Time.TimeScale = scale;
        var start = host.Time.Time;
        host.Time.HitStop(stop);
        host.Step(0.01f);
        host.Time.HitStop(second);
        for (var i = 1; i < frames; i++)
        {
            host.Step(0.01f);
        }

        Assert.Equal(expected, host.Time.Time - start, 4);
        Assert.Equal(frames * 0.01f, host.Time.UnscaledTime, 4);
    }

    [Fact]
    public void A_pause_set_during_a_stop_outlasts_it()
    {
        var host = Host();
        host.Time.HitStop(0.05f);
        host.Step(0.02f);
        host.Time.TimeScale = 0f;
        host.Run(10, 0.02f);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(0f, host.Time.Time, 5);

        host.Time.TimeScale = 1f;
        host.Step(0.02f);
        Assert.Equal(0.02f, host.Time.Time, 4);
    }
}
