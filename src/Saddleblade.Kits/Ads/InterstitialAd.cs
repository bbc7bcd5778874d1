namespace Saddleblade.Kits.Ads;

/// <summary>A full-screen ad that can be closed after 2 seconds. Events arrive on the SDK thread.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Interstitial, adUnitId)
    {
    }

    public event Action? Loaded;

    public event Action<LoadAdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    internal override FullScreenKind Kind => FullScreenKind.Interstitial;

    public void Load(AdRequest request) => StartLoad(request, e =>
    {
        if (e is null)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke((LoadAdError)e);
        }
    });

    public void Show() => Present();

    private protected override void RaiseOpened() => Opening?.Invoke();

    private protected override void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);

    private protected override void RaiseClosed() => Closed?.Invoke();
}
