namespace Saddleblade.Kits.Ads;

/// <summary>The seconds an overlay counts down, as texts made once so drawing allocates nothing.</summary>
internal static class CountdownTexts
{
    private static readonly string[] Texts = ["0", "1", "2", "3", "4", "5"];

    /// <summary>Whole seconds left, rounded up, from 0 to 5.</summary>
    public static string For(double secondsLeft)
    {
        var whole = (int)Math.Ceiling(secondsLeft);
        return Texts[Math.Clamp(whole, 0, Texts.Length - 1)];
    }
}
