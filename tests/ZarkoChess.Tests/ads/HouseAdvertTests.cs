/*
 * Checks what a press on a house advert does on the interstitial, the app-open card and the
 * banner, and how store links report failure. Tests click named overlays in a headless run, then
 * compare the active scene, the stored opponent and level, and the log. Which game a card offers
 * depends on how many cards came before it, so tests first bring the run to a known count. A press
 * outside a game starts the advertised one, while a press during a game under way must leave it
 * untouched until the player agrees.
 */
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Overlays;
using ZarkoChess.Ads;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Ads;

/// <summary>Our own adverts take turns, and a press on one starts the game it advertises.</summary>
public class HouseAdvertTests
{
    /// <summary>
    /// The n-th interstitial of the run, pressed: its game starts, and the manager hears only what a close
    /// tells it (the close button's case beside them, where the opponent screen stays).
    /// </summary>
    [Theory]
    [InlineData(0, "AdCard", "Main", "Borkel", "Expert")]
    [InlineData(1, "AdCard", "Main", "Friend", "Beginner")]
    [InlineData(2, "AdCard", "Main", "Wisko", "Beginner")]
    [InlineData(0, "AdClose", "menu", "", "Beginner")]
    public void A_press_on_an_interstitial_starts_its_game_after_the_same_events_as_a_close(
        int cardsBefore, string target, string scene, string opponent, string level)
    {
        using var run = ShellRun.AtMainMenu();
        // A known level to start from: the first card must turn it into Expert, while the other
        // rows expect it still to be Beginner.
        Settings.SetString("SelectionLevel", "Beginner");
        // Shows and closes earlier interstitials so the next one has the wanted place in the turn:
        // with cardsBefore at 2, two are closed here and the third, pressed below, offers Wisko.
        for (var i = 0; i < cardsBefore; i++)
        {
            run.Click("PlayGame.Play");
            run.Step(2);
            run.Click("AdClose");
            run.Click("SelectionPlayer.OnClickGoBack");
            run.RunSeconds(0.6); // the next interstitial loads
        }
        // Counted before the press, because the rounds above made requests of their own; the press
        // may add exactly one, as a close does.
        var requests = run.Requests(AdKind.Interstitial);

        run.Click("PlayGame.Play");
        run.Step(2);
        Assert.True(run.Showing("Interstitial"));
        run.Click(target);
        run.Step(2);

        Assert.Equal(scene, run.Scene());
        Assert.Equal(opponent, Settings.GetString("Selection"));
        Assert.Equal(level, Settings.GetString("SelectionLevel"));
        Assert.False(run.Showing("Interstitial"));
        // With cardsBefore at 2 this expects three: two closes from the loop and one from the
        // press, which has to raise the closed event too.
        Assert.Equal(cardsBefore + 1, run.LogLines.Count(l => l == "HandleAdClosed event received"));
        Assert.Equal(requests + 1, run.Requests(AdKind.Interstitial));
        Assert.False(run.Host.IsPaused);
    }

    [Fact]
    public void A_press_on_an_app_open_advert_dismisses_it_as_its_close_would_then_starts_its_game()
    {
        using var run = ShellRun.PastFirstAppOpenAd();
        run.Background();
        // Time for an app-open advert to load while away, so that the return to the foreground has
        // one to show.
        run.RunSeconds(0.3);
        run.Foreground();
        run.Step();
        Assert.True(run.Showing("AppOpenAd"));
        run.Click("AdCard");
        run.Step(2);
        Assert.Equal(SceneList.Game, run.Scene());
        Assert.Equal("Friend", Settings.GetString("Selection")); // the run's second full-window card
        // One line comes from the advert dismissed before the test took over, the other from this
        // press, which shows the press went through the usual close handling.
        Assert.Equal(2, run.LogLines.Count(l => l == "Closed app open ad"));
        Assert.True(Openscript.flag);
    }

