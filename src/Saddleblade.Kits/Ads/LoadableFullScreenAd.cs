namespace Saddleblade.Kits.Ads;

/// <summary>
/// The event set that the interstitial and the rewarded video share: loaded, failed to load,
/// opening, failed to show and closed. Events arrive on the SDK thread.
/// </summary>
public abstract class LoadableFullScreenAd : FullScreenAd
{
    private protected LoadableFullScreenAd(AdsSdk sdk, AdFormat format, string adUnitId)
        : base(sdk, format, adUnitId)
    {
    }

    public event Action? Loaded;

    public event Action<LoadAdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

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

    /// <summary>Shows the ad; one that has not loaded yet reports <see cref="FailedToShow"/>.</summary>
    public void Show() => Present();

    private protected override void RaiseOpened() => Opening?.Invoke();

    private protected override void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);

    private protected override void RaiseClosed() => Closed?.Invoke();
}
