/*
 * Drives the banner, interstitial and app-open managers through headless runs and checks what they
 * request, show and log. A test starts a run, calls a manager or clicks a button, lets frames
 * pass, then reads the overlays, request counts and log lines. The managers and the flags on
 * Openscript and SplashScreen are static members, so tests reach them without searching the scene.
 * Latency, fill rate and delivery thread are chosen per run to produce a load that is pending,
 * refused or reported from another thread.
 */
using Zarko.Engine;
using Zarko.Engine.Ads;
using ZarkoChess.Ads;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Ads;

public class AdvertManagerTests
{
    [Fact]
    public void Managers_in_scenes_loaded_again_remove_themselves_and_request_nothing_more()
    {
        using var run = ShellRun.AtMainMenu();
        var banner = BannerAdsManager._Banner_ads_Manager;
        var interstitials = InterstitialAdsManager_NEW._Interstitial_Ads_Manager;
        // Going to the help screen and back loads scenes again, which is when a second pair of
        // managers could appear; the two steps let such duplicates remove themselves before the
        // count.
        run.Click("Selection1.OnClickHelp");
        run.Click("Selection1.OnClickGoBack");
        run.Step(2);
        Assert.Same(banner, BannerAdsManager._Banner_ads_Manager);
        Assert.Same(interstitials, InterstitialAdsManager_NEW._Interstitial_Ads_Manager);
        Assert.Single(SceneObject.FindObjectsOfType<BannerAdsManager>());
        Assert.Single(SceneObject.FindObjectsOfType<InterstitialAdsManager_NEW>());
        Assert.Equal(1, run.Requests(AdKind.Banner));
        Assert.Equal(1, run.Requests(AdKind.Interstitial));
        // The child-directed mark is checked on the recorded requests themselves, so a request
        // built without it fails here whichever manager sent it.
        Assert.All(run.Host.Ads.Requests, r => Assert.True(r.ChildDirected));
        Assert.Equal(ShellRun.Settings.InterstitialAdUnitId, interstitials!.Admob_interstitialAdId);
    }

    [Fact]
    public void Show_before_the_first_request_requests_one_shows_nothing_and_clears_both_flags()
    {
        // Builds the runner directly and takes no step, so the manager is caught before its first
        // request, while its interstitial field is still null.
        using var run = new Zarko.Engine.Testing.HeadlessRunner(host => SceneList.Configure(host, ShellRun.Settings), "mainmenu", new Zarko.Engine.Testing.HeadlessRunnerOptions { Seed = ShellRun.Seed });
        var manager = InterstitialAdsManager_NEW._Interstitial_Ads_Manager!;
        Assert.Null(manager.interstitial);
        manager.showInterstitial();
        Assert.NotNull(manager.interstitial);
        Assert.False(Openscript.flag);
        Assert.False(SplashScreen.appInBackground);
        run.Step(2);
        Assert.False(run.Showing("Interstitial"));
    }

    [Fact]
    public void Show_while_loading_shows_nothing_and_requests_nothing_new()
    {
        // A latency of 3 outlasts the two steps below, so the advert requested at start is still
        // loading when the show is asked for.
        using var run = ShellRun.Start("mainmenu", adLatency: 3);
        InterstitialAdsManager_NEW._Interstitial_Ads_Manager!.showInterstitial();
        run.Step(2);
        Assert.False(run.Showing("Interstitial"));
        Assert.Equal(1, run.Requests(AdKind.Interstitial));
    }

    [Fact]
    public void A_closed_interstitial_requests_the_next_at_once_and_logs_each_event()
    {
        using var run = ShellRun.AtMainMenu();
        var manager = InterstitialAdsManager_NEW._Interstitial_Ads_Manager!;
        // Held so that NotSame can prove the manager swapped in a new advert object, not merely
        // that the request count rose from 1 to 2.
        var first = manager.interstitial;
        manager.showInterstitial();
        run.Step(2);
        run.Click("AdClose");
        run.Step(2);
        Assert.NotSame(first, manager.interstitial);
        Assert.Equal(2, run.Requests(AdKind.Interstitial));
        Assert.Contains("HandleAdLoaded event received", run.LogLines);
        Assert.Contains("HandleAdOpened event received", run.LogLines);
        Assert.Contains("HandleAdClosed event received", run.LogLines);
    }

    [Fact]
    public void After_a_failed_load_no_interstitial_is_shown_or_requested_for_the_rest_of_the_run()
    {
        using var run = ShellRun.AtMainMenu(fillRate: 0);
        // Gives the refused load time to report its failure; the three attempts below then meet a
        // manager that already knows of it, and the count must stay at the one request made at
        // start.
        run.RunSeconds(1);
        for (var i = 0; i < 3; i++)
        {
            InterstitialAdsManager_NEW._Interstitial_Ads_Manager!.showInterstitial();
            run.Step(2);
            Assert.False(run.Showing("Interstitial"));
        }
        Assert.Equal(1, run.Requests(AdKind.Interstitial));
    }

