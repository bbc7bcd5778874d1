namespace Saddleblade.Kits.Ads;

/// <summary>The ad formats the ads SDK serves; ads.json sets injected failures per format.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    RewardedInterstitial = 3,
    AppOpen = 4,
}
