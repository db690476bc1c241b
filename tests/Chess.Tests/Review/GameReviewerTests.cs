/*
 * Runs GameReviewer over one short game, with ScriptedAnalyser answering from a table in place of
 * an engine. The reviewer gets a factory, asks its analysers for positions by ply and turns the
 * scores into verdicts, accuracies and progress reports. The tests cover the verdicts,
 * independence from the worker count, the order of progress, and how failure, cancelling and an
 * illegal move end a review.
 */
using Chess.Review;

namespace Chess.Tests.Review;

public class GameReviewerTests
{
    // The fool's mate: 1. f3 e5 2. g4?? Qh4#
    private static readonly ReviewedGame FoolsMate = new(Utils.StartFen, ["f2f3", "e7e5", "g2g4", "d8h4"]);

    /// <summary>
    /// The key is the ply, so entry n is the position before move n, counting from 0. Scores are
    /// for the side to move: entry 1 gives Black 40, which is -40 for White. There is no entry 4,
    /// so asking for the mated position would throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<int, PositionAnalysis> Answers = new()
    {
        [0] = new(ReviewScore.Pawns(20), "e2e4", ["e2e4", "e7e5"]),
        [1] = new(ReviewScore.Pawns(40), "e7e5", ["e7e5"]),
        [2] = new(ReviewScore.Pawns(-60), "e2e4", ["e2e4", "b8c6", "g1h3"]),
        [3] = new(ReviewScore.MateIn(1), "d8h4", ["d8h4"]),
    };

    /// <summary>
    /// A failAt of -1 matches no ply, so by default no call fails.
    /// </summary>
    private static GameReview Review(int workers, Action<GameReview>? onProgress = null, int failAt = -1, CancellationToken cancel = default) =>
        new GameReviewer(() => new ScriptedAnalyser(Answers, failAt), workers).Review(FoolsMate, ReviewEffort.AtNodes(1), onProgress, cancel);

    [Fact]
    public void Every_move_gets_its_verdict_and_the_mate_needs_no_engine()
    {
        var review = Review(workers: 2);

        Assert.True(review.Complete);
        // 1. f3 takes White from about 51.8% to 46.3%, a drop of 5.5 and so an inaccuracy. 2. g4
        // goes from about 44.5% to 0, a blunder. Both black moves match the table's best move.
        Assert.Equal([MoveClass.Inaccuracy, MoveClass.Best, MoveClass.Blunder, MoveClass.Best], review.Plies.Select(p => p.Class));
        Assert.Equal(["f3", "e5", "g4", "Qh4#"], review.Plies.Select(p => p.San));
        var blunder = review.Plies[2];
        Assert.Equal("e4", blunder.BestSan);
        Assert.Equal(["e4", "Nc6", "Nh3"], blunder.BestLineSan);
        Assert.Equal(0, blunder.WhiteWinAfter);
        Assert.Equal(0, review.Plies[3].WhiteWinAfter);
        Assert.Equal(1, review.White.Inaccuracies);
        Assert.Equal(1, review.White.Blunders);
        Assert.Equal(0, review.Black.Blunders + review.Black.Mistakes + review.Black.Inaccuracies);
        Assert.Equal((review.Plies[0].Accuracy + review.Plies[2].Accuracy) / 2, review.White.Accuracy, 9);
        Assert.Equal(WinChance.Percent(20), review.StartWhiteWin, 9);
    }

    [Fact]
    public void The_review_is_the_same_for_any_number_of_workers()
    {
        var one = Review(workers: 1);
        // Seven workers outnumber the four positions in the table, so this also covers workers
        // with nothing to do.
        var many = Review(workers: 7);

        Assert.Equal(one.Plies.Select(p => (p.Class, p.Accuracy, p.BestUci)), many.Plies.Select(p => (p.Class, p.Accuracy, p.BestUci)));
        Assert.Equal(one.White, many.White);
        Assert.Equal(one.Black, many.Black);
    }

    [Fact]
    public void Progress_grows_from_the_first_move_on_then_the_bad_moves_are_looked_at_again()
    {
        var seen = new List<GameReview>();
        var final = Review(workers: 3, seen.Add);

        // SecondLooksLeft is negative during the first pass, which is how the two phases are told
        // apart in the reports.
        var firstLook = seen.TakeWhile(review => review.SecondLooksLeft < 0).Select(review => review.AnalysedPlies).ToList();
        Assert.Equal(firstLook.Order(), firstLook);
        // Together with the sorted check this makes the counts strictly rising, with no report
        // repeated.
        Assert.Equal(firstLook.Distinct(), firstLook);
        Assert.Equal(4, firstLook[^1]);
        // The inaccuracy 1. f3 and the blunder 2. g4: the positions before and after each; then the blunder's again.
        Assert.Equal([4, 3, 2, 1, 2, 1, 0], seen.SkipWhile(review => review.SecondLooksLeft < 0).Select(review => review.SecondLooksLeft));
        Assert.True(seen[^1].Finished);
        Assert.True(final.Finished);
        Assert.Equal(MoveClass.Blunder, final.Plies[2].Class);
    }

    [Fact]
    public void A_failing_engine_stops_the_review_with_its_reason()
    {
        // Assert.Throws wants the exact type, so a worker's exception must reach the caller
        // unwrapped and not inside an AggregateException.
        var e = Assert.Throws<AnalyserFailedException>(() => Review(workers: 2, failAt: 2));
        Assert.Contains("stopped answering", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cancelling_stops_the_workers_and_frees_their_engines()
    {
        using var cancel = new CancellationTokenSource();
        // The counter is static and shared by all scripted analysers, so only its growth during
        // this test means anything.
        int disposedBefore = Volatile.Read(ref ScriptedAnalyser.Disposed);
        // The callback runs before the analyser looks at the token, so the call for ply 1 cancels
        // the review and then throws itself.
        var reviewer = new GameReviewer(() => new ScriptedAnalyser(Answers, onCall: ply => { if (ply == 1) { cancel.Cancel(); } }), 1);

        Assert.ThrowsAny<OperationCanceledException>(() => reviewer.Review(FoolsMate, ReviewEffort.AtNodes(1), null, cancel.Token));
        Assert.True(Volatile.Read(ref ScriptedAnalyser.Disposed) > disposedBefore);
    }

    [Fact]
    public void A_move_that_is_not_legal_is_named()
    {
        // The second e2e4 is Black's move, with the pawn already gone from e2. The message counts
        // moves from 1, so index 1 is reported as move 2.
        var game = new ReviewedGame(Utils.StartFen, ["e2e4", "e2e4"]);
        var e = Assert.Throws<FormatException>(() => new GameReviewer(() => new ScriptedAnalyser(Answers), 1).Review(game, ReviewEffort.AtNodes(1), null, default));
        Assert.Contains("Move 2 (e2e4)", e.Message, StringComparison.Ordinal);
    }
}
