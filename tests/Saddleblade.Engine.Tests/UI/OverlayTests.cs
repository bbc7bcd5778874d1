/*
 * Tests how an overlay above the canvases shares the pointer with them. Each test adds a
 * FullScreenAd to the UI system, clicks a button under it, and compares the button's click count
 * with the number of times the overlay was handed input.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class OverlayTests
{
    private sealed class FullScreenAd : IUiOverlay
    {
        public int Order { get; set; } = 1000;

        public bool IsVisible { get; set; } = true;

        public bool CapturesInput { get; set; } = true;

        public int InputFrames { get; private set; }

        /// <summary>
        /// Counts calls instead of acting on them, so a test can tell whether the overlay was
        /// offered the input at all.
        /// </summary>
        public void HandleInput(UiSystem ui) => InputFrames++;

        public void Draw(UiDrawList list) => list.Rect(new RectF(0, 0, 1280, 720), Color.Black);
    }

    [Fact]
    public void A_capturing_overlay_swallows_the_click_and_draws_last()
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas => UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play", () => clicks++));
        var ad = new FullScreenAd();
        f.Ui.AddOverlay(ad);

        f.ClickOn(f.Canvas.Find("Play")!);

        Assert.Equal(0, clicks);
        // One click takes two input frames, the press and the release, and the overlay gets both.
        Assert.Equal(2, ad.InputFrames);
        Assert.Equal(UiDrawKind.Rect, f.Ui.OverlayDrawList[0].Kind);

        // Once it is closed the canvases get the pointer again.
        f.Ui.RemoveOverlay(ad);
        f.ClickOn(f.Canvas.Find("Play")!);
        Assert.Equal(1, clicks);
        Assert.Equal(0, f.Ui.OverlayDrawList.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_hidden_or_non_capturing_overlay_lets_the_click_through(bool visible, bool captures)
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas => UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play", () => clicks++));
        var banner = new FullScreenAd { IsVisible = visible, CapturesInput = captures };
        f.Ui.AddOverlay(banner);

        f.ClickOn(f.Canvas.Find("Play")!);

        Assert.Equal(1, clicks);
        // To receive input an overlay must be both visible and capturing; with either flag off it
        // is passed over.
        Assert.Equal(0, banner.InputFrames);
    }
}
