/*
 * Starts the built game with DISPLAY cleared and checks the exit code, the output streams and the
 * files left behind. The codes pinned here are 0 for success, 1 when no window can be opened and 2
 * for a bad argument.
 */
namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The real executable where no window is needed.</summary>
public sealed class ExecutableTests
{
    [Fact]
    public void Headless_runs_thirty_frames_without_a_display()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--frames", "30", "--data-dir", data.Path);

        // Assert.True is used instead of Assert.Equal so that a failure shows the game's own error
        // output.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("[error]", run.Error, StringComparison.Ordinal);
        Assert.True(File.Exists(data.File("saddleblade.log")));
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(null, "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        // TempFolder does not create its folder, so finding it here would mean the game wrote data
        // before it noticed the missing display.
        Assert.False(Directory.Exists(data.Path), "nothing is written when the game cannot start");
    }

    [Fact]
    public void Help_prints_the_options()
    {
        var run = GameProcess.Run(null, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot N:FILE", run.Output, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
        // Help goes to standard output only, and the run needs neither a display nor a data
        // folder.
        Assert.Empty(run.Error);
    }

    [Fact]
    public void Bad_argument_exits_with_two()
    {
        var run = GameProcess.Run(null, "--frames", "many");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames", run.Error, StringComparison.Ordinal);
    }
}
