/*
 * Checks the parts of the ads SDK that draw on the game's canvas: banners, the ad inspector and
 * the mediation test suite. Input goes through AdsHost and needs a host step to take effect, after
 * which CapturingOverlay tells whether an overlay has taken the pointer. Events raised by the SDK
 * are read only after WaitForIdle. ToolOverlayView reads the text an open tool shows.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Kits.Tests.Ads;

public sealed class BannerAndToolTests
{
    [Fact]
    public void A_banner_sits_top_right_shows_once_loaded_and_takes_the_pointer_only_over_itself()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var events = new ConcurrentQueue<string>();
        var banner = ads.Sdk.CreateBanner("u", AdSize.Banner, AdPosition.TopRight);
        banner.Opening += () => events.Enqueue("opening");
        banner.Closed += () => events.Enqueue("closed");
        // On the 1280 by 720 canvas a 320 by 50 banner at the top right starts at x = 1280 - 320 =
        // 960. The place is known before anything has loaded.
        Assert.Equal(new RectF(960f, 0f, 320f, 50f), banner.ScreenRect);
        Assert.False(banner.IsDisplayed);

        banner.Load(new AdRequest());
        ads.Settle();
        Assert.True(banner.IsDisplayed);

        // The middle of the canvas is outside the banner, so a displayed banner must leave the
        // pointer to the game.
        ads.Input.MoveMouse(new Vector2(640f, 360f));
        ads.Host.Step(AdsHost.Frame);
        Assert.Null(ads.Host.Ui.CapturingOverlay);

        // This point lies within x 960 to 1280 and y 0 to 50, so the click falls on the banner.
        ads.ClickAt(new Vector2(1100f, 25f));
        Assert.NotNull(ads.Host.Ui.CapturingOverlay);
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));
        Assert.Equal("opening, closed", string.Join(", ", events));

        banner.Hide();
        Assert.False(banner.IsDisplayed);
        banner.Show();
        banner.Destroy();
        Assert.False(banner.IsDisplayed);
    }

    // On a 21:9 window the canvas reaches past the 16:9 frame; a banner keeps to the window's edge.
    [Theory]
    [InlineData(AdPosition.TopRight, 1493.333f, 0f)]
    [InlineData(AdPosition.BottomLeft, -213.333f, 670f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    public void A_banner_keeps_to_the_edge_of_a_wide_window(AdPosition position, float edgeX, float y)
    {
        using var ads = new AdsHost(AdsHost.Quick());
        // At 1080 pixels for 720 canvas units the scale is 1.5, so the window is 1706.667 units
        // wide. The 426.667 beyond 1280 are split evenly, which puts the edges at -213.333 and
        // 1493.333. A centred banner stays at (1280 - 320) / 2 = 480.
        ads.Host.Ui.SetWindowSize(2560, 1080);
        var banner = ads.Sdk.CreateBanner("u", AdSize.Banner, position);

        var rect = banner.ScreenRect;
        // For TopRight the expected number is the banner's right edge; for the other positions it
        // is the left one.
        Assert.Equal(edgeX, position == AdPosition.TopRight ? rect.Right : rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        banner.Destroy();
    }

    [Fact]
    public void The_inspector_lists_slots_adapters_and_events_and_reports_its_closing_on_the_sdk_thread()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        ads.Sdk.Initialize(_ => { });
        var ad = ads.Sdk.CreateInterstitial("sample/interstitial");
        ad.Load(new AdRequest());
        ads.Settle();
        var closedOn = 0;
        // Starts as a real error because null is the expected result: it can become null only if
        // the callback ran.
        AdError? error = new(0, "not called");

        ads.Sdk.OpenAdInspector(e =>
        {
            error = e;
            closedOn = Environment.CurrentManagedThreadId;
        });
        ads.Host.Step(AdsHost.Frame);
        // The lines are read while the inspector is open, since Escape closes it and leaves no
        // capturing overlay.
        var lines = string.Join("\n", new ToolOverlayView(ads.Host.Ui.CapturingOverlay).Lines);
        ads.Tap(Key.Escape);
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));

        Assert.Contains("Interstitial   unit \"sample/interstitial\"   loaded", lines, StringComparison.Ordinal);
        Assert.Contains("HouseAds: ready", lines, StringComparison.Ordinal);
        Assert.Contains("Interstitial sample/interstitial: loaded", lines, StringComparison.Ordinal);
        Assert.Null(error);
        Assert.Equal(ads.Sdk.CallbackThreadId, closedOn);
        Assert.Null(ads.Host.Ui.CapturingOverlay);
    }

    [Fact]
    public void The_test_suite_raises_its_dismissal_when_closed()
    {
        using var ads = new AdsHost(AdsHost.Quick());
        var dismissed = 0;
        ads.Sdk.MediationTestSuiteDismissed += (_, _) => Interlocked.Increment(ref dismissed);

        ads.Sdk.ShowMediationTestSuite();
        ads.Host.Step(AdsHost.Frame);
        Assert.NotNull(ads.Host.Ui.CapturingOverlay);
        // Closes the suite with the gamepad's East button, where the inspector test uses Escape.
        ads.Input.TapPad(GamepadButton.East);
        ads.Host.Step(AdsHost.Frame);
        Assert.True(ads.Sdk.WaitForIdle(AdsHost.Timeout));

        Assert.Equal(1, dismissed);
    }

    /// <summary>Reads the lines a tool overlay shows.</summary>
    private sealed class ToolOverlayView(IUiOverlay? overlay)
    {
        /// <summary>
        /// Lines is looked up by name on the overlay's run-time type, so renaming that public
        /// property breaks the test at run time and not at compile time. The overlay must not be
        /// null, so a tool has to be open.
        /// </summary>
        public IReadOnlyList<string> Lines =>
            (IReadOnlyList<string>)overlay!.GetType().GetProperty("Lines")!.GetValue(overlay)!;
    }
}
