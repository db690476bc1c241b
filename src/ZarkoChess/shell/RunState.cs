using ZarkoChess.Ads;

namespace ZarkoChess.Shell;

/// <summary>
/// The class-wide values as they are when the application starts: one list, run at every start
/// (and by tests before each run, so no run inherits another's state).
/// </summary>
internal static class RunState
{
    public static void Reset()
    {
        Game.GameMaster.gameState = Game.GameMaster.GameState.Playing;
        Game.GameMaster.Wait = false;
        Game.GameMaster.TimerImageChange = false;
        Game.GameMaster.ShowWinDiag = false;
        Game.Player.playerType = 0;
        Game.Player.inCheck = false;
        Game.SelectionBorkel.isTap = false;
        SplashScreen.appInBackground = true;
        Openscript.flag = true;
        BannerAdsManager._Banner_ads_Manager = null;
        InterstitialAdsManager_NEW._Interstitial_Ads_Manager = null;
        AppOpenAdManager.ResetForNewRun();
        _ = Game.ResumedGame.Take();
        Game.SavedGameFile.ResetForNewRun();
        Review.KeptReviews.Forget();
        Review.ReviewEngines.ResetForNewRun();
        Archive.GamesSource.ShowKept();
    }
}
