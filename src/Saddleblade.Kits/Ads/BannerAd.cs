using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// A banner drawn at a screen corner or edge while it is loaded and shown. It is shown once it
/// loads, until hidden; it takes the pointer only while the pointer is over it. Events arrive on
/// the SDK thread.
/// </summary>
public sealed class BannerAd : AdHandle
{
    private readonly BannerOverlay overlay;
    private volatile bool hidden;
    private volatile int position;

    internal BannerAd(AdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
        : base(sdk, AdFormat.Banner, adUnitId)
    {
        Size = size;
        this.position = (int)position;
        overlay = new BannerOverlay(this, sdk.Host.Input);
        sdk.Host.Ui.AddOverlay(overlay);
    }

    public AdSize Size { get; }

    public AdPosition Position => (AdPosition)position;

    /// <summary>True while the banner is on screen.</summary>
    public bool IsDisplayed => IsLoaded() && !hidden;

    public event Action? Loaded;

    public event Action<LoadAdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    internal override string StateText => IsDisplayed ? "shown" : base.StateText;

    internal bool ServesTestAd => Sdk.ServesTestAds;

    public void Load(AdRequest request) => StartLoad(request, e =>
    {
        if (e is null)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke((LoadAdError)e);
        }
    });

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void SetPosition(AdPosition newPosition) => position = (int)newPosition;

    /// <summary>Takes the banner off the screen for good (main thread).</summary>
    public override void Destroy()
    {
        base.Destroy();
        Sdk.Host.Ui.RemoveOverlay(overlay);
    }

    /// <summary>The banner's rectangle in canvas units, at its edge or corner of the window.</summary>
    public RectF ScreenRect
    {
        get
        {
            float w = Size.Width;
            float h = Size.Height;
            var area = Sdk.Host.Ui.VisibleCanvas;
            var centreX = area.X + ((area.Width - w) / 2f);
            var bottom = area.Bottom - h;
            return Position switch
            {
                AdPosition.Top => new RectF(centreX, area.Y, w, h),
                AdPosition.Bottom => new RectF(centreX, bottom, w, h),
                AdPosition.TopLeft => new RectF(area.X, area.Y, w, h),
                AdPosition.BottomLeft => new RectF(area.X, bottom, w, h),
                AdPosition.BottomRight => new RectF(area.Right - w, bottom, w, h),
                AdPosition.Center => new RectF(centreX, area.Y + ((area.Height - h) / 2f), w, h),
                _ => new RectF(area.Right - w, area.Y, w, h),
            };
        }
    }

    // A click opens the advertiser's page; on the desktop it opens and closes at once.
    internal void OverlayClicked()
    {
        Sdk.Journal.Add($"Banner {AdUnitId}: clicked");
        Post(RaiseClick);
    }

    private void RaiseClick()
    {
        Opening?.Invoke();
        Closed?.Invoke();
    }
}
