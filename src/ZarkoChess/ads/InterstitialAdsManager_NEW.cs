using Zarko.Engine;

namespace ZarkoChess.Ads;

public sealed class InterstitialAdsManager_NEW : Component
{
    /// <summary>The one live manager; callers reach it only through this.</summary>
    public static InterstitialAdsManager_NEW? _Interstitial_Ads_Manager;

    public void showInterstitial()
    {
    }
}