    [Fact]
    public void A_tap_on_the_banner_starts_its_game_and_the_banner_stays()
    {
        using var run = ShellRun.AtMainMenu();
        run.Click("AdBanner");
        run.Step();
        Assert.Equal(SceneList.Game, run.Scene());
        Assert.Equal("Wisko", Settings.GetString("Selection"));
        Assert.True(run.Showing("Banner"));
        // Still the single request from the start: the banner is carried into the game scene, not
        // requested again there.
        Assert.Equal(1, run.Requests(AdKind.Banner));
    }

    [Fact]
    public void A_tap_on_the_banner_during_a_game_keeps_the_game()
    {
        using var run = ShellRun.AtMainMenu();
        run.Click("AdBanner");
        run.Step();
        // The tap to play is what puts the game under way; the banner press before it came from
        // the menu and chose Wisko.
        run.Click("SelectionBorkel.OnClickTapToPlay");
        run.Drag("e2", "e4");
        run.Step(15);

        run.Click("AdBanner");
        run.Step(2);

        Assert.Equal(SceneList.Game, run.Scene());
        // The one move is e2e4. A press that had started a fresh game would have left a board with
        // no moves.
        Assert.Single(SceneObject.FindObjectOfType<GameMaster>()!.CurrentBoard.MovesPlayed);
    }

    /// <summary>
    /// Mid-game against Wisko, a house card is pressed (the app-open card after a trip away, or the banner):
    /// the game stands still under "Leave this game?", and keeping it changes neither the game nor its kept
    /// file; only the player's yes starts the advert's game. No card offers Wisko while Wisko is played.
    /// </summary>
    [Theory]
    [InlineData("AdCard")]
    [InlineData("AdBanner")]
    public void A_house_card_pressed_mid_game_asks_first_and_keeps_the_game_and_its_kept_file(string target)
    {
        using var run = ShellRun.PastFirstAppOpenAd();
        run.Click("Selection1.OnClickAIWisko");
        run.Step();
        run.Click("SelectionBorkel.OnClickTapToPlay");
        run.Drag("e2", "e4");
        // Long enough for Wisko to answer, so the kept file holds two moves and has settled before
        // its bytes are taken for comparison.
        run.RunSeconds(2);
        var master = SceneObject.FindObjectOfType<GameMaster>()!;
        Assert.Equal(2, master.CurrentBoard.MovesPlayed.Count);
        var kept = KeptFileBytes(run);

        // Asks for six consecutive card numbers of both kinds, so an advert for the current
        // opponent cannot hide at a later place in the turn.
        for (var n = 0; n < 6; n++)
        {
            Assert.NotEqual("Wisko", HouseAdverts.For(new AdCard(AdKind.AppOpen, n)).Opponent);
            Assert.NotEqual("Wisko", HouseAdverts.For(new AdCard(AdKind.Banner, n)).Opponent);
        }
        if (target == "AdCard")
        {
            run.Background();
            run.RunSeconds(0.3);
            run.Foreground();
            run.Step();
            Assert.True(run.Showing("AppOpenAd"));
        }
        Press(run, target);

        Assert.Equal(SceneList.Game, run.Scene());
        Assert.True(run.Visible("LeaveGame"));
        // The same GameMaster object means the scene was not reloaded behind the question;
        // comparing scene names could not tell, since the advertised game uses the same scene.
        Assert.Same(master, SceneObject.FindObjectOfType<GameMaster>());
        Assert.Equal(0, Time.TimeScale);
        run.RunSeconds(2); // the game stands still while it asks
        Assert.Equal(2, master.CurrentBoard.MovesPlayed.Count);

        run.Click("LeaveGameQuestion.OnClickKeepPlaying");
        run.Step(2);
        Assert.False(run.Visible("LeaveGame"));
        Assert.Equal(1, Time.TimeScale);
        Assert.Same(master, SceneObject.FindObjectOfType<GameMaster>());
        // Compared byte for byte, so even a rewrite of the file with altered contents would show.
        Assert.Equal(kept, KeptFileBytes(run));
        Assert.Equal("Wisko", Settings.GetString("Selection"));

        if (target == "AdCard")
        {
            run.Background();
            run.RunSeconds(1.3); // the next app-open card loads
            run.Foreground();
            run.Step();
        }
        Press(run, target);
        // Read while the question is open, because Pending belongs to it and the opponent stored
        // in the settings is still Wisko.
        var advertised = SceneObject.FindObjectOfType<LeaveGameQuestion>()!.Pending!.Opponent;
        Assert.NotEqual("Wisko", advertised);
        // Taken before leaving: the advert's game may store another level, yet the game left
        // behind must be kept under the one it was played at.
        var level = StoredSettings.IsExpert ? StoredSettings.Expert : StoredSettings.Beginner;
        run.Click("LeaveGameQuestion.OnClickLeave");
        run.Step(2);
        Assert.Equal(SceneList.Game, run.Scene());
        Assert.NotSame(master, SceneObject.FindObjectOfType<GameMaster>());
        Assert.Equal(advertised, Settings.GetString("Selection"));

        // The game left behind is kept as the game it was, not as the advert's.
        var left = Assert.Single(KeptGames(run));
        Assert.Equal(("You", "Wisko", level, "*"), (left.Header("White"), left.Header("Black"), left.Header("Level"), left.Result));
    }

