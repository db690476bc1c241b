using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Backend;
using Zarko.Engine.Testing;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Support;

/// <summary>The whole application, headless, with test build settings, adverts delivered on the main thread and new screens held a frame as in the window.</summary>
internal static class ShellRun
{
    public static readonly BuildSettings Settings = new(
        "https://example.com/store/zarko-chess",
        "https://example.com/store/maker",
        "test-banner",
        "test-interstitial",
        "test-app-open");

    /// <summary>The random seed of every run, so games started from the menus repeat.</summary>
    public const int Seed = 1;

    public static HeadlessRunner Start(string? scene = null, BuildSettings? settings = null, Dictionary<string, string>? stored = null,
        double adLatency = 0.5, AdEventDelivery delivery = AdEventDelivery.MainThread, double fillRate = 1, (int Width, int Height)? size = null)
    {
        var (width, height) = size ?? (1280, 800);
        var run = new HeadlessRunner(host =>
        {
            host.Ads.LatencySeconds = adLatency;
            host.Ads.Delivery = delivery;
            host.Ads.FillRate = fillRate;
            SceneList.Configure(host, settings ?? Settings);
        }, scene, new HeadlessRunnerOptions { Seed = Seed, Settings = stored, Width = width, Height = height, HoldPictureWhileSceneBuilds = true });
        run.Step();
        return run;
    }

    /// <summary>From the splash to the main menu, as the player sees it.</summary>
    public static HeadlessRunner AtMainMenu(double adLatency = 0.5, AdEventDelivery delivery = AdEventDelivery.MainThread, double fillRate = 1)
    {
        var run = Start(null, null, null, adLatency, delivery, fillRate);
        run.RunSeconds(SplashScreen.Seconds + 0.1);
        Assert.Equal(SceneList.MainMenu, run.Host.Scenes.ActiveSceneName);
        return run;
    }

    /// <summary>At the main menu after the first app-open advert was shown and closed, with the next one loaded.</summary>
    public static HeadlessRunner PastFirstAppOpenAd()
    {
        var run = AtMainMenu(adLatency: 0.1);
        run.Background();
        run.RunSeconds(0.3);
        run.Foreground();
        run.Click("AdClose");
        run.RunSeconds(0.5);
        return run;
    }

    public static string Scene(this HeadlessRunner run) => run.Host.Scenes.ActiveSceneName;

    public static bool Visible(this HeadlessRunner run, string name) => SceneObject.Find(name) != null;

    public static Selection1 MainMenu(this HeadlessRunner run) => SceneObject.FindObjectOfType<Selection1>()!;

    public static void Background(this HeadlessRunner run) => run.RunScript("at 0 background");

    public static void Foreground(this HeadlessRunner run) => run.RunScript("at 0 foreground");

    public static void Back(this HeadlessRunner run) => run.Key(Key.Escape);

    public static int Requests(this HeadlessRunner run, AdKind kind) => run.Host.Ads.Requests.Count(r => r.Kind == kind);

    public static bool Showing(this HeadlessRunner run, string overlay) =>
        run.Host.Overlays.Items.Any(o => !o.Closed && o.Name == overlay);
}
