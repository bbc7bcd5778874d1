using Saddleblade.Desktop.Tests.Processes;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>A test that needs a window: skipped when there is neither a display nor Xvfb to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindXvfb() is null)
        {
            Skip = "No display (DISPLAY is not set) and no Xvfb on PATH to make one.";
        }
    }

    public static string? FindXvfb() => ParentWatch.FindOnPath("Xvfb");
}
