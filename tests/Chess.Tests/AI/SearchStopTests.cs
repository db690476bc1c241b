/*
 * Searches one middlegame position to depth 4 with a cancellation token and compares the score
 * list with that of a single-threaded run nobody stops. Entry i of a list belongs to root move i,
 * so a stopped search has to show either the full score or Evaluation.Unscored there. The token is
 * cancelled before the search or from its own scored callback, so no test depends on a timer.
 */
using Chess.AI;
using Chess.Tests.Support;

namespace Chess.Tests.AI;

/// <summary>
/// A search stopped from outside keeps the scores of the root moves it finished, exactly as the whole
/// search finds them, marks the others, and leaves the board as it was; never stopped, it is the plain search.
/// </summary>
public class SearchStopTests
{
    private const int Infinity = 999999;
    private const string Middlegame = "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10";

    /// <summary>
    /// Takes the board from the caller, so that a test can inspect the same object once the search
    /// has stopped. The fixed depth of 4 keeps stopped and full runs comparable.
    /// </summary>
    private static Evaluation Search(Board board, int threads, CancellationToken stop, Action<int>? scored = null)
    {
        var evaluation = new Evaluation(board, threads);
        evaluation.Search(4, -Infinity, Infinity, stop, scored);
        return evaluation;
    }

    private static List<int> FullScores(string fen) => Search(TestPositions.Load(fen), 1, CancellationToken.None).Evaluations;

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_token_never_cancelled_gives_the_plain_search(int threads)
    {
        Board board = TestPositions.Load(Middlegame);
        var plain = new Evaluation(board, threads);
        plain.Search(4, -Infinity, Infinity);
        using var source = new CancellationTokenSource();

        // Runs on the board the plain search has just used, so equal results also need that search
        // to have put it back.
        Evaluation withToken = Search(board, threads, source.Token);

        Assert.Equal(plain.Evaluations, withToken.Evaluations);
        Assert.Equal(plain.NodeCount, withToken.NodeCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(30)]
    public void Stopped_after_a_root_move_keeps_the_scores_so_far(int lastScored)
    {
        Board board = TestPositions.Load(Middlegame);
        // A FEN holds no list of played moves, so the PGN text is appended to catch a change there
        // too.
        string before = FenUtility.FenFromBoard(board) + board.GamePGN;
        List<int> full = FullScores(Middlegame);
        using var source = new CancellationTokenSource();

        // On one thread the root moves finish in index order. With lastScored 2 the callback sees
        // 0, 1 and 2 and cancels at 2, so the first three entries match the full list and those
        // from index 3 on are Unscored.
        List<int> scores = Search(board, 1, source.Token, index =>
        {
            if (index == lastScored)
            {
                source.Cancel();
            }
        }).Evaluations;

        Assert.Equal(full.Take(lastScored + 1), scores.Take(lastScored + 1));
        Assert.All(scores.Skip(lastScored + 1), score => Assert.Equal(Evaluation.Unscored, score));
        Assert.Equal(before, FenUtility.FenFromBoard(board) + board.GamePGN);
        BoardAssert.Consistent(board);
    }

    [Fact]
    public void Stopped_while_helpers_search_keeps_only_finished_scores()
    {
        // The other workers are inside their root moves when the first one finishes: theirs are cut short.
        List<int> full = FullScores(Middlegame);
        Board board = TestPositions.Load(Middlegame);
        using var source = new CancellationTokenSource();

        // Each callback cancels, and repeating it does no harm. Which worker reports first varies
        // from run to run, so the checks below name no particular root move.
        List<int> scores = Search(board, 4, source.Token, _ => source.Cancel()).Evaluations;

        Assert.Equal(full.Count, scores.Count);
        Assert.Contains(scores, score => score != Evaluation.Unscored);
        for (int i = 0; i < scores.Count; i++)
        {
            // A score from a half-searched root move would normally be neither of these two
            // values, which is how it would show up.
            Assert.True(scores[i] == Evaluation.Unscored || scores[i] == full[i], "root move " + i);
        }

        BoardAssert.Consistent(board);
    }

    [Fact]
    public void Stopped_before_it_starts_scores_nothing_and_the_first_move_stands()
    {
        Board board = TestPositions.Load(Middlegame);
        using var source = new CancellationTokenSource();
        source.Cancel();

        Evaluation evaluation = Search(board, 1, source.Token);

        Assert.All(evaluation.Evaluations, score => Assert.Equal(Evaluation.Unscored, score));
        Assert.Equal(0, evaluation.NodeCount);
        // The list is filled with equal Unscored entries instead of being empty, so the first
        // maximum is index 0 and not the -1 given for an empty list.
        Assert.Equal(0, Evaluation.IndexOfBest(evaluation.Evaluations));
    }
}
