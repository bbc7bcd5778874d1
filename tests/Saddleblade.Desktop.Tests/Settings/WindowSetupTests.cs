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
        Assert.Equal(WindowMode.Borderless, saved.WindowMode);
    }
}
