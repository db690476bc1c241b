/*
 * Loads a banner through the host's advert service and gives it one overlay on screen. A filled
 * load creates the overlay, Show unhides it and Destroy closes it, so the overlay field decides
 * what each of them can do.
 */
namespace Zarko.Engine.Ads;

/// <summary>A banner advert: created for an ad unit, size and position; shown once loaded.</summary>
public sealed class BannerView
{
    private readonly AdService service;
    private BannerOverlay? overlay;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        service = AppHost.RequireCurrent().Ads;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }

    public event EventHandler<EventArgs>? OnBannerAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request)
    {
        service.Load(AdKind.Banner, AdUnitId,
            failed: error => OnBannerAdLoadFailed?.Invoke(this, new AdFailedToLoadEventArgs(error)),
            filled: () =>
            {
                IsLoaded = true;
                // A repeated load keeps the existing overlay, so banners do not stack; Destroy
                // clears the field, which lets the next load create a new one.
                if (overlay == null)
                {
                    overlay = new BannerOverlay(service);
                    service.Host.Overlays.Show(overlay);
                }
                service.Deliver(() => OnBannerAdLoaded?.Invoke(this, EventArgs.Empty));
            });
    }

    /// <summary>
    /// Without an overlay, before the first fill or after Destroy, the call does nothing and is not
    /// remembered.
    /// </summary>
    public void Show()
    {
        if (overlay != null)
        {
            overlay.Hidden = false;
        }
    }

    public void Destroy()
    {
        overlay?.Close();
        overlay = null;
        IsLoaded = false;
    }
}
