using Zarko.Engine;
using Zarko.Engine.Ads;
using ZarkoChess.Shell;

namespace ZarkoChess.Ads;

/// <summary>
/// Full-window adverts between screens. Its event handlers may run on the advertising SDK's thread:
/// they touch only this manager's fields, the two class-wide flags, the log and the SDK.
/// </summary>
public sealed class InterstitialAdsManager_NEW : Component
{
    /// <summary>The one live manager; callers reach it only through this.</summary>
    public static InterstitialAdsManager_NEW? _Interstitial_Ads_Manager;

    public volatile InterstitialAd? interstitial;

    public string Admob_interstitialAdId = "";

    protected override void Awake()
    {
        if (_Interstitial_Ads_Manager is { IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAlive(SceneObject);
        _Interstitial_Ads_Manager = this;
    }

    protected override void Start()
    {
        Admob_interstitialAdId = BuildSettings.Current.InterstitialAdUnitId;
        MobileAds.Initialize(_ => { });
        RequestAdmobInterstitial();
    }

    public void RequestAdmobInterstitial()
    {
        if (BuildSettings.Current.InterstitialAdUnitId.Length == 0)
        {
            return;
        }
        var ad = new InterstitialAd(Admob_interstitialAdId);
        interstitial = ad;
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.LoadAd(ChildDirected.Request());
    }

    /// <summary>Shows the interstitial when it has loaded; the first call only requests one.</summary>
    public void showInterstitial()
    {
        if (interstitial is { } ad)
        {
            ad.Show();
        }
        else
        {
            RequestAdmobInterstitial();
        }
        // The pause and resume under a full-window advert must neither load nor show an app-open advert.
        Openscript.flag = false;
        SplashScreen.appInBackground = false;
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => DebugLog.Log("HandleAdLoaded event received");

    /// <summary>No retry: after a failed load no further interstitial is loaded in this run.</summary>
    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => DebugLog.Log("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        DebugLog.Log("HandleAdClosed event received");
        RequestAdmobInterstitial();
        SplashScreen.appInBackground = false;
    }
}
