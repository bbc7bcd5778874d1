namespace Saddleblade.Desktop.Tests.Window;

/// <summary>A display the window cannot open on: the game says so and exits with its code, never a crash.</summary>
public sealed class WindowFailureTests
{
    private const int WindowFailed = 4;

    [XvfbFact]
    public void A_display_without_OpenGL_is_refused_in_one_line()
    {
        // Without GLX, raylib's window set-up crashes the process (exit 139) inside InitWindow.
        using var server = XvfbServer.Start(WindowFactAttribute.FindXvfb()!, ["-extension", "GLX"], out var failure)
            ?? throw new InvalidOperationException($"Xvfb did not start: {failure}");
        using var data = new TempFolder();

        var run = GameProcess.Run(server.Display, "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(WindowFailed, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("OpenGL", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void The_probe_refuses_the_same_display_with_the_same_code()
    {
        using var server = XvfbServer.Start(WindowFactAttribute.FindXvfb()!, ["-extension", "GLX"], out var failure)
            ?? throw new InvalidOperationException($"Xvfb did not start: {failure}");
        using var data = new TempFolder();

        var run = GameProcess.RunDll(GameProcess.ProbeDll, server.Display, "allocations", data.Path);

        Assert.Equal(WindowFailed, run.ExitCode);
        Assert.Contains("OpenGL", run.Error, StringComparison.Ordinal);
    }
}
