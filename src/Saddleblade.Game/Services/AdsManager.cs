using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Services;

/// <summary>
/// The one component through which the game talks to the ads service. (Outline: the members the
/// reward buttons use; the ads work fills in the rest.)
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The live ad service; set by the first one created.</summary>
    public static AdsManager? instance;

    /// <summary>Operations to run once when the player earns the reward of a rewarded video; emptied after every reward.</summary>
    public Action? rewardedSuccess;

    /// <summary>The readiness the ads service reported at initialization; written from its thread.</summary>
    public volatile bool isAdapterReady;

    public void ShowRewardedAd()
    {
    }

    public void ShowInterstitialAd()
    {
    }

    public void DestroyBannerAd()
    {
    }

    public void ShowAdTestSuite()
    {
    }
}
