/*
 * Drives the whole app without a display through its menus, adverts and a game against the
 * computer, while adverts fail to load or answer late. The tests click named buttons and send the
 * app to the background and back, then check scenes, overlays, request counts and the log. Both go
 * through PlayAgainstBorkel for a game with one move by each side, and end with AssertNoException.
 */
using Chess.Diagnostics;
using Zarko.Engine.Ads;
using Zarko.Engine.Testing;
using ZarkoChess.Ads;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Ads;

/// <summary>
/// The advert stand-in misbehaving under a whole run: every load failing, and answers that come late
/// on a pool thread, after the scenes they were asked from are gone. The player never notices.
/// </summary>
public sealed class AdvertFaultTests
{
    [Theory]
    [InlineData(AdEventDelivery.MainThread)]
    [InlineData(AdEventDelivery.BackgroundThread)]
    public void When_every_load_fails_the_menus_and_the_game_go_on_and_nothing_is_retried(AdEventDelivery delivery)
    {
        using var run = ShellRun.AtMainMenu(adLatency: 0.2, delivery: delivery, fillRate: 0);
        run.Background();
        // Waiting for a logged failure means the app returns to the foreground with a load already
        // refused, so no advert may cover it.
        run.RunUntil(() => run.LogLines.Contains("Failed to load the ad. (reason: No fill.)"), 120);
        run.Foreground();
        Assert.False(run.Host.Overlays.CoversApp);

        run.Click("PlayGame.Play");
        Assert.Equal(SceneList.Menu, run.Scene());
        Assert.False(run.Showing("Interstitial"));
        PlayAgainstBorkel(run);
        run.Background();
        run.Foreground();
        run.Click("SelectionBorkel.OnClickGoBackHome");
        run.Click("SelectionBorkel.GoBack");
        run.Step(2);

        Assert.Equal(SceneList.Menu, run.Scene());
        Assert.DoesNotContain(run.Host.Overlays.Items, o => !o.Closed);
        // One request of each kind, although the app came to the foreground twice and the game was
        // entered and left: a failed load must not trigger another.
        Assert.Equal([1, 1, 1], new[] { run.Requests(AdKind.Banner), run.Requests(AdKind.Interstitial), run.Requests(AdKind.AppOpen) });
        Assert.False(AppOpenAdManager.Instance.IsAdAvailable);
        AssertNoException(run);
    }

    [Fact]
    public void Answers_arriving_late_on_another_thread_after_the_scenes_changed_still_reach_the_managers()
    {
        // Five seconds of latency is long enough for the clicks below to leave the main menu
        // before an answer arrives.
        using var run = ShellRun.Start(adLatency: 5, delivery: AdEventDelivery.BackgroundThread);
        run.RunSeconds(SplashScreen.Seconds + 0.1);
        // Asked for at the main menu; both answers come while the game is on.
        run.Background();
        run.Foreground();
        run.Click("PlayGame.Play");
        Assert.False(run.Showing("Interstitial"));
        PlayAgainstBorkel(run);
        run.RunUntil(() => AppOpenAdManager.Instance.IsAdAvailable && run.LogLines.Contains("HandleAdLoaded event received"), 600);
        // Checked right after both answers are in, to prove that they landed during the game and
        // didn't change the scene.
        Assert.Equal(SceneList.GameByLevel, run.Scene());

        // Leaving shows the interstitial that loaded meanwhile; its events come after the scene change.
        run.Click("SelectionBorkel.OnClickGoBackHome");
        run.Click("SelectionBorkel.GoBack");
        Assert.True(run.Showing("Interstitial"));
        run.Click("AdClose");
        // The events come from another thread, so they are waited for rather than expected at
        // once. The second interstitial request shows that closing the first one led to loading
        // the next.
        run.RunUntil(() => run.LogLines.Contains("HandleAdOpened event received") && run.LogLines.Contains("HandleAdClosed event received")
            && run.Requests(AdKind.Interstitial) == 2, 600);

        // A game against a friend has no computer reply, so after e2 to e4 it stays black's turn.
        // This shows that input still reaches the board once the advert is closed.
        run.Click("SelectionPlayer.OnClickFriend");
        run.Click("SelectionPlayer.OnClickBeg");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        run.Drag("e2", "e4");
        Assert.Equal("b", (string)run.Report()["game"]!["toMove"]!);
        AssertNoException(run);
    }

    private static void PlayAgainstBorkel(HeadlessRunner run)
    {
        // Seeded before the game starts, so that the computer's draws from the shared generator
        // repeat from run to run.
        Zarko.Engine.GameRandom.Seed(3);
        run.Click("SelectionPlayer.OnClickAIBorkel");
        run.Click("SelectionPlayer.OnClickBeg");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        run.Drag("e2", "e4");
        var board = Zarko.Engine.SceneObject.FindObjectOfType<GameMaster>()!.CurrentBoard;
        // Two moves are white's e4 and the computer's answer, so the checks below see a finished
        // exchange.
        run.RunUntil(() => board.MovesPlayed.Count == 2, 60 * 21);
        run.Step(15);
        Assert.Null(BoardConsistency.ProblemAgainstOwnFen(board));
        Assert.Equal(GameMaster.GameState.Playing, GameMaster.gameState);
    }

    /// <summary>
    /// Searches the log because an exception that was caught and logged, perhaps on a pool thread,
    /// would not fail the test by itself.
    /// </summary>
    private static void AssertNoException(HeadlessRunner run) =>
        Assert.DoesNotContain(run.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
}