    private static List<Chess.Notation.PgnGame> KeptGames(Zarko.Engine.Testing.HeadlessRunner run)
    {
        // File writes are queued, so without the flush the read could come before the game has
        // reached the disk.
        run.Host.FileWrites.Flush();
        var text = File.ReadAllText(ZarkoChess.Archive.KeptGamesFile.PathIn(run.Host.Folders));
        return [.. Chess.Notation.PgnGameReader.Read(text).Select(r => r.Game!)];
    }

    private static void Press(Zarko.Engine.Testing.HeadlessRunner run, string target)
    {
        run.Click(target);
        run.Step(2);
    }

    private static byte[] KeptFileBytes(Zarko.Engine.Testing.HeadlessRunner run)
    {
        // Waits for the pending save, otherwise two reads could differ merely because one came too
        // early.
        SavedGameFile.Flush();
        return File.ReadAllBytes(SavedGameFile.PathIn(run.Host.Folders));
    }

    [Theory]
    [InlineData("Selection1.MoreApps_Click", "no browser", true)]
    [InlineData("ExitDialog.OnClickRateApp", "no browser", true)]
    [InlineData("ExitDialog.OnClickRateApp", null, false)]
    public void A_store_link_that_cannot_be_opened_says_so_for_a_few_seconds(string button, string? failure, bool toast)
    {
        using var run = ShellRun.Start("mainmenu");
        // A null failure lets the link open; any other text makes the backend refuse it.
        run.Backend.LinkFailure = failure;
        run.Click(button);
        run.Step();
        // The attempt is recorded even when it fails, so this proves the button reached the link,
        // and the toast alone tells the outcomes apart.
        Assert.Single(App.OpenedLinks);
        Assert.Equal(toast ? new[] { StoreLinks.CouldNotOpen } : Array.Empty<string>(), Toasts(run));
        run.RunSeconds(3.1);
        Assert.Empty(Toasts(run));
    }

    [Fact]
    public void A_store_link_missing_from_the_build_settings_says_so_too()
    {
        var settings = ShellRun.Settings with { MakerStoreLink = "" };
        using var run = ShellRun.Start("mainmenu", settings);
        run.Click("Selection1.MoreApps_Click");
        // An empty link is never handed to the platform, unlike a refused one, which is recorded
        // as an attempt.
        Assert.Empty(App.OpenedLinks);
        Assert.Equal(new[] { StoreLinks.CouldNotOpen }, Toasts(run));
    }

    /// <summary>
    /// Closed toasts can remain in the overlay list, so they are filtered out; an empty array means
    /// no message is on screen.
    /// </summary>
    private static string[] Toasts(Zarko.Engine.Testing.HeadlessRunner run) =>
        run.Host.Overlays.Items.OfType<Toast>().Where(t => !t.Closed).Select(t => t.Text).ToArray();
}
