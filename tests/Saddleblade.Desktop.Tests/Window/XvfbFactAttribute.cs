namespace Saddleblade.Desktop.Tests.Window;

/// <summary>A test that starts a display of its own: skipped when there is no Xvfb on PATH.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (WindowFactAttribute.FindXvfb() is null)
        {
            Skip = "No Xvfb on PATH to start a display with.";
        }
    }
}
