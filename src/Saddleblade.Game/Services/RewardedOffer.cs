using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Services;

/// <summary>
/// A rewarded video offered by a panel: the reward is paid once per watched video, and the
/// panel's own message is shown when no video can be had (the service not ready, or the video
/// failing to show). Every panel that offers a video goes through here.
/// </summary>
public static class RewardedOffer
{
    public const string NoVideoText = "No video found! Try again later.";

    /// <summary>Shows the video; <paramref name="paid"/> runs when the player earns the reward, <paramref name="failed"/> when no video shows.</summary>
    public static void Show(GameHost host, Action paid, Action failed)
    {
        ArgumentNullException.ThrowIfNull(paid);
        ArgumentNullException.ThrowIfNull(failed);
        var ads = AdsManager.LiveIn(host);
        if (ads is null || !ads.isAdapterReady)
        {
            failed();
            return;
        }

        // On the hook at most once: a video closed early leaves the handlers there, and asking
        // again must not add them twice, or one reward would pay twice.
        ads.rewardedSuccess -= paid;
        ads.rewardedSuccess += paid;
        ads.rewardedFailed -= failed;
        ads.rewardedFailed += failed;
        ads.ShowRewardedAd();
    }

    /// <summary>Takes a payment off the hook; a paying handler calls it first, so a later video cannot pay it again.</summary>
    public static void Unhook(Action paid)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.rewardedSuccess -= paid;
        }
    }

    /// <summary>Takes a panel's handlers off the hook when it goes, so no reward reaches it.</summary>
    public static void Withdraw(Action paid, Action failed)
    {
        if (AdsManager.instance is { } ads)
        {
            ads.rewardedSuccess -= paid;
            ads.rewardedFailed -= failed;
        }
    }
}
