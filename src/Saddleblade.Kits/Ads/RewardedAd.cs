namespace Saddleblade.Kits.Ads;

/// <summary>
/// A rewarded video: counts down 5 seconds and pays (<see cref="UserEarnedReward"/>) only when
/// watched to the end; closing it early pays nothing. Events arrive on the SDK thread.
/// </summary>
public sealed class RewardedAd : LoadableFullScreenAd
{
    public static readonly Reward VideoReward = new("coins", 100);

    internal RewardedAd(AdsSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Rewarded, adUnitId)
    {
    }

    public event Action<Reward>? UserEarnedReward;

    internal override FullScreenKind Kind => FullScreenKind.Rewarded;

    private protected override void RaiseEarned() => UserEarnedReward?.Invoke(VideoReward);
}
