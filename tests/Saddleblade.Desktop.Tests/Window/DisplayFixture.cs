namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// The X display for window tests: the one already set in DISPLAY, or a virtual one (Xvfb) started
/// for the window tests and stopped after them.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly XvfbServer? xvfb;

    public DisplayFixture()
    {
        // A killed earlier run could not remove its folders (nor start this fixture's clean-up).
        TempFolder.SweepStale(Path.GetTempPath());
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        if (WindowFactAttribute.FindXvfb() is { } program)
        {
            xvfb = XvfbServer.Start(program, [], out var failure);
            Display = xvfb?.Display;
            Failure = failure;
        }
    }

    /// <summary>The display to run the game on, or null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why Xvfb did not start, when it did not.</summary>
    public string? Failure { get; }

    /// <summary>The display, or a failed test saying why there is none.</summary>
    public string Required => Display ?? throw new InvalidOperationException($"Xvfb did not start a display: {Failure}");

    public void Dispose() => xvfb?.Dispose();
}
