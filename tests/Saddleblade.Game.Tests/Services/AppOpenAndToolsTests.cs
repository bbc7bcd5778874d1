/*
 * Covers the ad formats and tools that start-up does not load or open: app open ads, rewarded
 * interstitials, the ad inspector and the test suite. App open ads are driven by focus, so
 * PauseAndResume plays the player leaving and coming back. Overlays are closed with Escape, and
 * Settle must follow before the log or the service's state is read, because the SDK's callbacks
 * come from another thread.
 */
using Saddleblade.Engine.Input;

namespace Saddleblade.Game.Tests.Services;

public sealed class AppOpenAndToolsTests
{
    /// <summary>
    /// Each change of focus gets a frame of its own, so the game can notice the loss before the
    /// return.
    /// </summary>
    private static void PauseAndResume(AdServiceGame game)
    {
        game.Game.Input.SetFocus(false);
        game.Game.Step();
        game.Game.Input.SetFocus(true);
        game.Game.Step();
    }

    [Fact]
    public void A_loaded_app_open_ad_shows_once_on_resume_with_its_log_lines()
    {
        using var game = new AdServiceGame().Started();
        PauseAndResume(game);
        // No app open ad has been requested yet, so coming back shows nothing.
        Assert.Null(game.Host.Ui.CapturingOverlay);

        game.Service.RequestAndLoadAppOpenAd();
        game.Settle();
        PauseAndResume(game);
        game.Settle();
        Assert.True(game.Service.IsShowingAppOpenAd);
        // Comes back a second time while the ad is still up; the count below stays at one because
        // it must not be presented again.
        PauseAndResume(game);
        game.Settle();

        string[] shown =
        [
            "AppOpenAd presented.",
            "AppOpenAd recorded an impression.",
            "AppOpenAd received a paid event. (currency: USD, value: 1500",
        ];
        var lines = game.Lines;
        var at = lines.IndexOf(shown[0]);
        // This also fails when the ad was never presented: the index is then -1, which is not
        // greater than any result of IndexOf.
        Assert.True(at > lines.IndexOf("AppOpenAd loaded. Please background the app and return."), string.Join("\n", lines));
        Assert.Equal(shown, lines.GetRange(at, shown.Length));
        Assert.Equal(1, game.Count("AppOpenAd presented."));

        game.Game.TapKey(Key.Escape);
        game.Settle();
        Assert.False(game.Service.IsShowingAppOpenAd);
        Assert.Equal(1, game.Count("AppOpenAd dismissed."));

        // The ad was used up by its one showing and no new one was requested, so this return shows
        // nothing.
        PauseAndResume(game);
        game.Settle();
        Assert.Equal(1, game.Count("AppOpenAd presented."));
        Assert.Null(game.Host.Ui.CapturingOverlay);
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_present_is_dropped_so_a_later_load_can_show()
    {
        // The load itself succeeds and only the presenting fails, which is the path on which the
        // service has to let go of an ad it already holds.
        using var game = new AdServiceGame(failures: """{ "appOpen": { "failToShow": true } }""").Started();
        game.Service.RequestAndLoadAppOpenAd();
        game.Settle();

        PauseAndResume(game);
        game.Settle();

        Assert.Contains(game.Lines, l => l.StartsWith("AppOpenAd present failed, error:", StringComparison.Ordinal));
        Assert.False(game.Service.IsShowingAppOpenAd);
        game.Service.RequestAndLoadAppOpenAd();
        game.Settle();
        // One line for the load before the failure and one for the load after it.
        Assert.Equal(2, game.Count("AppOpenAd loaded. Please background the app and return."));
    }

    [Fact]
    public void A_rewarded_interstitial_logs_its_reward_and_runs_no_reward_subscriber()
    {
        using var game = new AdServiceGame().Started();
        game.Service.ShowRewardedInterstitialAd();
        // This message ends with a full stop, unlike the one for the plain rewarded ad, and whole
        // lines are compared, so the two are not mixed up.
        Assert.Contains("Rewarded ad is not ready yet.", game.Lines);
        var ran = 0;
        game.Service.rewardedSuccess += () => ran++;

        game.Service.RequestAndLoadRewardedInterstitialAd();
        game.Settle();
        game.Service.ShowRewardedInterstitialAd();
        // Long enough for the reward to be earned before Escape closes the ad.
        game.Game.RunFor(5.2f);
        game.Game.TapKey(Key.Escape);
        game.Settle();

        string[] expected = ["RewardedInterstitialAd loaded.", "Rewarded Interstitial presented.", "User Rewarded: 10", "Rewarded Interstitial dismissed."];
        var lines = game.Lines;
        Assert.Equal(expected, lines.GetRange(lines.IndexOf(expected[0]), expected.Length));
        // The reward was logged, yet rewardedSuccess did not run: subscribers there are not paid
        // for this format.
        Assert.Equal(0, ran);
        // The ad was used up, so this attempt logs a second "not ready" line after the one at the
        // top of the test.
        game.Service.ShowRewardedInterstitialAd();
        Assert.Equal(2, game.Count("Rewarded ad is not ready yet."));
    }

    [Theory]
    [InlineData(false, "Ad Inspector closed.")]
    [InlineData(true, "Ad Inspector failed to open, error: The ad inspector failed to open (ads.json sets inspectorFailsToOpen).")]
    public void The_ad_inspector_logs_its_closing_or_its_failure(bool fails, string line)
    {
        // JSON needs lowercase true and false, while interpolating the bool itself would write
        // "True" or "False".
        using var game = new AdServiceGame($$"""{ "initDelayMs": 0, "loadDelayMs": 0, "inspectorFailsToOpen": {{(fails ? "true" : "false")}} }""").Started();

        game.Service.OpenAdInspector();
        game.Game.Step();
        game.Game.TapKey(Key.Escape);
        game.Settle();

        Assert.Contains("Open Ad Inspector.", game.Lines);
        Assert.Contains(line, game.Lines);
    }

    [Fact]
    public void The_test_tool_opens_over_the_game_and_its_dismissal_is_not_subscribed()
    {
        using var game = new AdServiceGame().Started();

        game.Service.ShowAdTestSuite();
        game.Game.Step();
        Assert.NotNull(game.Host.Ui.CapturingOverlay);
        game.Game.TapKey(Key.Escape);
        game.Settle();

        Assert.Null(game.Host.Ui.CapturingOverlay);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("HandleAdTestSuiteDismissed", StringComparison.Ordinal));
        // Calling the handler directly shows that it does log this line, so its absence above
        // means that closing the tool never called it.
        game.Service.HandleAdTestSuiteDismissed(null, EventArgs.Empty);
        Assert.Contains(game.Lines, l => l.StartsWith("HandleAdTestSuiteDismissed", StringComparison.Ordinal));
    }
}
