/*
 * Plays rewarded and interstitial ads on a headless-style test host and checks which callbacks
 * fire, in what order, and whether an overlay is capturing the UI. LoadedVideo subscribes a
 * rewarded ad's callbacks to one shared queue and loads it. A test then shows the ad, moves time
 * on with RunFor, sends a close input and compares the queue, joined into one string, with the
 * expected sequence.
 */
using System.Collections.Concurrent;
using Saddleblade.Engine.Input;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Kits.Tests.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the queue starts empty. It accepts
    /// callbacks from other threads and keeps arrival order, which the joined string depends on.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();

    private RewardedAd LoadedVideo(AdsHost ads)
    {
        var ad = ads.Sdk.CreateRewarded("u");
        ad.Opening += () => events.Enqueue("opening");
        ad.FailedToShow += e => events.Enqueue("failed to show");
        ad.Closed += () => events.Enqueue("closed");
        // The invariant culture keeps the text the same on every machine, so the tests can compare
        // with "reward 100".
        ad.UserEarnedReward += r => events.Enqueue("reward " + r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ad.Load(new AdRequest());
        ads.Settle();
        Assert.True(ad.IsLoaded());
        return ad;
    }

    private string Events(AdsHost ads)
    {
        // Waiting for the SDK to go idle first lets callbacks still on their way reach the queue
        // before it is read.
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));
        return string.Join(", ", events);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_counting_unscaled_time_behind_a_frozen_game()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var ad = LoadedVideo(ads);
        // At this scale 4.8 real seconds are under a millionth of a game second, so only unscaled
        // time can bring the reward.
        ads.Host.Time.TimeScale = 0.0000001f;

        ad.Show();
        Assert.NotNull(ads.Host.Ui.CapturingOverlay);
        // The two runs bracket the moment of payment: nothing at 4.8 s, the reward by 4.8 + 0.3 =
        // 5.1 s.
        ads.RunFor(4.8f);
        Assert.Equal("opening", Events(ads));

        ads.RunFor(0.3f);
        Assert.Equal("opening, reward 100", Events(ads));

        ads.Tap(Key.Escape);
        Assert.Equal("opening, reward 100, closed", Events(ads));
        Assert.Null(ads.Host.Ui.CapturingOverlay);
        // A shown ad is used up, so it must be loaded again before another show.
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    [InlineData("click")]
    public void A_rewarded_video_closed_early_pays_nothing(string how)
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var ad = LoadedVideo(ads);
        ad.Show();
        ads.RunFor(2f);

        switch (how)
        {
            case "escape":
                ads.Tap(Key.Escape);
                break;
            case "pad":
                ads.Input.TapPad(GamepadButton.East);
                // The pad press takes effect only when a frame is stepped.
                ads.Host.Step(AdsHost.Frame);
                break;
            default:
                var r = FullScreenAdOverlayRects.Close;
                // The centre of the button: 1072 + 26 = 1098 across, 76 + 26 = 102 down.
                ads.ClickAt(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
                break;
        }

        // 2 + 5 = 7 s in all, past the point where a video still running would have paid.
        ads.RunFor(5f);
        Assert.Equal("opening, closed", Events(ads));
    }

    [Fact]
    public void An_injected_early_close_ends_the_video_without_reward()
    {
        using var ads = new AdsHost(AdsHost.Quick("""{ "rewarded": { "closeEarly": true } }"""));
        var ad = LoadedVideo(ads);

        ad.Show();
        // No input is sent here, so the close can come only from the closeEarly setting.
        ads.RunFor(6f);

        Assert.Equal("opening, closed", Events(ads));
    }

    [Fact]
    public void Showing_a_video_that_has_not_loaded_or_that_ads_json_fails_reports_a_show_failure()
    {
        using var ads = new AdsHost(AdsHost.Quick("""{ "rewarded": { "failToShow": true } }"""));
        var loaded = LoadedVideo(ads);
        loaded.Show();
        Assert.Null(ads.Host.Ui.CapturingOverlay);

        // Load is never called on this ad, and its own handler adds the message, so the two
        // failures can be told apart in the queue.
        var notLoaded = ads.Sdk.CreateRewarded("u");
        notLoaded.FailedToShow += e => events.Enqueue("not loaded: " + e.Message);
        notLoaded.Show();

        Assert.Equal("failed to show, not loaded: The ad has not finished loading.", Events(ads));
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var ad = ads.Sdk.CreateInterstitial("u");
        ad.Closed += () => events.Enqueue("closed");
        ad.Load(new AdRequest());
        ads.Settle();

        ad.Show();
        ads.RunFor(1f);
        ads.Tap(Key.Escape);
        // One second in, Escape is ignored and the overlay stays.
        Assert.NotNull(ads.Host.Ui.CapturingOverlay);

        // 1 + 1.1 = 2.1 s, just past the two-second limit. The single "closed" below also shows
        // that the earlier tap was not kept for later.
        ads.RunFor(1.1f);
        ads.Input.TapPad(GamepadButton.East);
        ads.Host.Step(AdsHost.Frame);

        Assert.Null(ads.Host.Ui.CapturingOverlay);
        Assert.Equal("closed", Events(ads));
    }

    [Fact]
    public void Drawing_a_shown_video_allocates_nothing_frame_to_frame()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var ad = LoadedVideo(ads);
        ad.Show();
        // A second of warm-up keeps one-time allocations and pending callbacks out of the measured
        // stretch.
        ads.RunFor(1f);
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));

        // This counter covers the current thread only, so the frames must run on the thread that
        // reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ads.RunFor(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
