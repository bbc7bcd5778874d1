namespace Saddleblade.Kits.Ads;

/// <summary>A full-screen ad that can be closed after 2 seconds. Events arrive on the SDK thread.</summary>
public sealed class InterstitialAd : LoadableFullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId)
        : base(sdk, AdFormat.Interstitial, adUnitId)
    {
    }

    internal override FullScreenKind Kind => FullScreenKind.Interstitial;
}