    [Fact]
    public void App_open_show_does_nothing_without_an_advert_or_while_one_is_on_screen()
    {
        using var run = ShellRun.Start("mainmenu", adLatency: 0.1);
        var manager = AppOpenAdManager.Instance;
        // Nothing has been loaded at this point, so this covers the case without an advert; the
        // load of 0.1 further down finishes well inside the 0.3 seconds allowed.
        manager.ShowAdIfAvailable();
        run.Step(2);
        Assert.False(run.Showing("AppOpenAd"));
        manager.LoadAd();
        run.RunSeconds(0.3);
        manager.ShowAdIfAvailable();
        run.Step(2);
        Assert.True(manager.IsShowingAd);
        manager.ShowAdIfAvailable();
        run.Step(2);
        // Closed overlays are left out of the count, so a second show that opened another advert
        // over the first would make this two and fail.
        Assert.Single(run.Host.Overlays.Items, o => o.Name == "AppOpenAd" && !o.Closed);
        Assert.Contains("Recorded ad impression", run.LogLines);
        // Contains on a sequence of lines compares whole entries, so this text has to equal the
        // logged line exactly, end included.
        Assert.Contains("Received paid event. (currency: USD, value: 1500", run.LogLines);
    }

    [Fact]
    public void A_failed_load_keeps_the_advert_loaded_before()
    {
        using var run = ShellRun.Start("mainmenu", adLatency: 0.1);
        var manager = AppOpenAdManager.Instance;
        manager.LoadAd();
        run.RunSeconds(0.3);
        Assert.True(manager.IsAdAvailable);
        // The fill rate is changed mid-run: the first load has succeeded by now, and the second
        // must fail without discarding its advert.
        run.Host.Ads.FillRate = 0;
        manager.LoadAd();
        run.RunSeconds(0.3);
        Assert.Contains("Failed to load the ad. (reason: No fill.)", run.LogLines);
        Assert.True(manager.IsAdAvailable);
    }

    [Fact]
    public void Empty_ad_unit_identifiers_mean_no_advert_is_ever_requested_and_the_log_says_so_once()
    {
        var settings = ShellRun.Settings with { BannerAdUnitId = "", InterstitialAdUnitId = "", AppOpenAdUnitId = "" };
        using var run = ShellRun.Start(settings: settings);
        // Half a second past the splash, then a press on play and a trip to the background and
        // back, passes the moments at which the three kinds would be requested or shown.
        run.RunSeconds(SplashScreen.Seconds + 0.5);
        run.Click("PlayGame.Play");
        run.Background();
        run.Foreground();
        run.Step(5);
        Assert.Empty(run.Host.Ads.Requests);
        Assert.Single(run.LogLines, l => l == "Adverts off (no ad-unit identifier in the build settings): banner, interstitial, app-open");
        Assert.Equal("menu", run.Scene());
    }

    [Fact]
    public void Events_delivered_on_another_thread_reach_the_handlers_and_the_flags()
    {
        using var run = ShellRun.AtMainMenu(adLatency: 0.1, delivery: AdEventDelivery.BackgroundThread);
        var manager = InterstitialAdsManager_NEW._Interstitial_Ads_Manager!;
        // With events arriving from another thread no fixed number of frames is enough, so this
        // test waits on conditions, with a limit that turns a lost event into a failure instead of
        // a hang.
        run.RunUntil(() => run.LogLines.Contains("HandleAdLoaded event received"), 600);
        manager.showInterstitial();
        run.RunUntil(() => run.LogLines.Contains("HandleAdOpened event received"), 600);
        run.Click("AdClose");
        run.RunUntil(() => run.Requests(AdKind.Interstitial) == 2, 600);
        run.RunUntil(() => run.LogLines.Contains("HandleAdClosed event received") && run.LogLines.Contains("Falseapppaused22"), 600);
        // The closed handler's last step, clearing the flag, runs on the pool thread just after its request;
        // the frame's end waits for every event handed to another thread, so after one more frame that
        // write has landed and cannot overwrite the flag set below.
        run.Step();

        SplashScreen.appInBackground = true;
        Openscript.flag = true;
        // The app-open advert loads while the game is in the background and shows on the return;
        // closing it must log the close and send the second app-open request.
        run.Background();
        run.RunUntil(() => AppOpenAdManager.Instance.IsAdAvailable, 600);
        run.Foreground();
        run.RunUntil(() => AppOpenAdManager.Instance.IsShowingAd, 600);
        run.Click("AdClose");
        run.RunUntil(() => Openscript.flag, 600);
        Assert.Contains("Closed app open ad", run.LogLines);
        run.RunUntil(() => run.Requests(AdKind.AppOpen) == 2, 600);
    }
}
