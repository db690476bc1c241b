/*
 * Drives the hint through a running game: a click or a typed h starts a search, Found waits for
 * its end and steps a frame, and then the tests read the hint, the arrow and the master's count.
 * Found needs a search that has already started, so the request must be handled before it is
 * called.
 */
using Chess;
using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Review;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The Beginner's hint: asked by button or key, found on a worker, shown as an arrow, counted, gone after a move.</summary>
public sealed class GameHintTests
{
    private static GameHint Hint => SceneObject.FindObjectOfType<GameHint>()!;

    private static MoveArrow Arrow => SceneObject.FindObjectOfType<MoveArrow>()!;

    // The search's own end is the signal; the bound keeps a broken run from hanging.
    private static void Found(GameRun game)
    {
        Assert.True(Hint.Search!.Wait(TimeSpan.FromSeconds(30)), "the hint search did not end");
        // The wait alone only ends the search; this frame lets the game take up the result before
        // a test reads it.
        game.Runner.Step();
    }

    [Fact]
    public void The_button_shows_a_legal_move_for_the_side_to_move_and_a_move_takes_it_away()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("e2", "e4");
        game.Runner.RunSeconds(0.5);

        game.Runner.Click("GameHint.OnClickHint");
        // A quick search can be over before this line runs, so a hint already shown passes too.
        Assert.True(Hint.Searching || Hint.Shown != null);
        Found(game);

        var shown = Assert.NotNull(Hint.Shown);
        Assert.Contains(new MoveGenerator().GenerateLegalMoves(game.Board), move => move.Equals(shown));
        Assert.Equal((shown.StartSquare, shown.TargetSquare), Arrow.Shown);
        Assert.Equal(1, game.Master.HintsUsed);

        game.Tap(Coord.SquareNameFromIndex(shown.StartSquare), Coord.SquareNameFromIndex(shown.TargetSquare));
        game.Runner.RunSeconds(0.5);
        Assert.Null(Hint.Shown);
        Assert.Null(Arrow.Shown);
    }

    [Fact]
    public void The_h_key_asks_too_and_every_hint_counts()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();

        // The key is only queued here; the steps after it let the game read it and start the
        // search that Found waits for.
        game.Runner.Host.Automation.EnqueueInput(input => input.TypedText.Append('h'));
        game.Runner.Step(2);
        Found(game);
        game.Runner.Click("GameHint.OnClickHint");
        Found(game);

        Assert.NotNull(Hint.Shown);
        Assert.Equal(2, game.Master.HintsUsed);
    }

    [Fact]
    public void Expert_has_no_hint()
    {
        using var game = new GameRun("Friend", level: "Expert");

        Assert.False(game.IsShown("HintButton"));
        Assert.Null(SceneObject.FindObjectOfType<GameHint>());
    }
}
