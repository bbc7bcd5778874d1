/*
 * Covers the display values of the settings file: window mode, fullscreen resolution and interface
 * scale. One test sends them through Serialize and Parse; the other feeds Parse a single odd field
 * beside a good window size and checks both the fallback and whether a problem is recorded.
 */
using System.Text;
using Saddleblade.Desktop.Settings;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Tests.Settings;

public sealed class DisplaySectionTests
{
    [Fact]
    public void Window_mode_resolution_and_ui_scale_come_back()
    {
        var saved = new DesktopSettings { WindowMode = WindowMode.Fullscreen, FullscreenResolution = new ScreenResolution(1600, 900), UiScale = 1.25f };

        var loaded = DesktopSettingsStore.Parse(DesktopSettingsStore.Serialize(saved));

        Assert.Equal((WindowMode.Fullscreen, new ScreenResolution(1600, 900), 1.25f), (loaded.WindowMode, loaded.FullscreenResolution, loaded.UiScale));
        Assert.Empty(loaded.Problems);
    }

    // A damaged value costs only itself: the window size beside it is kept.
    [Theory]
    [InlineData("\"fullscreenResolution\": \"huge\"", true)]
    [InlineData("\"fullscreenResolution\": 1920", true)]
    [InlineData("\"fullscreenResolution\": \"10x10\"", true)]
    [InlineData("\"fullscreenResolution\": \"native\"", false)]
    [InlineData("\"uiScale\": \"big\"", true)]
    [InlineData("\"uiScale\": 9", false)]
    public void A_damaged_value_falls_back_to_its_default_alone(string field, bool reported)
    {
        var json = "{\"width\": 1600, \"height\": 900, " + field + "}";

        var s = DesktopSettingsStore.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal((1600, 900), (s.Width, s.Height));
        // "10x10" is well formed yet still refused and reported, while "native" is a valid way to
        // write the default and so raises no problem.
        Assert.Equal(ScreenResolution.Native, s.FullscreenResolution);
        // A scale of 9 is a number out of range, so it is brought within 0.8 to 1.5 without a
        // report; the text "big" is reported.
        Assert.InRange(s.UiScale, 0.8f, 1.5f);
        Assert.Equal(reported, s.Problems.Count == 1);
    }
}
