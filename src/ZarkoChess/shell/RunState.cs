using ZarkoChess.Ads;

namespace ZarkoChess.Shell;

/// <summary>The shell's class-wide values as they are when the application starts.</summary>
internal static class RunState
{
    public static void Reset()
    {
        SplashScreen.appInBackground = true;
        Openscript.flag = true;
        BannerAdsManager._Banner_ads_Manager = null;
        InterstitialAdsManager_NEW._Interstitial_Ads_Manager = null;
        AppOpenAdManager.ResetForNewRun();
        _ = Game.ResumedGame.Take();
        Game.SavedGameFile.ResetForNewRun();
        Review.KeptReviews.Forget();
        Review.ReviewEngines.ResetForNewRun();
    }
}
