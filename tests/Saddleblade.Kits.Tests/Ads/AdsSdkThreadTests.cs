/*
 * Checks what the ads SDK reports and on which thread: initialization, load failures set in
 * ads.json, seeded fill and destroyed ads. Most tests start work on an AdsHost, wait with
 * WaitForIdle and then read what the callbacks left behind. No frames are stepped, so the
 * callbacks have to arrive without the game's main loop. Since they can run on another thread,
 * results must not be read before the wait has succeeded.
 */
using System.Collections.Concurrent;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Kits.Tests.Ads;

public sealed class AdsSdkThreadTests
{
    [Fact]
    public void Initialization_reports_the_adapters_in_file_order_on_the_sdk_thread()
    {
        // The names are out of alphabetical order and the ready flags differ, so a sorted or
        // mixed-up map would show.
        using var ads = new AdsHost("""{ "initDelayMs": 0, "adapters": [ { "name": "Zed", "ready": false }, { "name": "Alpha", "ready": true }, { "name": "Mid", "ready": false } ] }""");
        InitializationStatus? status = null;
        var thread = 0;

        ads.Sdk.Initialize(s =>
        {
            // Taken inside the callback, because only there does it give the thread the SDK calls
            // back on.
            thread = Environment.CurrentManagedThreadId;
            status = s;
        });
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));

        Assert.NotNull(status);
        var order = new List<(string, AdapterState)>();
        foreach (var pair in status.GetAdapterStatusMap())
        {
            order.Add((pair.Key, pair.Value.InitializationState));
        }

        Assert.Equal([("Zed", AdapterState.NotReady), ("Alpha", AdapterState.Ready), ("Mid", AdapterState.NotReady)], order);
        Assert.Equal(ads.Sdk.CallbackThreadId, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void An_injected_load_failure_reaches_the_format_and_says_why_in_the_log(AdFormat format)
    {
        // Gives the name of the format's block in ads.json, which is also expected in the error
        // text. AppOpen takes the default arm.
        var name = format switch
        {
            AdFormat.Banner => "banner",
            AdFormat.Interstitial => "interstitial",
            AdFormat.Rewarded => "rewarded",
            AdFormat.RewardedInterstitial => "rewardedInterstitial",
            _ => "appOpen",
        };
        // In a string opened with two dollar signs, single braces are plain text and double ones
        // insert a value. For Banner this yields { "banner": { "failToLoad": true } }, which Quick
        // puts in as its failures block.
        using var ads = new AdsHost(AdsHost.Quick($$"""{ "{{name}}": { "failToLoad": true } }"""));
        var results = new ConcurrentQueue<string>();
        var request = new AdRequest().AddKeyword("k");

        // Banner, interstitial and rewarded ads are objects that report through events, so the
        // handlers are attached before Load. The other two formats report through one callback,
        // where a null ad means failure and the error holds the message.
        switch (format)
        {
            case AdFormat.Banner:
                var banner = ads.Sdk.CreateBanner("u", AdSize.Banner, AdPosition.TopRight);
                banner.Loaded += () => results.Enqueue("loaded");
                banner.FailedToLoad += e => results.Enqueue(e.Message);
                banner.Load(request);
                break;
            case AdFormat.Interstitial:
                var interstitial = ads.Sdk.CreateInterstitial("u");
                interstitial.Loaded += () => results.Enqueue("loaded");
                interstitial.FailedToLoad += e => results.Enqueue(e.Message);
                interstitial.Load(request);
                break;
            case AdFormat.Rewarded:
                var rewarded = ads.Sdk.CreateRewarded("u");
                rewarded.Loaded += () => results.Enqueue("loaded");
                rewarded.FailedToLoad += e => results.Enqueue(e.Message);
                rewarded.Load(request);
                break;
            case AdFormat.AppOpen:
                ads.Sdk.LoadAppOpen("u", ScreenOrientation.Portrait, request, (ad, e) => results.Enqueue(ad is null ? e!.Message : "loaded"));
                break;
            default:
                ads.Sdk.LoadRewardedInterstitial("u", request, (ad, e) => results.Enqueue(ad is null ? e!.Message : "loaded"));
                break;
        }

        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));
        // Single demands exactly one report, so a load that both fails and succeeds, or fails
        // twice, is caught.
        var message = Assert.Single(results);
        Assert.Contains($"failures.{name}.failToLoad", message, StringComparison.Ordinal);
        Assert.True(ads.Host.Log.Contains($"failures.{name}.failToLoad"));
    }

    [Fact]
    public void The_fill_rate_is_drawn_with_the_seed_so_a_run_repeats()
    {
        string Outcomes()
        {
            // Each call makes a fresh host with the same seed, so the second run starts its draws
            // from the beginning.
            using var ads = new AdsHost("""{ "loadDelayMs": 0, "fillRate": 0.5, "seed": 42 }""");
            var filled = new char[40];
            for (var i = 0; i < filled.Length; i++)
            {
                // The handlers need a copy: a for loop has one variable i shared by all its
                // closures, while index belongs to this round.
                var index = i;
                var ad = ads.Sdk.CreateInterstitial("u");
                ad.Loaded += () => filled[index] = 'y';
                ad.FailedToLoad += _ => filled[index] = 'n';
                ad.Load(new AdRequest());
                // Waiting after each load keeps the draws in loop order and makes sure the slot is
                // filled before the next ad starts.
                Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));
            }

            return new string(filled);
        }

        var first = Outcomes();
        Assert.Equal(first, Outcomes());
        // Seeing both outcomes rules out a fill rate that is ignored, since 40 identical results
        // would also repeat.
        Assert.Contains('y', first);
        Assert.Contains('n', first);
    }

    [Fact]
    public void A_load_of_a_destroyed_ad_reports_nothing()
    {
        // The 50 ms delay leaves time for Destroy to come while the load is still under way.
        using var ads = new AdsHost("""{ "loadDelayMs": 50 }""");
        var ad = ads.Sdk.CreateInterstitial("u");
        var reported = 0;
        ad.Loaded += () => Interlocked.Increment(ref reported);
        ad.FailedToLoad += _ => Interlocked.Increment(ref reported);

        ad.Load(new AdRequest());
        ad.Destroy();
        // The wait lets the delayed load run its course, so a count of 0 means silence and not
        // merely that it was too early to tell.
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));

        Assert.Equal(0, reported);
        Assert.False(ad.IsLoaded());
    }
}
