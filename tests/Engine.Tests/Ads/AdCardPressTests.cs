/*
 * Follows a press on an advert card from the simulated click to the host's CardPressed event. Make
 * starts a headless scene that collects the pressed cards, and Loaded prepares an interstitial
 * whose events go into a list. The tests then show adverts, click named targets and compare both
 * lists, including how cards are numbered.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Testing;

namespace Engine.Tests.Ads;

/// <summary>A press on an in-house card reaches the game, and the advert's own events stay what closing it gives.</summary>
public class AdCardPressTests
{
    /// <summary>
    /// The handler is attached before the first step, so no press is missed. Delivering events on
    /// the main thread keeps their order predictable.
    /// </summary>
    private static HeadlessRunner Make(List<AdCard> pressed)
    {
        var run = TestScenes.Run(scene => { _ = new SceneObject("scene"); });
        run.Host.Ads.LatencySeconds = 0.1;
        run.Host.Ads.Delivery = AdEventDelivery.MainThread;
        run.Host.Ads.CardPressed += pressed.Add;
        run.Step();
        return run;
    }

    private static InterstitialAd Loaded(HeadlessRunner run, List<string> events)
    {
        var ad = new InterstitialAd("unit-i");
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.LoadAd(new AdRequest());
        // Running 0.2 seconds outlasts the 0.1 second latency set in Make, so the advert comes
        // back ready to show.
        run.RunSeconds(0.2);
        return ad;
    }

    [Theory]
    [InlineData("AdCard", true)]
    [InlineData("AdClose", false)]
    public void A_press_on_a_full_window_card_closes_it_with_the_same_events_as_its_close_button(string target, bool reachesTheGame)
    {
        var pressed = new List<AdCard>();
        using var run = Make(pressed);
        var events = new List<string>();
        var ad = Loaded(run, events);
        ad.Show();
        run.Step(2);
        Assert.True(run.Host.IsPaused);

        run.Click(target);
        run.Step(2);
        Assert.Equal(["loaded", "opening", "closed"], events);
        Assert.DoesNotContain(run.Host.Overlays.Items, o => o.Name == "Interstitial" && !o.Closed);
        Assert.False(run.Host.IsPaused);
        // Both targets close the advert with the same events; the card press is what tells them
        // apart.
        Assert.Equal(reachesTheGame ? new[] { new AdCard(AdKind.Interstitial, 0) } : Array.Empty<AdCard>(), pressed);
        Assert.Equal(reachesTheGame, run.LogLines.Contains("Interstitial advert tapped"));
    }

    [Fact]
    public void Full_window_cards_are_numbered_in_the_order_they_are_shown_whatever_their_kind()
    {
        var pressed = new List<AdCard>();
        using var run = Make(pressed);
        Loaded(run, new List<string>()).Show();
        run.Step(2);
        run.Click("AdCard");

        AppOpenAd? appOpen = null;
        // The advert arrives through the callback, so time has to run before appOpen can be used.
        AppOpenAd.LoadAd("unit-o", ScreenOrientation.Portrait, new AdRequest(), (ad, _) => appOpen = ad);
        run.RunSeconds(0.2);
        appOpen!.Show();
        run.Step(2);
        run.Click("AdCard");

        Loaded(run, new List<string>()).Show();
        run.Step(2);
        run.Click("AdCard");
        // The two kinds share one running number: the app-open card takes 1, and the next
        // interstitial gets 2.
        Assert.Equal(new[] { new AdCard(AdKind.Interstitial, 0), new AdCard(AdKind.AppOpen, 1), new AdCard(AdKind.Interstitial, 2) }, pressed);
    }

    [Fact]
    public void The_banner_card_rotates_with_real_time_and_a_tap_on_it_names_the_card_on_screen()
    {
        var pressed = new List<AdCard>();
        using var run = Make(pressed);
        run.Host.Ads.BannerRotationSeconds = 2;
        new BannerView("unit-b", AdSize.SmartBanner, AdPosition.Bottom).LoadAd(new AdRequest());
        run.RunSeconds(0.2);
        run.Click("AdBanner");
        // Game time stops here, yet the card must still change. About 2.2 seconds pass after
        // loading, more than the 2 second rotation, so the second tap names card 1.
        Time.TimeScale = 0;
        run.RunSeconds(2);
        run.Click("AdBanner");
        Assert.Equal(new[] { new AdCard(AdKind.Banner, 0), new AdCard(AdKind.Banner, 1) }, pressed);
        Assert.Equal(2, run.LogLines.Count(l => l == "Banner advert tapped"));
    }
}
