/*
 * Checks what the analysis engine finds: mates and their distance, draws, positions without moves,
 * and a legal principal variation. Most tests go through Analyse, which builds an engine for one
 * call, and read the best move and the first line of the final report. With selectivity switched
 * off the score is also compared with PlainNegamax, which scores every root move. Two more tests
 * require repeatable single-threaded runs and an unchanged board.
 */
using Chess.Analysis;
using Chess.Notation;
using Chess.Tests.Support;

namespace Chess.Tests.Analysis;

public class AnalysisSearchTests
{
    /// <summary>
    /// Builds a new engine for each call, so nothing learned in one analysis reaches the next. The
    /// engine is disposed on return, and the result has to remain readable after that.
    /// </summary>
    private static AnalysisResult Analyse(Board board, AnalysisLimits limits, int threads = 1)
    {
        using var engine = new AnalysisEngine(16, threads);
        return engine.Analyse(board, limits);
    }

    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1", "a1a8", 1)]
    [InlineData("k7/8/2K5/8/8/8/8/1R6 w - - 0 1", "c6c7", 2)]
    [InlineData("r5k1/5ppp/8/8/8/8/1Q3PPP/1R4K1 w - - 0 1", "b2b8", 2)]
    [InlineData("r1b1kb1r/pppp1ppp/5q2/4n3/3KP3/2N3PN/PPP4P/R1BQ1B1R b kq - 0 1", "f8c5", 3)]
    [InlineData("k7/2K5/8/8/8/8/8/1R6 b - - 1 1", "a8a7", -1)] // the only move, then mate
    public void Mates_are_found_with_their_distance(string fen, string bestMove, int mateIn)
    {
        foreach (int threads in new[] { 1, 3 })
        {
            var result = Analyse(TestPositions.Load(fen), new AnalysisLimits { Depth = 8 }, threads);
            Assert.Equal(bestMove, UciMoveText.Of(result.BestMove));
            Assert.Equal(mateIn, result.Final.Lines[0].Score.MateIn);
            // Mating in n takes n own moves and n - 1 replies, so 2n - 1 entries: 5 for mate in 3.
            // When being mated, each own move is answered, giving 2n: the case -1 has 2 entries,
            // the forced move and the mate.
            Assert.Equal(Math.Abs(mateIn) * 2 - (mateIn > 0 ? 1 : 0), result.Final.Lines[0].Pv.Count);
        }
    }

    [Fact]
    public void The_shorter_of_two_mates_ranks_higher()
    {
        // Ra8 mates at once; Kh6 and other quiet moves mate later.
        var result = Analyse(TestPositions.Load("6k1/8/6K1/8/8/8/8/R7 w - - 0 1"), new AnalysisLimits { Depth = 6, MultiPv = 3 });
        var mates = result.Final.Lines.Select(line => line.Score.MateIn).ToList();
        Assert.Equal(1, mates[0]);
        // No mate distance, or a longer one, is fine for the other lines; a second mate in one or
        // a negative distance is not.
        Assert.All(mates.Skip(1), mate => Assert.True(mate is null or > 1));
    }

    /// <summary>
    /// Both results have no move, so MateIn has to tell them apart: null for stalemate and 0 for a
    /// side already checkmated.
    /// </summary>
    [Theory]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", null)] // stalemate
    [InlineData("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", 0)] // checkmated
    public void A_position_without_moves_gives_the_null_move(string fen, int? mateIn)
    {
        var result = Analyse(TestPositions.Load(fen), new AnalysisLimits { Depth = 5 });
        Assert.Equal(default, result.BestMove);
        Assert.Null(result.PonderMove);
        // There is still one line to carry the score, but its variation is empty. Code that reads
        // Pv[0] must check for this first.
        var line = Assert.Single(result.Final.Lines);
        Assert.Empty(line.Pv);
        Assert.Equal(mateIn, line.Score.MateIn);
        if (mateIn is null)
        {
            Assert.Equal(0, line.Score.Centipawns);
        }
    }

    [Fact]
    public void Stalemate_inside_the_search_scores_zero()
    {
        // Up a queen, but every queen move but one stalemates; the score stays a win only because it is avoided.
        var result = Analyse(TestPositions.Load("7k/8/6K1/8/8/8/8/5Q2 w - - 0 1"), new AnalysisLimits { Depth = 6, MultiPv = 40 });
        // Asking for 40 lines exceeds the number of legal moves, so every root move gets its own
        // line, even a bad one like f1f7. Single throws if that line is missing.
        var stalemating = result.Final.Lines.Single(line => UciMoveText.Of(line.Pv[0]) == "f1f7");
        Assert.Equal(new AnalysisScore(0, null), stalemating.Score);
    }

