/*
 * Checks the frame rate read-out by stepping a UtilityScene with chosen frame lengths and reading
 * the text it draws. One test covers the label's layout, and the rest cover the smoothed time, its
 * text and when that text is rebuilt. Setting RefreshSeconds to zero lets the text follow each
 * frame, which the smoothing tests rely on; only the last test uses a real interval.
 */
using System.Globalization;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class FPSDisplayTests
{
    /// <summary>
    /// Strip height is the window height over 50 and font size the height over 25, both cut down to
    /// whole numbers: 1080 gives 21.6 and 43.2, so 21 and 43. A height of 49 gives 0.98 and 1.96,
    /// so 0 and 1, and the label must still be drawn.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 21, 43)]
    [InlineData(1280, 720, 14, 28)]
    [InlineData(800, 450, 9, 18)]
    [InlineData(640, 49, 0, 1)]
    public void The_label_spans_the_top_of_the_window_in_a_strip_a_fiftieth_high(int w, int h, int stripHeight, int fontSize)
    {
        using var scene = new UtilityScene(w, h);
        scene.Add("FPS", o => o.AddComponent(new FPSDisplay()));

        scene.Step();

        var label = Assert.Single(scene.ScreenTexts());
        Assert.Equal(new RectF(0, 0, w, stripHeight), label.Rect);
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(TextAlign.Top, label.Align);
        Assert.Equal(new Color(0, 0, 128, 255), label.Color);
    }

    [Theory]
    [InlineData(1f / 30f, 1)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 60f, 40)]
    [InlineData(0.1f, 200)]
    public void The_frame_time_is_smoothed_a_tenth_of_the_way_each_frame_and_shown_in_ms_and_fps(float delta, int frames)
    {
        using var scene = new UtilityScene();
        var fps = new FPSDisplay { RefreshSeconds = 0f };
        scene.Add("FPS", o => o.AddComponent(fps));

        // The average starts at zero, so early values are far too short: one frame of 1/30 s gives
        // 0.0033 s, or 3.3 ms and 300 fps.
        var expected = 0f;
        for (var i = 0; i < frames; i++)
        {
            scene.Step(1, delta);
            expected += (delta - expected) * 0.1f;
        }

        Assert.Equal(expected, fps.SmoothedDeltaTime, 6);
        var label = Assert.Single(scene.ScreenTexts());
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, FPSDisplay.Format, expected * 1000f, 1f / expected), label.Text);
    }

    [Fact]
    public void The_read_out_settles_on_the_real_frame_time_and_reads_on_while_paused()
    {
        using var scene = new UtilityScene();
        var fps = new FPSDisplay { RefreshSeconds = 0f };
        scene.Add("FPS", o => o.AddComponent(fps));
        // With scaled time stopped, the average can only reach 50 ms if it is fed the unscaled
        // frame time.
        scene.TimeScale = 0f;

        scene.Step(300, 0.05f);

        Assert.Equal("50.0 ms (20 fps)", Assert.Single(scene.ScreenTexts()).Text);
    }

    [Fact]
    public void A_steady_rate_keeps_the_same_string_and_a_change_of_digits_makes_a_new_one()
    {
        using var scene = new UtilityScene();
        var fps = new FPSDisplay { RefreshSeconds = 0f };
        scene.Add("FPS", o => o.AddComponent(fps));
        scene.Step(400, 0.025f);
        var settled = fps.Shown;

        scene.Step(5, 0.025f);
        Assert.Same(settled, fps.Shown);

        // One 0.1 s frame moves the settled 25 ms to 25 + 7.5 = 32.5 ms, enough to change the
        // digits.
        scene.Step(1, 0.1f);
        Assert.NotSame(settled, fps.Shown);
        Assert.NotEqual(settled, fps.Shown);
    }

    [Fact]
    public void Between_refreshes_the_text_waits_for_its_interval_of_real_time()
    {
        using var scene = new UtilityScene();
        var fps = new FPSDisplay { RefreshSeconds = 0.25f };
        scene.Add("FPS", o => o.AddComponent(fps));
        scene.Step(1, 0.05f);
        var first = fps.Shown;

        // Four frames add 0.2 s, still under the 0.25 s interval, although the average itself
        // keeps moving. The two frames after that bring it to 0.3 s and force a new text.
        scene.Step(4, 0.05f);
        Assert.Same(first, fps.Shown);

        scene.Step(2, 0.05f);
        Assert.NotEqual(first, fps.Shown);
    }
}
