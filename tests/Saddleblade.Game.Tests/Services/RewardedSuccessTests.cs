/*
 * Checks who is paid when a rewarded video ends: subscribers of rewardedSuccess run once per
 * subscription when the reward is earned, and nobody is paid when the video is closed early or
 * cannot load. Subscriber makes a button-like object, Subscribe puts it on the service's list, and
 * WatchToTheEnd plays a loaded video through to its closing. The subscribers write their labels
 * into one shared record, which the tests compare. The list must be empty after each video, or an
 * old subscriber would be paid for a later one.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Game.Services;

namespace Saddleblade.Game.Tests.Services;

public sealed class RewardedSuccessTests
{
    /// <summary>
    /// Shared by all subscribers of a test, so it shows the order between them as well as the
    /// number of runs. xUnit makes a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> record = new();

    /// <summary>
    /// Makes the object in the active scene but does not subscribe it; the caller does that. A kept
    /// object survives scene loads, the others go with their scene.
    /// </summary>
    private RewardSubscriber Subscriber(AdServiceGame game, string label, bool kept = true)
    {
        var obj = game.Host.Scenes.ActiveScene.CreateObject("Button " + label);
        var s = obj.AddComponent(new RewardSubscriber { Label = label, Record = record });
        if (kept)
        {
            game.Host.Scenes.DontDestroyOnLoad(obj);
        }

        return s;
    }

    /// <summary>
    /// Needs a loaded ad, which Started provides. RunFor goes by unscaled time: 5.2 seconds pass
    /// for the video, enough to earn the reward, while the game's clock gains only about 0.0000005.
    /// The reload due two game seconds after the show therefore waits until the caller runs time
    /// again.
    /// </summary>
    private static void WatchToTheEnd(AdServiceGame game)
    {
        // The level's outcome freezes the game; the video counts real seconds behind it.
        game.Host.Time.TimeScale = 0.0000001f;
        game.Service.ShowRewardedAd();
        game.Game.RunFor(5.2f);
        game.Settle();
        game.Game.TapKey(Key.Escape);
        game.Settle();
        game.Host.Time.TimeScale = 1f;
    }

    [Fact]
    public void One_earned_reward_runs_every_subscriber_once_in_order_on_the_main_thread_and_empties_the_list()
    {
        using var game = new AdServiceGame().Started();
        var a = Subscriber(game, "A");
        var b = Subscriber(game, "B");
        a.Subscribe();
        b.Subscribe();
        a.Subscribe();

        WatchToTheEnd(game);

        // A subscribed twice and so is paid twice. Each Grant takes one entry off the list while
        // the reward is being given out, and that must not make the run skip a later entry.
        Assert.Equal(["A", "B", "A"], record);
        Assert.Null(game.Service.rewardedSuccess);
        Assert.Equal(Environment.CurrentManagedThreadId, a.ThreadId);
        Assert.Equal(Environment.CurrentManagedThreadId, b.ThreadId);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_takes_its_handlers_off_and_the_next_full_one_pays_only_its_own()
    {
        using var game = new AdServiceGame().Started();
        Subscriber(game, "first").Subscribe();
        game.Service.ShowRewardedAd();
        // Two seconds are too few to earn the reward, so Escape closes the video unpaid.
        game.Game.RunFor(2f);
        game.Game.TapKey(Key.Escape);
        game.Settle();
        // Lets the reload that follows the show attempt be requested, and Settle lets it finish;
        // without it the second video would have no ad to play.
        game.Game.RunFor(2.1f);
        game.Settle();
        Assert.Empty(record);
        Assert.Null(game.Service.rewardedSuccess);

        Subscriber(game, "second").Subscribe();
        WatchToTheEnd(game);

        Assert.Equal(["second"], record);
    }

    [Fact]
    public void A_subscriber_whose_scene_was_unloaded_is_dropped_and_never_run()
    {
        using var game = new AdServiceGame().Started();
        var gone = Subscriber(game, "gone", kept: false);
        gone.Subscribe();
        Subscriber(game, "live").Subscribe();
        // Loading B unloads the scene that "gone" lives in, while "live" was kept.
        // RewardSubscriber itself unsubscribes only in Grant, which never ran here.
        game.Host.Scenes.LoadScene("B");
        game.Game.Step();
        Assert.True(gone.IsDestroyed);

        WatchToTheEnd(game);

        Assert.Equal(["live"], record);
        Assert.Null(game.Service.rewardedSuccess);
        Assert.False(game.HasErrors());
    }

    [Fact]
    public void An_earned_reward_with_no_subscriber_does_nothing()
    {
        using var game = new AdServiceGame().Started();

        WatchToTheEnd(game);

        Assert.Null(game.Service.rewardedSuccess);
        Assert.False(game.HasErrors());
    }

    [Fact]
    public void When_ads_json_fails_every_load_the_game_runs_on_the_log_says_why_and_nothing_is_paid()
    {
        const string AllFail = """
            { "banner": { "failToLoad": true }, "interstitial": { "failToLoad": true }, "rewarded": { "failToLoad": true },
              "rewardedInterstitial": { "failToLoad": true }, "appOpen": { "failToLoad": true } }
            """;
        using var game = new AdServiceGame(failures: AllFail).Started();
        var failedToLoad = 0;
        var failedToShow = 0;
        // Subscribed after start-up, so the loads that already failed there are not counted.
        game.Service.OnAdFailedToLoadEvent += () => failedToLoad++;
        game.Service.OnAdFailedToShowEvent += () => failedToShow++;
        Subscriber(game, "coins").Subscribe();

        game.Service.ShowRewardedAd();
        game.Service.ShowInterstitialAd();
        game.Service.RequestAndLoadAppOpenAd();
        game.Service.RequestAndLoadRewardedInterstitialAd();
        game.Settle();
        // Well past the two seconds after which both show attempts reload, so those loads have
        // failed too before the counts are checked.
        game.Game.RunFor(7f);
        game.Settle();

        Assert.Empty(record);
        Assert.Equal(1, failedToShow);
        Assert.Equal(2, failedToLoad);
        Assert.Null(game.Host.Ui.CapturingOverlay);
        Assert.Contains("Interstitial ad is not ready yet", game.Lines);
        Assert.Contains(game.Lines, l => l.Contains("failures.rewarded.failToLoad", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.StartsWith("AppOpenAd load failed, error: ", StringComparison.Ordinal) && l.Contains("failures.appOpen.failToLoad", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.StartsWith("RewardedInterstitialAd load failed, error: ", StringComparison.Ordinal));
        // Failed loads are expected events: they are logged with their reason, but not at error
        // level.
        Assert.False(game.HasErrors());
    }
}
