using Zarko.Engine;
using Zarko.Engine.Ads;
using ZarkoChess.Shell;

namespace ZarkoChess.Ads;

/// <summary>The banner at the bottom of the window, loaded once and kept for the whole run.</summary>
public sealed class BannerAdsManager : Component
{
    /// <summary>The one live manager, or none.</summary>
    public static BannerAdsManager? _Banner_ads_Manager;

    public BannerView? bannerView;

    protected override void Awake()
    {
        if (_Banner_ads_Manager is { IsDestroyed: false })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAlive(SceneObject);
        _Banner_ads_Manager = this;
    }

    protected override void Start() => AdmobBannerAd();

    public void AdmobBannerAd()
    {
        var unit = BuildSettings.Current.BannerAdUnitId;
        if (unit.Length == 0)
        {
            return;
        }
        bannerView = new BannerView(unit, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.LoadAd(ChildDirected.Request());
    }
}
