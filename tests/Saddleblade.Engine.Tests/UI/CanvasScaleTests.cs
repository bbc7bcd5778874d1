/*
 * Checks how the fixed 1280 by 720 canvas is mapped onto windows of other sizes. The scale is the
 * smaller of width / 1280 and height / 720, and the space left over is split evenly into two bars.
 * The tests follow this mapping in both directions and through the pointer to a button.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class CanvasScaleTests
{
    /// <summary>
    /// For 1000 by 700 the ratios are 0.78125 and 0.972, so the width decides. The canvas is then
    /// 720 * 0.78125 = 562.5 pixels high, and half of the remaining 137.5 gives the offset 68.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 700, 0.78125f, 0f, 68.75f)] // narrower: bars above and below
    [InlineData(2560, 1080, 1.5f, 320f, 0f)] // wider: bars left and right
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void Canvas_fits_the_window_letterboxed(int w, int h, float scale, float offsetX, float offsetY)
    {
        using var host = new GameHost();
        host.Ui.SetWindowSize(w, h);

        Assert.Equal(scale, host.Ui.CanvasScale, 4);
        Assert.Equal(offsetX, host.Ui.CanvasOffset.X, 3);
        Assert.Equal(offsetY, host.Ui.CanvasOffset.Y, 3);

        // The canvas corners land on the letterbox's corners, and back.
        var bottomRight = host.Ui.CanvasToWindow(new Vector2(1280, 720));
        Assert.Equal(w - offsetX, bottomRight.X, 2);
        Assert.Equal(h - offsetY, bottomRight.Y, 2);
        var back = host.Ui.WindowToCanvas(bottomRight);
        Assert.Equal(1280f, back.X, 2);
        Assert.Equal(720f, back.Y, 2);
    }

    [Fact]
    public void Headless_host_is_1280x720_and_a_zero_size_window_keeps_the_last_mapping()
    {
        using var host = new GameHost();
        Assert.Equal(1280, host.Ui.WindowWidth);
        Assert.Equal(720, host.Ui.WindowHeight);
        Assert.Equal(1f, host.Ui.CanvasScale);

        host.Ui.SetWindowSize(1920, 1080);
        host.Ui.SetWindowSize(0, 0); // minimised

        Assert.Equal(1.5f, host.Ui.CanvasScale);
        Assert.Equal(1920, host.Gui.ScreenWidth);
        // Window point (960, 540) divided by the kept scale 1.5 gives (640, 360), so the input
        // uses the same mapping as the UI.
        Assert.Equal(new Vector2(640, 360), host.Input.WindowToCanvas(new Vector2(960, 540)));
    }

    [Fact]
    public void Pointer_in_a_letterboxed_window_reaches_the_button_under_it()
    {
        var clicks = 0;
        using var f = UiFixture.Create(
            canvas => UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play", () => clicks++),
            windowWidth: 1000,
            windowHeight: 700);

        // The button's centre is (640, 360) on the canvas. In the window this becomes 640 *
        // 0.78125 = 500 across and 360 * 0.78125 + 68.75 = 350 down.
        var center = f.Ui.WindowCenterOf(f.Canvas.Find("Play")!);
        Assert.Equal(500f, center.X, 2);
        Assert.Equal(350f, center.Y, 2);

        f.ClickAt(center);
        Assert.Equal(1, clicks);

        // Inside the bar above the canvas, nothing is hit.
        f.ClickAt(new Vector2(500, 30));
        Assert.Equal(1, clicks);
    }
}
