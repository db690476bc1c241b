using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Testing;

namespace Engine.Tests.Ads;

public class AdStandInTests
{
    /// <summary>
    /// The settings are in place before the first frame and before any advert is requested. A fill
    /// of 1 lets each load succeed and 0 makes each fail.
    /// </summary>
    private static HeadlessRunner Make(double latency = 0.5, double fill = 1, AdEventDelivery delivery = AdEventDelivery.MainThread)
    {
        var run = TestScenes.Run(scene => _ = new SceneObject("scene"));
        run.Host.Ads.LatencySeconds = latency;
        run.Host.Ads.FillRate = fill;
        run.Host.Ads.Delivery = delivery;
        run.Step();
        return run;
    }

    [Fact]
    public void An_interstitial_loads_after_the_latency_then_opens_and_closes_with_its_events()
    {
        using var run = Make();
        var events = new List<string>();
        // The configuration is set on the library and not on the advert, so it has to come before
        // LoadAd to show up in the recorded request.
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = TagForChildDirectedTreatment.True });
        var ad = new InterstitialAd("unit-i");
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, _) => events.Add("failed");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.LoadAd(new AdRequest());
        // Nothing is loaded yet, so this call has no effect: it raises no event, and the advert
        // does not open by itself once loading ends.
        ad.Show();
        // These 20 frames fall short of the half second of latency; the next 20 take it past.
        run.Step(20);
        Assert.Empty(events);
        Assert.False(ad.IsLoaded());
        run.Step(20);
        Assert.Equal(["loaded"], events);
        Assert.True(ad.IsLoaded());

        ad.Show();
        run.Step(2);
        Assert.Equal(["loaded", "opening"], events);
        Assert.True(run.Host.IsPaused);
        Assert.Contains("Interstitial", run.Report()["overlays"]!.AsArray().Select(n => (string?)n));
        run.Click("AdClose");
        run.Step(2);
        Assert.Equal(["loaded", "opening", "closed"], events);
        Assert.False(run.Host.IsPaused);
        // One load serves one showing, so a closed advert has to be loaded again.
        Assert.False(ad.IsLoaded());
        var request = Assert.Single(run.Host.Ads.Requests);
        Assert.True(request.ChildDirected);
        Assert.Equal(AdKind.Interstitial, request.Kind);
    }

    [Fact]
    public void A_covering_advert_freezes_the_scene_and_pauses_then_resumes_the_application()
    {
        using var run = Make(latency: 0);
        var journal = new List<string>();
        var r = new SceneObject("r").AddComponent<Recorder>();
        r.Journal = journal;
        run.Step();
        var ad = new InterstitialAd("u");
        ad.LoadAd(new AdRequest());
        run.Step(2);
        // Drops the entries from start-up and loading, so that only what the advert causes is
        // compared.
        journal.Clear();
        ad.Show();
        run.Step(10);
        // Ten frames pass with a single entry: the pause is reported once and no Update runs
        // behind the advert.
        Assert.Equal([":Pause True"], journal);
        // Escape closes the advert just as its close button does, after which updates resume.
        run.Key(Zarko.Engine.Backend.Key.Escape);
        run.Step();
        Assert.Contains(":Pause False", journal);
        Assert.Contains(":Update", journal);
    }

    [Fact]
    public void A_failed_load_reports_no_fill_and_show_does_nothing()
    {
        using var run = Make(latency: 0.1, fill: 0);
        string? error = null;
        var ad = new InterstitialAd("u");
        ad.OnAdFailedToLoad += (_, e) => error = e.LoadAdError.GetMessage();
        ad.LoadAd(new AdRequest());
        run.Step(10);
        Assert.Equal("No fill.", error);
        ad.Show();
        run.Step();
        // An advert that failed to load must leave no overlay, since an empty one would cover the
        // game.
        Assert.Empty(run.Host.Overlays.Items);
    }

    [Fact]
    public void App_open_advert_loads_with_a_callback_and_raises_its_show_events_once()
    {
        using var run = Make(latency: 0.2);
        AppOpenAd? loaded = null;
        AdError? loadError = null;
        // The callback is the only way to get the advert object, so handlers can be attached only
        // after it has run.
        AppOpenAd.LoadAd("unit-a", ScreenOrientation.Portrait, new AdRequest(), (a, e) =>
        {
            loaded = a;
            loadError = e;
        });
        run.Step(15);
        Assert.NotNull(loaded);
        Assert.Null(loadError);
        var events = new List<string>();
        loaded!.OnAdDidPresentFullScreenContent += (_, _) => events.Add("presented");
        loaded.OnAdDidRecordImpression += (_, _) => events.Add("impression");
        loaded.OnPaidEvent += (_, e) => events.Add("paid " + e.AdValue.CurrencyCode + " " + e.AdValue.Value);
        loaded.OnAdDidDismissFullScreenContent += (_, _) => events.Add("dismissed");
        loaded.OnAdFailedToPresentFullScreenContent += (_, e) => events.Add("failed " + e.AdError.GetMessage());
        loaded.Show();
        run.Step();
        run.Click("AdClose");
        run.Step();
        // The second Show must add a failure and nothing else; a repeated impression or payment
        // would show up in the list.
        loaded.Show();
        run.Step();
        Assert.Equal(["presented", "impression", "paid USD 1500", "dismissed", "failed The ad has already been shown."], events);
    }

    [Fact]
    public void A_failed_app_open_load_calls_back_with_the_error()
    {
        using var run = Make(latency: 0, fill: 0);
        AdError? loadError = null;
        var calls = 0;
        AppOpenAd.LoadAd("u", ScreenOrientation.Portrait, new AdRequest(), (_, e) =>
        {
            calls++;
            loadError = e;
        });
        // A second frame is stepped to catch a callback that is wrongly repeated.
        run.Step(2);
        Assert.Equal(1, calls);
        Assert.Equal("No fill.", loadError!.GetMessage());
    }

    /// <summary>
    /// The frame runs on a thread of its own because Step waits for the events it hands out. Called
    /// directly here, it would block on the held handler, and the line that releases the handler
    /// would never be reached.
    /// </summary>
    [Fact]
    public void Events_may_arrive_on_another_thread_and_the_frame_ends_after_them()
    {
        using var run = Make(latency: 0, delivery: AdEventDelivery.BackgroundThread);
        var threadId = -1;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        var ad = new InterstitialAd("u");
        ad.OnAdLoaded += (_, _) =>
        {
            threadId = Environment.CurrentManagedThreadId;
            started.Set();
            release.Wait();
            done.Set();
        };
        var initialised = new ManualResetEventSlim();
        MobileAds.Initialize(_ => initialised.Set());
        ad.LoadAd(new AdRequest());
        var frame = new Thread(() => run.Step());
        frame.Start();
        // Returns only once the handler is running, so the checks below need no sleeping or
        // timing.
        started.Wait();
        // The handler is held: the frame cannot have ended, since the runner waits for events it handed out.
        Assert.True(frame.IsAlive);
        Assert.Equal(1, run.Host.Ads.DeliveriesInFlight);
        release.Set();
        frame.Join();
        // Checked right after the join, so it holds only if the frame waited for the handler to
        // finish.
        Assert.True(done.IsSet);
        Assert.True(initialised.IsSet);
        Assert.NotEqual(run.Host.MainThreadId, threadId);
    }

    [Fact]
    public void A_banner_takes_a_strip_at_the_bottom_and_only_its_own_input()
    {
        using var run = Make(latency: 0);
        var pressesSeen = 0;
        var probe = new SceneObject("probe").AddComponent<PressCounter>();
        probe.OnPress = () => pressesSeen++;
        var banner = new BannerView("unit-b", AdSize.SmartBanner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        run.Step(2);
        var inset = run.Host.Overlays.BottomInset;
        Assert.InRange(inset, 40, 90);
        // The window is 800 high, and the game's area loses exactly the strip the banner takes.
        Assert.Equal(800 - inset, run.Host.Renderer.ContentArea.Height);
        run.Click("AdBanner");
        Assert.Equal(0, pressesSeen);
        // A point well above the strip, which starts at 710 or lower given the largest inset
        // allowed above.
        run.Click("640,300");
        Assert.Equal(1, pressesSeen);
        Assert.False(run.Host.IsPaused);
    }

    /// <summary>
    /// Reports presses as game code would see them, through Input in Update, so a press swallowed
    /// by the banner never gets here.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public Action? OnPress;

        protected override void Update()
        {
            if (Input.PrimaryPressed)
            {
                OnPress?.Invoke();
            }
        }
    }
}
