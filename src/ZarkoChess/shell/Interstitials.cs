using ZarkoChess.Ads;

namespace ZarkoChess.Shell;

/// <summary>How the screens ask for an interstitial: through the one live manager.</summary>
internal static class Interstitials
{
    /// <summary>A scene opened on its own (a developer's <c>--scene</c>) has no manager yet; then nothing is shown.</summary>
    public static void Request() => InterstitialAdsManager_NEW._Interstitial_Ads_Manager?.showInterstitial();
}
