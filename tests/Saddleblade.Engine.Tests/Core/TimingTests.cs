/*
 * Tests the clocks behind Invoke, coroutines and FixedUpdate. Probe holds the methods and routines
 * to be scheduled and notes each run in Calls, while FixedCounter counts fixed steps. Each test
 * builds a headless host, schedules something, sets TimeScale if needed and feeds in frames of a
 * known length with Run or Step, so the outcome depends on no real clock.
 */
using System.Collections;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Core;

/// <summary>Delayed calls and routines count scaled time: 0 halts them, a tiny scale nearly freezes them.</summary>
public sealed class TimingTests
{
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Notes the frame number so that a test can tell in which frame the call came.
        /// </summary>
        public void Ping() => Calls.Add("ping@" + Time.FrameCount);

        public void Pong() => Calls.Add("pong");

        public IEnumerator WaitThenMark(float seconds)
        {
            Calls.Add("begin");
            yield return new WaitForSeconds(seconds);
            Calls.Add("after-wait");
        }

        public IEnumerator RealtimeWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Calls.Add("real");
        }

        /// <summary>
        /// Never ends by itself, so only the host can stop it. It marks before it yields, which
        /// gives one entry as soon as it is started.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Calls.Add("frame");
                yield return null;
            }
        }
    }

    private static (GameHost, Probe) Build()
    {
        Probe? probe = null;
        var host = HeadlessHost.WithScene("T", s => probe = s.CreateObject("P").AddComponent<Probe>()).Host;
        return (host, probe!);
    }

    /// <summary>
    /// 30 frames of 1/30 second make up the one second. At the tiny scale, 3000 frames are 100 real
    /// seconds but only 0.00001 scaled ones, so the call must still be pending.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, true)]
    [InlineData(0f, 3000, false)]
    [InlineData(0.0000001f, 3000, false)]
    public void A_one_second_delayed_call_follows_the_time_scale(float scale, int frames, bool fires)
    {
        var (host, probe) = Build();
        host.Time.TimeScale = scale;
        probe.Invoke(probe.Ping, 1f);
        // The extra frame absorbs rounding, as 30 additions of 1/30 may fall just short of 1.
        host.Run(frames + 1, 1f / 30f);
        Assert.Equal(fires, probe.Calls.Count == 1);
        Assert.Equal(!fires, probe.IsInvoking(probe.Ping));
    }

    [Fact]
    public void A_delayed_call_fires_on_the_first_frame_at_or_after_its_time()
    {
        var (host, probe) = Build();
        var start = host.Time.FrameCount;
        probe.Invoke(probe.Ping, 0.1f);
        host.Run(2, 0.04f);
        Assert.Empty(probe.Calls);
        host.Step(0.04f);
        // After two frames 0.08 seconds have passed, less than 0.1; the third brings 0.12, so the
        // call belongs to frame start + 3.
        Assert.Equal(new[] { "ping@" + (start + 3) }, probe.Calls);
    }

    [Fact]
    public void Cancelling_by_name_stops_only_that_operation()
    {
        var (host, probe) = Build();
        probe.Invoke(probe.Ping, 0.5f);
        probe.Invoke(probe.Pong, 0.5f);
        probe.CancelInvoke(probe.Ping);
        host.Run(30, 1f / 30f);
        Assert.Equal(new[] { "pong" }, probe.Calls);
    }

    [Fact]
    public void Delayed_calls_of_a_destroyed_component_never_run()
    {
        var (host, probe) = Build();
        probe.Invoke(probe.Ping, 0.1f);
        host.Destroy(probe.SceneObject);
        // Runs for 0.5 seconds, well past the 0.1 at which the call was due.
        host.Run(10, 0.05f);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_after_scaled_seconds()
    {
        var (host, probe) = Build();
        probe.StartCoroutine(probe.WaitThenMark(0.5f));
        // No frame has run yet: StartCoroutine itself carries the routine to its first yield.
        Assert.Equal(new[] { "begin" }, probe.Calls);
        host.Time.TimeScale = 0f;
        // Three real seconds at scale 0 must take nothing off the half second still to wait.
        host.Run(60, 0.05f);
        Assert.Single(probe.Calls);
        host.Time.TimeScale = 1f;
        // Eleven frames give 0.55 seconds, one frame more than the wait needs, so rounding cannot
        // decide the result.
        host.Run(11, 0.05f);
        Assert.Equal(new[] { "begin", "after-wait" }, probe.Calls);
    }

    [Fact]
    public void A_realtime_wait_ignores_the_time_scale()
    {
        var (host, probe) = Build();
        host.Time.TimeScale = 0f;
        probe.StartCoroutine(probe.RealtimeWait(0.5f));
        host.Run(11, 0.05f);
        Assert.Equal(new[] { "real" }, probe.Calls);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated()
    {
        var (host, probe) = Build();
        probe.StartCoroutine(probe.EveryFrame());
        host.Run(3, 0.02f);
        var seen = probe.Calls.Count;
        probe.SceneObject.SetActive(false);
        host.Run(3, 0.02f);
        probe.SceneObject.SetActive(true);
        host.Run(3, 0.02f);
        // One entry from the start and one from each of three frames make 4. Reactivating the
        // object must not revive the routine, so the count stays there.
        Assert.Equal(4, seen);
        Assert.Equal(seen, probe.Calls.Count);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var counter = new FixedCounter();
        var host = HeadlessHost.WithScene("T", s => s.CreateObject("C").AddComponent(counter)).Host;
        host.Run(50, 0.02f);
        Assert.Equal(50, counter.Steps);
        host.Time.TimeScale = 0.5f;
        host.Run(50, 0.02f);
        // The first 50 frames of 0.02 give 50 fixed steps. At half scale the next 50 cover only
        // 0.5 scaled seconds, which adds 25.
        Assert.Equal(75, counter.Steps);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }
}
