namespace Saddleblade.Kits.Ads;

/// <summary>Failures a tester injects into one format through ads.json.</summary>
public sealed record FormatFailures(bool FailToLoad = false, bool FailToShow = false, bool CloseEarly = false)
{
    public static readonly FormatFailures None = new();
}
