namespace Saddleblade.Kits.Ads;

/// <summary>
/// An ad shown over the whole window. Showing happens on the main thread; what follows (opened,
/// reward, closed, failures) is raised on the SDK thread.
/// </summary>
public abstract class FullScreenAd : AdHandle
{
    private volatile FullScreenAdOverlay? overlay;

    private protected FullScreenAd(AdsSdk sdk, AdFormat format, string adUnitId)
        : base(sdk, format, adUnitId)
    {
    }

    internal override string StateText => overlay is not null ? "showing" : base.StateText;

    internal abstract FullScreenKind Kind { get; }

    internal void OverlayRewardEarned() => Post(RaiseEarned);

    internal void OverlayClicked() => Post(RaiseClicked);

    internal void OverlayClosed()
    {
        overlay = null;
        Sdk.Journal.Add($"{Format} {AdUnitId}: closed");
        Post(RaiseClosed);
    }

    /// <summary>Shows the ad (main thread). An ad that has not loaded, or one ads.json fails, reports a show failure instead.</summary>
    private protected void Present()
    {
        if (IsDestroyed)
        {
            return;
        }

        AdError? error = null;
        if (!HasLoaded)
        {
            error = new AdError(LoadAdError.InternalError, "The ad has not finished loading.");
        }
        else if (Sdk.Settings.FailuresOf(Format).FailToShow)
        {
            error = new AdError(LoadAdError.InternalError, $"ads.json sets failures.{AdsSdk.SettingName(Format)}.failToShow.");
        }

        if (error is null)
        {
            var shown = new FullScreenAdOverlay(this, Kind, Creative, Sdk.ServesTestAds, Sdk.Settings.FailuresOf(Format).CloseEarly, Sdk.Host.Time.UnscaledTimeAsDouble);
            if (Sdk.TryPresent(shown))
            {
                // An ad is shown once; the next show needs a new load.
                HasLoaded = false;
                overlay = shown;
                Sdk.Journal.Add($"{Format} {AdUnitId}: opened");
                Post(RaiseOpened);
                return;
            }

            error = new AdError(LoadAdError.InternalError, "Another full-screen ad is showing.");
        }

        Sdk.Journal.Add($"{Format} {AdUnitId}: failed to show");
        Post(() => RaiseFailedToShow(error));
    }

    private protected abstract void RaiseOpened();

    private protected abstract void RaiseFailedToShow(AdError error);

    private protected abstract void RaiseClosed();

    private protected virtual void RaiseEarned()
    {
    }

    private protected virtual void RaiseClicked()
    {
    }
}
