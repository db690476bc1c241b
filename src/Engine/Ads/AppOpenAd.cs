namespace Zarko.Engine.Ads;

/// <summary>
/// An advert shown when the application comes back to the foreground. <see cref="LoadAd"/> calls back
/// with the advert or an error; <see cref="Show"/> presents it once (presented, impression and paid
/// events), closing it raises the dismissed event; showing it again fails to present.
/// </summary>
public sealed class AppOpenAd
{
    private readonly AdService service;
    private bool shown;

    private AppOpenAd(AdService service, string adUnitId)
    {
        this.service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>What one shown advert earns in the stand-in: 1500 millionths of a US dollar.</summary>
    public static readonly AdValue PaidValue = new("USD", 1500);

    public static void LoadAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded)
    {
        var service = AppHost.RequireCurrent().Ads;
        service.Load(AdKind.AppOpen, adUnitId,
            failed: error => onLoaded(null, error),
            filled: () => service.Deliver(() => onLoaded(new AppOpenAd(service, adUnitId), null)));
    }

    public void Show()
    {
        if (shown)
        {
            service.Deliver(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(new AdError(1, "The ad has already been shown."))));
            return;
        }
        shown = true;
        service.ShowFullWindow(AdKind.AppOpen, () => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty));
        service.Deliver(() =>
        {
            OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
            OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);
            OnPaidEvent?.Invoke(this, new AdValueEventArgs(PaidValue));
        });
    }

    public void Destroy() => shown = true;
}
