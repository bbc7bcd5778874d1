namespace Saddleblade.Kits.Ads;

/// <summary>
/// The ad shown when the player comes back to the game. Presenting it records an impression and
/// a paid event (USD, 1500). Events arrive on the SDK thread.
/// </summary>
public sealed class AppOpenAd : FullScreenAd
{
    public static readonly AdValue ImpressionValue = new("USD", 1500);

    internal AppOpenAd(AdsSdk sdk, string adUnitId, ScreenOrientation orientation)
        : base(sdk, AdFormat.AppOpen, adUnitId) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public event Action? Presented;

    public event Action? Dismissed;

    public event Action<AdError>? FailedToPresent;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    internal override FullScreenKind Kind => FullScreenKind.AppOpen;

    public void Show() => Present();

    internal void Load(AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        StartLoad(request, e => callback(e is null ? this : null, (LoadAdError?)e));

    private protected override void RaiseOpened()
    {
        Presented?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(ImpressionValue);
    }

    private protected override void RaiseFailedToShow(AdError error) => FailedToPresent?.Invoke(error);

    private protected override void RaiseClosed() => Dismissed?.Invoke();

    private protected override void RaiseClicked() => Clicked?.Invoke();
}
