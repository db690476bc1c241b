using Zarko.Engine;
using Zarko.Engine.Ads;
using ZarkoChess.Shell;

namespace ZarkoChess.Ads;

/// <summary>
/// The advert shown when the player comes back to the application. When to load and show is decided by
/// <see cref="Openscript"/>. Its handlers may run on the advertising SDK's thread and touch only these
/// fields, <see cref="Openscript.flag"/>, the log and the SDK.
/// </summary>
public sealed class AppOpenAdManager
{
    private static volatile AppOpenAdManager? instance;

    private volatile AppOpenAd? ad;
    private volatile bool isShowingAd;

    private AppOpenAdManager()
    {
    }

    /// <summary>The app-open ad-unit identifier of the build.</summary>
    public static string AD_UNIT_ID => BuildSettings.Current.AppOpenAdUnitId;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public bool IsAdAvailable => ad != null;

    /// <summary>True while an app-open advert is on screen.</summary>
    public bool IsShowingAd => isShowingAd;

    internal static void ResetForNewRun() => instance = null;

    /// <summary>Starts one more load, whatever is loaded or on screen now.</summary>
    public void LoadAd()
    {
        var unit = AD_UNIT_ID;
        if (unit.Length == 0)
        {
            return;
        }
        var request = ChildDirected.Request();
        AppOpenAd.LoadAd(unit, ScreenOrientation.Portrait, request, (loaded, error) =>
        {
            if (error != null)
            {
                DebugLog.Log("Failed to load the ad. (reason: " + error.GetMessage() + ")");
                return;
            }
            ad = loaded;
        });
    }

    public void ShowAdIfAvailable()
    {
        if (ad is not { } shown || isShowingAd)
        {
            return;
        }
        shown.OnAdDidDismissFullScreenContent += HandleAdDidDismissFullScreenContent;
        shown.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
        shown.OnAdDidPresentFullScreenContent += HandleAdDidPresentFullScreenContent;
        shown.OnAdDidRecordImpression += HandleAdDidRecordImpression;
        shown.OnPaidEvent += HandlePaidEvent;
        shown.Show();
    }

    public void HandleAdDidDismissFullScreenContent(object? sender, EventArgs args)
    {
        DebugLog.Log("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
        Openscript.flag = true;
    }

    public void HandleAdFailedToPresentFullScreenContent(object? sender, AdErrorEventArgs args)
    {
        DebugLog.Log("Failed to present the ad (reason: " + args.AdError.GetMessage() + ")");
        ad = null;
        LoadAd();
    }

    public void HandleAdDidPresentFullScreenContent(object? sender, EventArgs args)
    {
        DebugLog.Log("Displayed app open ad");
        isShowingAd = true;
    }

    public void HandleAdDidRecordImpression(object? sender, EventArgs args) => DebugLog.Log("Recorded ad impression");

    // The line has no closing parenthesis; kept as the log readers expect it.
    public void HandlePaidEvent(object? sender, AdValueEventArgs args) =>
        DebugLog.Log("Received paid event. (currency: " + args.AdValue.CurrencyCode + ", value: " + args.AdValue.Value);
}
