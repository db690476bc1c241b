using System.Numerics;
using Chess.Diagnostics;
using Zarko.Engine;
using Zarko.Engine.Testing;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>
/// The window minimised in the middle of play, in the whole application: while Borkel thinks and while
/// a move slides. With adverts filling, the return shows an app-open advert that covers (and holds) the
/// game until it is closed; without, the game just goes on.
/// </summary>
public sealed class MinimiseDuringPlayTests
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void Minimised_while_borkel_thinks_he_still_answers_within_his_delay_of_game_time(double fillRate)
    {
        using var run = StartGame(StoredSettings.Borkel, fillRate);
        run.Drag("e2", "e4");
        var movedAt = Time.GameTime;

        run.RunSeconds(3);
        run.Backend.IsActive = false;
        run.RunSeconds(4);
        Assert.True(run.Host.IsPaused);
        run.Backend.IsActive = true;
        run.Step(2);
        Assert.Equal(fillRate > 0, run.Showing("AppOpenAd"));
        if (fillRate > 0)
        {
            var coveredAt = Time.GameTime;
            run.RunSeconds(30);
            Assert.Equal(coveredAt, Time.GameTime);
            Assert.Single(Board.MovesPlayed);
            CloseAdvert(run);
        }

        run.RunUntil(() => Board.MovesPlayed.Count == 2, 60 * 25);
        Assert.InRange(Time.GameTime - movedAt, GameMaster.BorkelDelayMin - 0.05, GameMaster.BorkelDelayMaxExclusive + 0.05);
        AssertPlayable(run, "d2", "d4");
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void Minimised_during_a_slide_the_move_lands_once_and_play_goes_on(double fillRate)
    {
        using var run = StartGame(StoredSettings.Friend, fillRate);
        run.Click("e2");
        run.Click("e4");
        run.Step(2);
        Assert.Equal(GameMaster.GameState.Pause, GameMaster.gameState);

        run.Backend.IsActive = false;
        run.Step(1);
        run.Backend.IsActive = true;
        run.Step(1);
        Assert.Equal(fillRate > 0, run.Showing("AppOpenAd"));
        CloseAdvert(run);
        run.Step(15);

        Assert.Equal(GameMaster.GameState.Playing, GameMaster.gameState);
        Assert.Single(Board.MovesPlayed);
        Assert.Null(View.PieceRendererAt(4, 1).Sprite);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), View.PieceRendererAt(4, 3).SceneObject.Position);
        AssertPlayable(run, "e7", "e5");
    }

    private static Chess.Board Board => SceneObject.FindObjectOfType<GameMaster>()!.CurrentBoard;

    private static BoardUI View => SceneObject.FindObjectOfType<BoardUI>(includeInactive: true)!;

    /// <summary>From the splash through the menus into a game against the opponent, after a first trip away that loads an app-open advert.</summary>
    private static HeadlessRunner StartGame(string opponent, double fillRate)
    {
        GameRandom.Seed(5);
        var run = ShellRun.AtMainMenu(adLatency: 0.1, fillRate: fillRate);
        run.Click("PlayGame.Play");
        CloseAdvert(run);
        run.Click(opponent == StoredSettings.Friend ? "SelectionPlayer.OnClickFriend" : "SelectionPlayer.OnClickAIBorkel");
        run.Click("SelectionPlayer.OnClickBeg");
        run.Step(2);
        // The play button's interstitial disarmed the app-open advert; a trip of the player's own re-arms it:
        // the advert it shows is closed, and its dismissal loads the one the next return will show.
        Openscript.flag = true;
        SplashScreen.appInBackground = true;
        run.Background();
        run.RunSeconds(0.3);
        run.Foreground();
        CloseAdvert(run);
        run.Click("SelectionBorkel.OnClickTapToPlay");
        return run;
    }

    private static void CloseAdvert(HeadlessRunner run)
    {
        if (run.Host.Overlays.CoversApp)
        {
            run.Click("AdClose");
            run.Step(2);
        }
        Assert.False(run.Host.Overlays.CoversApp);
    }

    private static void AssertPlayable(HeadlessRunner run, string from, string to)
    {
        run.RunUntil(() => GameMaster.gameState == GameMaster.GameState.Playing, 60);
        var before = Board.MovesPlayed.Count;
        run.Drag(from, to);
        run.Step(2);
        Assert.Equal(before + 1, Board.MovesPlayed.Count);
        Assert.Null(BoardConsistency.ProblemAgainstOwnFen(Board));
        Assert.DoesNotContain(run.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
