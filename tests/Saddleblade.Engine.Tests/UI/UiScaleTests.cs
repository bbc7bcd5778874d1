/*
 * Checks where UI parts land when UiScale changes and that clicks follow them there. Each test
 * builds its scene with UiFixture at 1280 x 720, where a canvas unit is one window pixel, sets the
 * scale and reads rectangles through UiSystem.RectOf. No frame is stepped in between, so the
 * rectangles must show a new scale at once.
 */
using System.Numerics;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class UiScaleTests
{
    // A corner button keeps its corner; one in the middle grows about the middle; text follows.
    [Theory]
    [InlineData(1.5f, 1196f, 16f, 68f, 1154f, 24f, 102f, 1205f, 46f)]
    [InlineData(0.8f, 1196f, 16f, 68f, 1212.8f, 12.8f, 54.4f, 1240f, 24f)]
    [InlineData(1.5f, 540f, 330f, 200f, 490f, 315f, 300f, 640f, 337f)]
    public void A_button_at_its_scaled_place_is_clicked(float scale, float x, float y, float size, float expectX, float expectY, float expectSize, float clickX, float clickY)
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas => UiFactory.Button(canvas, "B", new RectF(x, y, size, 30f), "B", () => clicks++));
        f.Ui.UiScale = scale;
        var button = f.Canvas.Find("B")!;

        var rect = UiSystem.RectOf(button);
        // Corner at 1.5: the right margin 1280 - 1196 - 68 = 16 becomes 24 and the width 102, so X
        // is 1280 - 24 - 102 = 1154. Middle at 1.5: the centre Y of 345 lies 15 above 360 and
        // moves to 337.5, so a height of 45 puts the top at 315.
        Assert.Equal((expectX, expectY, expectSize), (rect.X, rect.Y, rect.Width), new Near());

        // The pointer where the scaled button is drawn clicks it.
        f.ClickAt(new Vector2(clickX, clickY));
        Assert.Equal(1, clicks);
        Assert.Equal(scale, button.GetComponent<RectTransform>()!.Scale, 3);
    }

    [Fact]
    public void A_screen_laid_over_the_whole_frame_shrinks_but_never_grows_past_the_window()
    {
        using var f = UiFixture.Create(canvas =>
        {
            var page = UiFactory.Create(canvas, "Page", new RectF(0, 0, 1280, 720));
            UiFactory.Button(page, "Edge", new RectF(1180, 650, 100, 70), "E");
        });
        var page = f.Canvas.Find("Page")!;

        f.Ui.UiScale = 1.5f;
        Assert.Equal(new RectF(0, 0, 1280, 720), UiSystem.RectOf(page));

        f.Ui.UiScale = 0.8f;
        var small = UiSystem.RectOf(page);
        // Centring 1024 x 576 leaves (1280 - 1024) / 2 = 128 at each side and (720 - 576) / 2 = 72
        // above and below.
        Assert.Equal(new RectF(128, 72, 1024, 576), small);

        // What the screen holds shrinks with it, inside it.
        var edge = UiSystem.RectOf(page.Find("Edge")!);
        Assert.Equal(small.Right, edge.Right, 2);
        Assert.Equal(80f, edge.Width, 2);
    }

    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which only a constant
        /// ensures.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
