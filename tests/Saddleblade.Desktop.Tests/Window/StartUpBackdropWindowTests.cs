namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// The window's first frame is the title's backdrop alone, presented as the window opens: it must
/// be the very backdrop the title then draws on, or the title would flash in over another picture.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StartUpBackdropWindowTests
{
    // The title's emblem, name and loading ring stand within these columns of a 1280x720 window.
    private const int TitleLeft = 400, TitleRight = 880;

    private readonly DisplayFixture display;

    public StartUpBackdropWindowTests(DisplayFixture display) => this.display = display;

    [WindowFact]
    public void The_first_frame_is_the_backdrop_the_title_then_draws_on()
    {
        using var data = new TempFolder();
        using var probeOut = new TempFolder();
        var title = data.File("title.png");

        var run = GameProcess.Run(display.Required, "--size", "1280x720", "--windowed", "--frames", "1", "--screenshot", "1:" + title, "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var backdrop = ProbeRun.Start(display.Required, probeOut.Path, "backdrop");
        Assert.Equal(1, backdrop["saved"]);

        var first = backdrop.Picture("backdrop.png");
        var titled = PngImage.Read(title);
        Assert.Equal((titled.Width, titled.Height), (first.Width, first.Height));

        // Beside the title's drawings the two frames are the same to the pixel.
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (x < TitleLeft || x >= TitleRight)
                {
                    Assert.True(first[x, y] == titled[x, y], $"at {x},{y} the first frame has {first[x, y]}, the title {titled[x, y]}");
                }
            }
        }

        // The backdrop alone: a gradient from top to bottom, nothing drawn on it yet.
        Assert.NotEqual(first[0, 0], first[0, first.Height - 1]);
        for (var y = 0; y < first.Height; y++)
        {
            Assert.Equal(first[0, y], first[first.Width / 2, y]);
        }

        // The log times the start to that frame, and says when the title's own first frame followed.
        var log = File.ReadAllText(data.File("saddleblade.log"));
        var line = log.Split('\n').Single(l => l.Contains("First frame presented", StringComparison.Ordinal));
        Assert.Contains("window at", line, StringComparison.Ordinal);
        Assert.Contains("scene drawn at", line, StringComparison.Ordinal);
    }
}
