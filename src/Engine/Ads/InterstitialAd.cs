namespace Zarko.Engine.Ads;

/// <summary>
/// A full-window advert shown between screens. <see cref="LoadAd"/> completes after the latency with
/// <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>; <see cref="Show"/> shows a loaded advert
/// once (<see cref="OnAdOpening"/>), and closing it raises <see cref="OnAdClosed"/>. Show before the
/// load has finished does nothing.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdService service;
    private bool shown;

    public InterstitialAd(string adUnitId)
    {
        service = AppHost.RequireCurrent().Ads;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    private volatile bool loaded;

    public bool IsLoaded() => loaded && !shown;

    public void LoadAd(AdRequest request)
    {
        service.Load(AdKind.Interstitial, AdUnitId,
            failed: error => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)),
            filled: () =>
            {
                loaded = true;
                service.Deliver(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
            });
    }

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        shown = true;
        service.ShowFullWindow(AdKind.Interstitial, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
        service.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => loaded = false;
}
