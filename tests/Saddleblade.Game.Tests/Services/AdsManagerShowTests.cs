/*
 * Checks what a player sees and what the log records when ads are shown: the reload two seconds
 * after a show attempt, an interstitial's events, and a banner from request to destruction. Most
 * tests begin with Started, so one interstitial and one rewarded ad have been requested before
 * they act; the first test holds initialization back instead. RunFor moves the game's frames on,
 * while Settle waits for the SDK's own thread and lets its callbacks reach the game.
 */
namespace Saddleblade.Game.Tests.Services;

public sealed class AdsManagerShowTests
{
    [Theory]
    [InlineData("interstitial", "Interstitial ad is not ready yet", "Requesting Interstitial Ad")]
    [InlineData("rewarded", "Rewarded ad is not ready yet", "Requesting Rewarded Ad")]
    public void Showing_before_any_ad_exists_logs_not_ready_and_requests_one_two_seconds_later(string format, string notReady, string request)
    {
        // The long initialization delay keeps the start-up requests out of the test, so the one
        // request counted at the end is the one the show attempt scheduled.
        using var game = new AdServiceGame("""{ "initDelayMs": 5000 }""");
        game.Game.Step();

        Show(game, format);
        Assert.Contains(notReady, game.Lines);
        // The two runs bracket the delay: at 1.9 seconds nothing has been requested, at 2.1 the
        // request is there.
        game.Game.RunFor(1.9f);
        Assert.Equal(0, game.Count(request));

        game.Game.RunFor(0.2f);
        Assert.Equal(1, game.Count(request));
    }

    [Theory]
    [InlineData("interstitial", "Requesting Interstitial Ad")]
    [InlineData("rewarded", "Requesting Rewarded Ad")]
    public void Each_show_attempt_reloads_after_two_seconds_of_game_time_and_none_while_time_stands_still(string format, string request)
    {
        using var game = new AdServiceGame().Started();
        // This one request comes from start-up and is the base for the counts below.
        Assert.Equal(1, game.Count(request));

        // With time stopped, ten seconds of frames bring no reload. Once it runs again both
        // waiting reloads come due within 2.1 seconds, so the count goes from 1 to 1 + 2 = 3:
        // attempts are not merged into one reload.
        game.Host.Time.TimeScale = 0f;
        Show(game, format);
        Show(game, format);
        game.Game.RunFor(10f);
        Assert.Equal(1, game.Count(request));

        game.Host.Time.TimeScale = 1f;
        game.Game.RunFor(2.1f);
        Assert.Equal(3, game.Count(request));
    }

    [Fact]
    public void A_shown_interstitial_comes_up_over_the_game_and_its_events_reach_the_main_thread()
    {
        using var game = new AdServiceGame().Started();
        var threads = new List<int>();
        var events = new List<string>();
        game.Service.OnAdOpeningEvent += () => { events.Add("opening"); threads.Add(Environment.CurrentManagedThreadId); };
        game.Service.OnAdClosedEvent += () => { events.Add("closed"); threads.Add(Environment.CurrentManagedThreadId); };

        game.Service.ShowInterstitialAd();
        game.Settle();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);
        game.Game.RunFor(2.1f);
        game.Game.TapKey(Saddleblade.Engine.Input.Key.Escape);
        game.Settle();

        Assert.Equal(["opening", "closed"], events);
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        // The SDK calls back on a thread of its own, so the check above proves that the events
        // were handed over to the main thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, game.Sdk.CallbackThreadId);
    }

    [Fact]
    public void Banner_operations_without_a_banner_do_nothing_and_a_requested_banner_shows_until_destroyed()
    {
        using var game = new AdServiceGame().Started();
        // None of these calls has a banner to work on, and destroying twice must be as harmless as
        // once; an exception from any of them would fail the test.
        game.Service.ShowBanner();
        game.Service.HideBannerAd();
        game.Service.DestroyBannerAd();
        game.Service.DestroyBannerAd();
        var loaded = 0;
        // Subscribed only after start-up, so the loads made there are not counted and the banner's
        // is the only one.
        game.Service.OnAdLoadedEvent += () => loaded++;

        game.Service.RequestBannerAd();
        game.Settle();
        Assert.Equal(1, loaded);
        Assert.Equal(1, CountBanners(game));

        game.Service.DestroyBannerAd();
        game.Game.Step();
        Assert.Equal(0, CountBanners(game));
        Assert.Contains("Requesting Banner Ad", game.Lines);
    }

    private static int CountBanners(AdServiceGame game)
    {
        // The banner draws its short line into the overlay list while it is shown.
        var list = game.Host.Ui.OverlayDrawList;
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            // A banner is known by its look alone: text of size 20 placed right of x = 960.
            // Changing how the banner is drawn means changing this test with it, and any other
            // overlay text that meets all three conditions would be counted too.
            if (list[i].Kind == Saddleblade.Engine.UI.UiDrawKind.Text && list[i].FontSize == 20f && list[i].Rect.X > 960f)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Any format but "interstitial" shows the rewarded ad, so a theory row for a third format
    /// needs a branch here.
    /// </summary>
    private static void Show(AdServiceGame game, string format)
    {
        if (format == "interstitial")
        {
            game.Service.ShowInterstitialAd();
        }
        else
        {
            game.Service.ShowRewardedAd();
        }
    }
}
