/*
 * Starts the real game on the test display for a fixed number of frames and judges it by what it
 * leaves behind: the exit code, the screenshots, the log and the settings file. One test covers a
 * first launch with no size given, the other a launch with an explicit size and two screenshots.
 */
namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The real game in a real window, on the test display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests
{
    private readonly DisplayFixture display;

    public WindowTests(DisplayFixture display) => this.display = display;

    private string Display => display.Required;

    [WindowFact]
    public void Runs_the_frames_and_saves_a_screenshot_that_is_not_blank()
    {
        using var data = new TempFolder();
        // The test creates neither the data folder nor its shots subfolder, so the run has to make
        // both for the picture to be found.
        var shot = data.File("shots/frame60.png");

        var run = GameProcess.Run(Display, "--frames", "90", "--screenshot", "60:" + shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("[error]", run.Error, StringComparison.Ordinal);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A window that opened but drew nothing would still give a picture of the right size,
        // hence the colour count.
        Assert.True(png.DistinctColours() > 1, "the screenshot is one flat colour");
        Assert.True(File.Exists(data.File("saddleblade.log")), "no log file in the data folder");
        // A first launch on a monitor of 1280x800 or less fills it.
        Assert.Contains("\"windowMode\": \"borderless\"", File.ReadAllText(data.File("settings.json")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Honours_the_size_and_takes_every_screenshot_asked_for()
    {
        using var data = new TempFolder();

        // The second screenshot falls on frame 12, the last one of the run, so it must be written
        // before the game exits.
        var run = GameProcess.Run(
            Display,
            "--size", "1000x700", "--fixed-dt", "0.05", "--frames", "12",
            "--screenshot", "3:" + data.File("a.png"), "--screenshot", "12:" + data.File("b.png"), "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        foreach (var name in new[] { "a.png", "b.png" })
        {
            var png = PngImage.Read(data.File(name));
            Assert.Equal((1000, 700), (png.Width, png.Height));
        }

        // The size given on the command line is also expected in the saved settings.
        var settings = File.ReadAllText(data.File("settings.json"));
        Assert.Contains("\"width\": 1000", settings, StringComparison.Ordinal);
        Assert.Contains("\"height\": 700", settings, StringComparison.Ordinal);
    }
}
