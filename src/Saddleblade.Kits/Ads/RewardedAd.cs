namespace Saddleblade.Kits.Ads;

/// <summary>
/// A rewarded video: counts down 5 seconds and pays (<see cref="UserEarnedReward"/>) only when
/// watched to the end; closing it early pays nothing. Events arrive on the SDK thread.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public static readonly Reward VideoReward = new("coins", 100);

    internal RewardedAd(AdsSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Rewarded, adUnitId)
    {
    }

    public event Action? Loaded;

    public event Action<LoadAdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

    public event Action<Reward>? UserEarnedReward;

    internal override FullScreenKind Kind => FullScreenKind.Rewarded;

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

    /// <summary>Shows the video; one that has not loaded yet reports <see cref="FailedToShow"/>.</summary>
    public void Show() => Present();

    private protected override void RaiseOpened() => Opening?.Invoke();

    private protected override void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);

    private protected override void RaiseClosed() => Closed?.Invoke();

    private protected override void RaiseEarned() => UserEarnedReward?.Invoke(VideoReward);
}
