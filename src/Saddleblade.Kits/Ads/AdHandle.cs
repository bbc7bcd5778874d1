namespace Saddleblade.Kits.Ads;

/// <summary>One ad of the SDK: its unit, whether it has loaded, its card, and whether it was destroyed.</summary>
public abstract class AdHandle
{
    private volatile bool loaded;
    private volatile bool destroyed;
    private volatile AdCreative? creative;

    private protected AdHandle(AdsSdk sdk, AdFormat format, string adUnitId)
    {
        Sdk = sdk;
        Format = format;
        AdUnitId = adUnitId ?? string.Empty;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    /// <summary>True once a load has filled and the ad has not been shown or destroyed since.</summary>
    public bool IsLoaded() => loaded && !destroyed;

    /// <summary>A short state for the inspector.</summary>
    internal virtual string StateText => destroyed ? "destroyed" : loaded ? "loaded" : "not loaded";

    internal AdsSdk Sdk { get; }

    internal AdCreative Creative => creative ?? AdCreative.All[0];

    private protected bool HasLoaded
    {
        get => loaded;
        set => loaded = value;
    }

    /// <summary>
    /// Releases the ad: a load still under way is dropped. A full-screen ad already on screen stays
    /// until the player closes it, as on a phone, and still reports its events.
    /// </summary>
    public virtual void Destroy()
    {
        destroyed = true;
        loaded = false;
        Sdk.Forget(this);
    }

    /// <summary>Starts a load: the outcome is drawn now, delivered after the load delay on the SDK thread.</summary>
    private protected void StartLoad(AdRequest request, Action<LoadAdError?> complete)
    {
        ArgumentNullException.ThrowIfNull(request);
        var error = Sdk.DecideLoad(Format, AdUnitId);
        var card = Sdk.PickCreative();
        loaded = false;
        Sdk.Thread.PostAfter(Sdk.Settings.LoadDelayMilliseconds, () =>
        {
            if (destroyed)
            {
                return;
            }

            if (error is null)
            {
                creative = card;
                loaded = true;
                Sdk.Journal.Add($"{Format} {AdUnitId}: loaded");
            }
            else
            {
                Sdk.Journal.Add($"{Format} {AdUnitId}: failed to load");
                Sdk.Log.Info($"Ads SDK: the {AdsSdk.SettingName(Format)} ad for unit \"{AdUnitId}\" failed to load: {error.Message}");
            }

            complete(error);
        });
    }

    private protected void Post(Action work) => Sdk.Thread.Post(work);
}
