/*
 * Loads and shows two full-screen ad formats and opens the ad inspector. A request method starts a
 * load, whose callback runs on the SDK thread and stores the ad in a volatile field; the matching
 * show method reads that field, so it does nothing useful until a load has succeeded. Log lines
 * raised in callbacks go through Queue to reach the main thread. Neither format requests a
 * replacement when its ad ends, so another request must come before the next show.
 */
using System.Globalization;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Services;

/// <summary>The rewarded interstitial, the app-open ad and the ad inspector of the ad service.</summary>
public sealed partial class AdsManager
{
    // Rewarded interstitial.
    public void RequestAndLoadRewardedInterstitialAd()
    {
        ServiceLog.Info("Requesting Rewarded Interstitial Ad");
        Sdk.LoadRewardedInterstitial(androidRewardInterstitialId, CreateAdRequest(), HandleRewardedInterstitialLoaded);
    }

    public void ShowRewardedInterstitialAd()
    {
        // Read once into a local, because an SDK callback can set the field to null between the
        // check and the call to Show.
        var ad = rewardedInterstitialAd;
        if (ad is null)
        {
            ServiceLog.Info("Rewarded ad is not ready yet.");
            return;
        }

        // This reward is only logged: it reaches neither rewardedSuccess nor the notification lists.
        ad.Show(reward => Queue(() => ServiceLog.Info("User Rewarded: " + Text(reward.Amount))));
    }

    // Runs on the SDK thread.
    private void HandleRewardedInterstitialLoaded(RewardedInterstitialAd? ad, LoadAdError? error)
    {
        if (ad is null)
        {
            // The text is taken before queuing, so the queued work holds only a string; a missing
            // error logs an empty one.
            var text = error?.ToString() ?? string.Empty;
            Queue(() => ServiceLog.Info("RewardedInterstitialAd load failed, error: " + text));
            return;
        }

        rewardedInterstitialAd = ad;
        Queue(() => ServiceLog.Info("RewardedInterstitialAd loaded."));
        ad.Presented += () => Queue(() => ServiceLog.Info("Rewarded Interstitial presented."));
        ad.Dismissed += () =>
        {
            Queue(() => ServiceLog.Info("Rewarded Interstitial dismissed."));
            // Cleared in the callback itself rather than in the queued work, so a later show finds
            // null and logs that no ad is ready.
            rewardedInterstitialAd = null;
        };
        ad.FailedToPresent += _ =>
        {
            Queue(() => ServiceLog.Info("Rewarded Interstitial failed to present."));
            rewardedInterstitialAd = null;
        };
    }

    // App-open ad.
    public void RequestAndLoadAppOpenAd()
    {
        ServiceLog.Info("Requesting App Open Ad.");
        Sdk.LoadAppOpen(AppOpenAdUnitId, ScreenOrientation.Portrait, CreateAdRequest(), HandleAppOpenLoaded);
    }

    /// <summary>Shows the loaded app-open ad once; nothing while one is showing or none is loaded.</summary>
    public void ShowAppOpenAd()
    {
        var ad = appOpenAd;
        if (isShowingAppOpenAd || ad is null)
        {
            return;
        }

        // Handlers are attached before Show is called, so that no event of this showing is missed.
        ad.Dismissed += () =>
        {
            // The flag drops at once on the callback, while destroying the ad and clearing the
            // field wait for the main-thread queue.
            isShowingAppOpenAd = false;
            Queue(() =>
            {
                ServiceLog.Info("AppOpenAd dismissed.");
                ad.Destroy();
                appOpenAd = null;
            });
        };
        ad.FailedToPresent += error =>
        {
            isShowingAppOpenAd = false;
            var message = error.GetMessage();
            Queue(() =>
            {
                ServiceLog.Info("AppOpenAd present failed, error:" + message);
                ad.Destroy();
                appOpenAd = null;
            });
        };
        ad.Presented += () =>
        {
            isShowingAppOpenAd = true;
            Queue(() => ServiceLog.Info("AppOpenAd presented."));
        };
        ad.ImpressionRecorded += () => Queue(() => ServiceLog.Info("AppOpenAd recorded an impression."));
        // The invariant culture keeps the logged value in the same format whatever the device's
        // language.
        ad.Paid += value => Queue(() => ServiceLog.Info(string.Format(
            CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "AppOpenAd received a paid event.", value.CurrencyCode, value.Value)));
        ad.Show();
    }

    // Runs on the SDK thread.
    private void HandleAppOpenLoaded(AppOpenAd? ad, LoadAdError? error)
    {
        if (ad is null)
        {
            var text = error?.ToString() ?? string.Empty;
            Queue(() => ServiceLog.Info("AppOpenAd load failed, error: " + text));
            return;
        }

        // A previously loaded ad is replaced without being destroyed.
        appOpenAd = ad;
        // Returning to the app calls OnApplicationPause with false, which runs ShowAppOpenAd;
        // hence the advice in this message.
        Queue(() => ServiceLog.Info("AppOpenAd loaded. Please background the app and return."));
    }

    // Ad inspector.
    public void OpenAdInspector()
    {
        ServiceLog.Info("Open Ad Inspector.");
        Sdk.OpenAdInspector(error =>
        {
            // A null error means the inspector was opened and then closed normally.
            if (error is not null)
            {
                var message = error.GetMessage();
                Queue(() => ServiceLog.Info("Ad Inspector failed to open, error: " + message));
            }
            else
            {
                Queue(() => ServiceLog.Info("Ad Inspector closed."));
            }
        });
    }
}
