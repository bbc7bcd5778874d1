namespace Saddleblade.Kits.Ads;

/// <summary>How the simulated ads SDK behaves, from ads.json in the data folder.</summary>
public sealed class AdsSettings
{
    public const int MaximumDelayMilliseconds = 60_000;

    public static readonly AdsSettings Default = new();

    /// <summary>The adapters that initialization reports, in this order.</summary>
    public IReadOnlyList<AdapterSetting> Adapters { get; init; } =
    [
        new AdapterSetting("HouseAds", true),
        new AdapterSetting("SimulatedNetwork", true),
    ];

    public int InitDelayMilliseconds { get; init; } = 300;

    public int LoadDelayMilliseconds { get; init; } = 500;

    /// <summary>The share of requests that are filled, 0 to 1; drawn with <see cref="Seed"/>.</summary>
    public double FillRate { get; init; } = 1.0;

    public long Seed { get; init; } = 20260601;

    public IReadOnlyDictionary<AdFormat, FormatFailures> Failures { get; init; } = new Dictionary<AdFormat, FormatFailures>();

    public bool InspectorFailsToOpen { get; init; }

    public FormatFailures FailuresOf(AdFormat format) =>
        Failures.TryGetValue(format, out var f) ? f : FormatFailures.None;
}
