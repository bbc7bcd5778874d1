using Saddleblade.Engine.Core;
using Saddleblade.Game.Services;

namespace Saddleblade.Game.Scenes;

/// <summary>The templates of the long-lived service objects that the start-up scene clones.</summary>
public static class ServiceTemplates
{
    /// <summary>
    /// The ad service's object; it keeps itself alive across scene loads. The ad units, the test
    /// device and the request keyword are the designer's values, all set here.
    /// </summary>
    public static readonly Prefab AdService = new("AdService", static () =>
    {
        var root = new SceneObject("AdService");
        root.AddComponent(new AdsManager
        {
            adMode = AdMode.TestMode,
            androidBannerId = "sample/banner",
            androidInterstitialId = "sample/interstitial",
            androidRewardInterstitialId = "sample/rewarded-interstitial",
            androidRewardVideoId = "sample/rewarded",
            iosBannerId = "sample/banner",
            iosInterstitialId = "sample/interstitial",
            iosRewardInterstitialId = "sample/rewarded-interstitial",
            iosRewardVideoId = "sample/rewarded",
            testDeviceId = "5ADD1EB1ADE00042",
            requestKeyword = "horseback-action",
        });
        return root;
    });

    /// <summary>The game-services object; its analytics forwarder keeps it alive across scene loads.</summary>
    public static readonly Prefab GameServices = new("GameServices", static () =>
    {
        var root = new SceneObject("GameServices");
        root.AddComponent<StartUp.GameServices>();
        root.AddComponent<AnalyticsScript>();
        return root;
    });
}
