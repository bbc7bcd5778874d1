namespace Saddleblade.Desktop.Tests.Window;

/// <summary>A table of window cases: skipped when there is neither a display nor Xvfb to make one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && WindowFactAttribute.FindXvfb() is null)
        {
            Skip = "No display (DISPLAY is not set) and no Xvfb on PATH to make one.";
        }
    }
}