    [Fact]
    public void A_repetition_with_the_games_history_before_the_root_is_a_draw()
    {
        // Black is a queen up; White's king shuffle has already made the position after Kg1 twice, so Kg1 draws.
        var board = TestPositions.Load("6k1/5ppp/8/q7/8/8/5PPP/6K1 w - - 0 1");
        // After these ten moves the kings stand on h1 and h8 with White to move. The position that
        // Kg1 leads to arose after the third and the seventh move, so playing it now makes the
        // third occurrence.
        foreach (string text in "g1h1 g8h8 h1g1 h8g8 g1h1 g8h8 h1g1 h8g8 g1h1 g8h8".Split(' '))
        {
            board.MakeMove(TestPositions.Find(board, text));
        }
        var result = Analyse(board, new AnalysisLimits { Depth = 8 });
        Assert.Equal("h1g1", UciMoveText.Of(result.BestMove));
        Assert.Equal(new AnalysisScore(0, null), result.Final.Lines[0].Score);

        // Without that history the same position is lost.
        var fresh = TestPositions.Load(FenUtility.FenFromBoard(board));
        Assert.True(Analyse(fresh, new AnalysisLimits { Depth = 8 }).Final.Lines[0].Score.Centipawns < -500);
    }

    /// <summary>
    /// The four moves below return to the starting position, so its earlier occurrence lies 4 plies
    /// back. With ply 4 that occurrence is the root itself, which still counts as inside; with ply
    /// 3 it lies one move before the root and does not.
    /// </summary>
    [Theory]
    [InlineData(4, true)] // the first occurrence lies inside the search: a draw at once
    [InlineData(3, false)] // it lies before the root: the second occurrence is not yet a draw
    [InlineData(0, false)]
    public void A_position_seen_again_since_the_root_is_a_draw(int ply, bool draw)
    {
        var board = TestPositions.Load("6k1/5ppp/8/q7/8/8/5PPP/6K1 w - - 0 1");
        foreach (string text in "g1h1 g8h8 h1g1 h8g8".Split(' '))
        {
            board.MakeMove(TestPositions.Find(board, text));
        }
        Assert.Equal(draw, DrawRules.IsRepetition(board, ply));
    }

    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", 2)]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", 3)]
    [InlineData("k7/8/2K5/8/8/8/8/1R6 w - - 0 1", 3)] // mate in 2 found at depth 3
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 1", 3)]
    [InlineData("8/4P1k1/8/8/8/8/1p4K1/8 w - - 0 1", 3)] // promotions on both sides
    [InlineData("8/8/1k6/2b5/2pP4/8/5K2/8 b - d3 0 1", 3)]
    [InlineData("7k/8/6K1/8/8/8/8/5Q2 w - - 0 1", 3)] // stalemates beside the win
    // Quiet positions only: a full-width quiescence search explodes where many captures and checks are about.
    public void Without_selectivity_the_score_equals_plain_minimax(string fen, int maxDepth)
    {
        for (int depth = 1; depth <= maxDepth; depth++)
        {
            var reference = PlainNegamax.RootScores(TestPositions.Load(fen), depth);
            int best = reference.Max(entry => entry.Score);
            // A new engine for every depth, so no stored result from a shallower run can influence
            // the comparison.
            using var engine = new AnalysisEngine(16) { Selective = false };
            var result = engine.Analyse(TestPositions.Load(fen), new AnalysisLimits { Depth = depth });
            Assert.Equal(best, result.Final.Lines[0].Score.Centipawns);
            // Several moves may share the best score, so the engine may choose any of them; what
            // counts is that the reference gives its choice the same maximum.
            Assert.Equal(best, reference.Single(entry => entry.Move == result.BestMove).Score);
        }
    }

    [Fact]
    public void One_thread_with_a_node_limit_gives_the_same_result_every_time()
    {
        var limits = new AnalysisLimits { Nodes = 60_000 };
        // Each run has its own engine, because entries left in a shared hash table could change
        // the later runs. ToList carries out the three analyses once and keeps their results.
        var runs = Enumerable.Range(0, 3)
            .Select(_ => Analyse(TestPositions.Load(TestPositions.Kiwipete), limits))
            .Select(result => (result.Final.Nodes, result.Final.Depth, TestPositions.Texts(result.Final.Lines[0].Pv), result.Final.Lines[0].Score))
            .ToList();
        Assert.All(runs, run => Assert.Equal(runs[0], run));
        // The total must equal the limit exactly, so the search may not run past it before it
        // notices.
        Assert.Equal(60_000, runs[0].Nodes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_board_is_left_as_it_was(int threads)
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        // Playing a move first gives the board a history, so a search that dropped or added an
        // entry there would be caught by the counts below.
        board.MakeMove(TestPositions.Find(board, "e1g1"));
        string fen = FenUtility.FenFromBoard(board);
        ulong key = board.ZobristKey;
        int history = board.GameStateHistory.Count;
        Analyse(board, new AnalysisLimits { Depth = 7 }, threads);
        Assert.Equal(fen, FenUtility.FenFromBoard(board));
        Assert.Equal(key, board.ZobristKey);
        Assert.Equal(history, board.GameStateHistory.Count);
        Assert.Single(board.MovesPlayed);
    }

    [Fact]
    public void The_principal_variation_is_a_line_of_legal_moves()
    {
        var board = TestPositions.Load("r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10");
        var result = Analyse(board, new AnalysisLimits { Depth = 9 });
        Assert.Equal(result.BestMove, result.Final.Lines[0].Pv[0]);
        Assert.Equal(result.PonderMove, result.Final.Lines[0].Pv[1]);
        // Each move is legal only in the position its predecessors lead to, so it is checked first
        // and then played on the board before the next one is looked at.
        foreach (var move in result.Final.Lines[0].Pv)
        {
            Assert.Contains(move, new MoveGenerator().GenerateLegalMoves(board));
            board.MakeMove(move);
        }
    }
}
