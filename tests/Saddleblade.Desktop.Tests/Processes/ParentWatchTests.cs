using System.Diagnostics;

namespace Saddleblade.Desktop.Tests.Processes;

/// <summary>A watched program ends with the process it watches, and passes its own exit code on while that lives.</summary>
public sealed class ParentWatchTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_program_is_ended_when_its_parent_is_killed()
    {
        using var parent = Process.Start(new ProcessStartInfo("sleep", "300") { UseShellExecute = false })!;
        using var watch = Process.Start(ParentWatch.StartInfo("sleep", ["300"], parent.Id))!;

        parent.Kill();

        Assert.True(watch.WaitForExit(Bound), "the watched program outlived its killed parent");
        Assert.Equal(143, watch.ExitCode); // asked to stop with TERM, as Xvfb needs to clean up
    }

    [Theory]
    [InlineData("exit 0", 0)]
    [InlineData("exit 3", 3)]
    [InlineData("kill -SEGV $$", 139)]
    public void TheProgramsExitCodeComesThrough(string script, int expected)
    {
        using var watch = Process.Start(ParentWatch.StartInfo("sh", ["-c", script]))!;

        Assert.True(watch.WaitForExit(Bound));
        Assert.Equal(expected, watch.ExitCode);
    }
}
