/*
 * Checks how the window is chosen at start. Combine lays command-line options over the saved
 * settings, and FirstLaunch picks a mode and size from the monitor's size alone.
 */
using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Settings;
using Saddleblade.Desktop.Windowing;

namespace Saddleblade.Desktop.Tests.Settings;

public sealed class WindowSetupTests
{
    [Theory]
    [InlineData(new string[0], WindowMode.Borderless, 1600, 900)]
    [InlineData(new[] { "--windowed" }, WindowMode.Windowed, 1600, 900)]
    [InlineData(new[] { "--size", "1000x700" }, WindowMode.Borderless, 1000, 700)]
    [InlineData(new[] { "--windowed", "--size", "1920x1080" }, WindowMode.Windowed, 1920, 1080)]
    public void CommandLineOverridesTheSavedWindow(string[] args, WindowMode mode, int width, int height)
    {
        var saved = new DesktopSettings { WindowMode = WindowMode.Borderless, Width = 1600, Height = 900, MasterVolume = 0.4f };

        var result = WindowSetup.Combine(saved, CommandLineParser.Parse(args).Options!);

        Assert.Equal((mode, width, height, 0.4f), (result.WindowMode, result.Width, result.Height, result.MasterVolume));
        // Combine has to return a separate object: the --windowed cases would otherwise turn the
        // saved Borderless into Windowed.
        Assert.Equal(WindowMode.Borderless, saved.WindowMode);
    }
}

public sealed class FirstLaunchWindowTests
{
    /// <summary>
    /// Windowed sizes keep to 16:9 with fractions cut off: for 2560x1440, two thirds of the width
    /// is 1706, and 1706 * 9 / 16 gives 959. The wide 3440x1440 expects 2133x1200, not two thirds
    /// of its width, 2293. A monitor reported as 0x0 gets 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, WindowMode.Borderless, 1280, 800)]
    [InlineData(1280, 720, WindowMode.Borderless, 1280, 720)]
    [InlineData(1024, 600, WindowMode.Borderless, 1024, 600)]
    [InlineData(1920, 1080, WindowMode.Windowed, 1280, 720)]
    [InlineData(2560, 1440, WindowMode.Windowed, 1706, 959)]
    [InlineData(3440, 1440, WindowMode.Windowed, 2133, 1200)]
    [InlineData(1366, 768, WindowMode.Windowed, 910, 511)]
    [InlineData(0, 0, WindowMode.Windowed, 1280, 720)]
    public void A_first_launch_fills_a_small_monitor_and_takes_two_thirds_of_a_large_one(int mw, int mh, WindowMode mode, int w, int h)
    {
        Assert.Equal((mode, w, h), Saddleblade.Desktop.Windowing.WindowSetup.FirstLaunch(mw, mh));
    }
}
