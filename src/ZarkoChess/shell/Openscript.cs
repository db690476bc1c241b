using Zarko.Engine;
using ZarkoChess.Ads;

namespace ZarkoChess.Shell;

/// <summary>
/// The app-open advert's timing.
/// Decides on each trip to the background whether to load an app-open advert, and on the way back
/// whether to show it; trips the application itself caused (store, share, interstitial) show none.
/// </summary>
public sealed class Openscript : Component
{
    /// <summary>The next pause may start loading an app-open advert.</summary>
    public static volatile bool flag = true;

    protected override void OnApplicationPause(bool paused)
    {
        DebugLog.Log(paused + "apppaused22");
        DebugLog.Log(SplashScreen.appInBackground + "apppaused33");
        DebugLog.Log(flag + "apppaused44");
        if (paused && SplashScreen.appInBackground && flag)
        {
            DebugLog.Log(paused + "apppaused");
            AppOpenAdManager.Instance.LoadAd();
            flag = false;
        }
        if (!paused && SplashScreen.appInBackground)
        {
            DebugLog.Log(paused + "apppaused11");
            AppOpenAdManager.Instance.ShowAdIfAvailable();
        }
        if (!paused && !SplashScreen.appInBackground)
        {
            SplashScreen.appInBackground = true;
        }
    }
}
