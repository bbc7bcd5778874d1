/*
 * Writes each row's script to a fresh folder, runs it headless with a frame limit, and compares
 * the exit code and error output with what the row expects.
 */
namespace Saddleblade.Desktop.Tests.Window;

/// <summary>How a headless scripted run of the real executable ends, and what it prints.</summary>
public sealed class ScriptExitTests
{
    [Theory]
    [InlineData("0.5 quit", 60, 0, null)]
    [InlineData("0.2 key Tab\n30 quit", 40, 3, "line 2 (30 s): --frames 40 ran out while the script waited on this line")]
    [InlineData("0.2 wait 60 Canvas/Never/There", 40, 3, "line 1 (0.2 s): --frames 40 ran out while the script waited on this line")]
    [InlineData("0.2 expect Canvas/Nothing x", 200, 3, "line 1 (0.2 s): nothing at \"Canvas/Nothing\"")]
    [InlineData("0.2 screenshot shot.png", 200, 3, "line 1: screenshot needs a window, so it cannot be used with --headless")]
    public void The_exit_code_says_how_the_script_ended_and_a_failure_is_printed_once(string script, int frames, int exitCode, string? failure)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        var file = data.File("run.script");
        File.WriteAllText(file, script);

        var run = GameProcess.Run(null, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path, "--script", file);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Error}");
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (failure is null)
        {
            Assert.DoesNotContain("[error]", run.Error, StringComparison.Ordinal);
            return;
        }

        // Assert.Single fails on no match and on a second one, which is what holds the message to
        // being printed once.
        var line = Assert.Single(lines, l => l.Contains(failure, StringComparison.Ordinal));
        Assert.Contains("run.script", line, StringComparison.Ordinal);
        // Only the screenshot row could leave this file behind.
        Assert.False(File.Exists(data.File("shot.png")));
    }
}
