/*
 * Sends the application to the background and back, and checks when an app-open advert is loaded
 * and shown. Two static flags steer this: a pause starts a load only while Openscript.flag and
 * SplashScreen.appInBackground are both set, and that pause then lowers Openscript.flag. Closing
 * the advert raises it again and loads the next one. The tests count requests to see loads, and
 * look at the overlay to see what was shown.
 */
using Zarko.Engine.Ads;
using ZarkoChess.Ads;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class PauseResumeTests
{
    [Fact]
    public void A_first_trip_away_loads_an_app_open_advert_and_the_return_shows_it()
    {
        using var run = ShellRun.AtMainMenu(adLatency: 0.2);
        run.Background();
        // TakeLast compares the order as well as the text, and fails if the pause logs anything
        // after these four lines.
        Assert.Equal(["Trueapppaused22", "Trueapppaused33", "Trueapppaused44", "Trueapppaused"], run.LogLines.TakeLast(4));
        Assert.False(Openscript.flag);
        Assert.Equal(1, run.Requests(AdKind.AppOpen));
        // Half a second outlasts the 0.2 second latency, so the advert is ready before the return.
        run.RunSeconds(0.5);
        run.Foreground();
        run.Step(2);
        Assert.Contains("Falseapppaused11", run.LogLines);
        Assert.True(run.Showing("AppOpenAd"));
        Assert.Contains("Displayed app open ad", run.LogLines);
        Assert.True(AppOpenAdManager.Instance.IsShowingAd);

        // The advert covers the application: that pause starts no second load.
        Assert.Equal(1, run.Requests(AdKind.AppOpen));
        run.Click("AdClose");
        run.Step(2);
        Assert.Contains("Closed app open ad", run.LogLines);
        Assert.True(Openscript.flag);
        Assert.False(AppOpenAdManager.Instance.IsShowingAd);
        // The second request comes from the dismissal, not from a new trip away.
        Assert.Equal(2, run.Requests(AdKind.AppOpen));
    }

    [Fact]
    public void A_return_before_the_load_has_finished_shows_nothing_and_the_advert_waits_for_a_later_return()
    {
        using var run = ShellRun.AtMainMenu(adLatency: 2);
        run.Background();
        run.Foreground();
        run.Step(2);
        Assert.False(run.Showing("AppOpenAd"));
        // The load needs 2 seconds and was still running at the return; it finishes here, with the
        // application in front, and the advert is kept.
        run.RunSeconds(2.5);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        run.Background();
        // An advert is already waiting, so this second pause requests no other.
        Assert.Equal(1, run.Requests(AdKind.AppOpen));
        run.Foreground();
        run.Step(2);
        Assert.True(run.Showing("AppOpenAd"));
    }

    [Fact]
    public void An_interstitial_clears_both_flags_so_its_pause_loads_nothing_and_its_return_shows_nothing()
    {
        using var run = ShellRun.AtMainMenu();
        run.RunSeconds(1);
        run.Click("PlayGame.Play");
        run.Step(2);
        Assert.False(Openscript.flag);
        Assert.True(run.Showing("Interstitial"));
        Assert.Contains("Falseapppaused33", run.LogLines);
        Assert.Equal(0, run.Requests(AdKind.AppOpen));
        run.Click("AdClose");
        run.Step(2);
        Assert.Contains("HandleAdClosed event received", run.LogLines);
        Assert.False(run.Showing("AppOpenAd"));
        // Here the closed event comes before the resume, which finds the flag cleared and re-arms it.
        var lines = run.LogLines.ToList();
        Assert.True(lines.IndexOf("HandleAdClosed event received") < lines.LastIndexOf("Falseapppaused22"));
        Assert.True(SplashScreen.appInBackground);
        Assert.False(Openscript.flag);
        // The resume restored appInBackground but not Openscript.flag, so a further trip still
        // loads nothing.
        run.Background();
        run.Foreground();
        Assert.Equal(0, run.Requests(AdKind.AppOpen));
    }

    [Fact]
    public void After_an_interstitial_before_any_pause_no_app_open_advert_is_ever_loaded()
    {
        using var run = ShellRun.AtMainMenu();
        InterstitialAdsManager_NEW._Interstitial_Ads_Manager!.showInterstitial();
        run.RunSeconds(1);
        // With the flag down no app-open advert loads, so none can be closed to raise it again;
        // repeating the trip shows that the state does not recover by itself.
        for (var i = 0; i < 3; i++)
        {
            run.Background();
            run.Foreground();
        }
        Assert.False(Openscript.flag);
        Assert.Equal(0, run.Requests(AdKind.AppOpen));
    }

    [Fact]
    public void A_return_with_no_advert_loaded_changes_nothing()
    {
        using var run = ShellRun.AtMainMenu(fillRate: 0);
        run.Background();
        run.RunSeconds(1);
        Assert.Contains("Failed to load the ad. (reason: No fill.)", run.LogLines);
        run.Foreground();
        Assert.True(SplashScreen.appInBackground);
        // The pause lowered the flag when it started the load, and the failed load does not raise
        // it again.
        Assert.False(Openscript.flag);
        Assert.False(run.Showing("AppOpenAd"));
    }

    [Fact]
    public void A_pause_while_the_game_sent_the_player_away_starts_no_load_even_when_armed()
    {
        using var run = ShellRun.AtMainMenu();
        SplashScreen.appInBackground = false;
        run.Background();
        // The pause stopped before using up the flag, so it is still raised; the return then sets
        // appInBackground again.
        Assert.True(Openscript.flag);
        Assert.Equal(0, run.Requests(AdKind.AppOpen));
        run.Foreground();
        Assert.True(SplashScreen.appInBackground);
    }

    [Fact]
    public void Two_trips_away_without_a_dismissal_start_one_load()
    {
        // Five seconds of latency keeps the first load unfinished during the second trip, so the
        // single request cannot be explained by an advert already being available.
        using var run = ShellRun.AtMainMenu(adLatency: 5);
        run.Background();
        run.Foreground();
        run.Background();
        run.Foreground();
        Assert.Equal(1, run.Requests(AdKind.AppOpen));
    }

    [Theory]
    [InlineData("Selection1.MoreApps_Click", false)]
    [InlineData("SelectionPlayer.MoreApps_Click", true)]
    public void Only_the_opponent_screens_more_apps_return_shows_a_loaded_advert(string button, bool shows)
    {
        using var run = ShellRun.PastFirstAppOpenAd();
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        if (button.StartsWith("SelectionPlayer", StringComparison.Ordinal))
        {
            // Loading the scene directly avoids the play button, whose interstitial would clear
            // both flags and spoil the case.
            run.Host.Scenes.Load("menu");
            run.Step(2);
        }
        run.Click(button);
        run.Background();
        run.Foreground();
        run.Step(2);
        // The main menu's handler clears appInBackground, so its return skips the loaded advert;
        // the opponent screen's handler leaves it set.
        Assert.Equal(shows, run.Showing("AppOpenAd"));
    }
}
