namespace Saddleblade.Kits.Ads;

/// <summary>A rewarded interstitial: like the rewarded video, but its reward goes to the callback given to <see cref="Show"/>.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    public static readonly Reward InterstitialReward = new("coins", 10);

    private volatile Action<Reward>? rewardCallback;

    internal RewardedInterstitialAd(AdsSdk sdk, string adUnitId)
        : base(sdk, AdFormat.RewardedInterstitial, adUnitId)
    {
    }

    public event Action? Presented;

    public event Action? Dismissed;

    public event Action<AdError>? FailedToPresent;

    internal override FullScreenKind Kind => FullScreenKind.Rewarded;

    /// <summary>Shows the ad; <paramref name="onReward"/> runs on the SDK thread when it is watched to the end.</summary>
    public void Show(Action<Reward> onReward)
    {
        rewardCallback = onReward;
        Present();
    }

    internal void Load(AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback) =>
        StartLoad(request, e => callback(e is null ? this : null, (LoadAdError?)e));

    private protected override void RaiseOpened() => Presented?.Invoke();

    private protected override void RaiseFailedToShow(AdError error) => FailedToPresent?.Invoke(error);

    private protected override void RaiseClosed() => Dismissed?.Invoke();

    private protected override void RaiseEarned() => rewardCallback?.Invoke(InterstitialReward);
}
