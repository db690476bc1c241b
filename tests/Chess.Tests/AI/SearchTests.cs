/*
 * Checks the fixed-depth root search in three ways: against scores written into the cases, against
 * the slower ReferenceSearch, and against itself with other thread counts. Evaluation.Search adds
 * one score per root move in the order of MoveGenerator, so a test finds a move's score by
 * generating the moves of the same position and using the index. Further tests cover what
 * surrounds the scores: the restored board, node counts, allocation and refused depths.
 */
using Chess.AI;
using Chess.Notation;
using Chess.Tests.Support;

namespace Chess.Tests.AI;

public class SearchTests
{
    /// <summary>
    /// Both the edge of the search window and the score of a forced mate: the cases below expect
    /// exactly this value for a mating move and its negative for a move that allows mate.
    /// </summary>
    private const int Infinity = 999999;

    private static Evaluation Search(Board board, int depth, int threads)
    {
        var evaluation = new Evaluation(board, threads);
        evaluation.Search(depth, -Infinity, Infinity);
        return evaluation;
    }

    /// <summary>
    /// Generates the moves separately and relies on scores[i] belonging to moves[i]. Notation
    /// carries no check or mate sign, so the mating move is plain "Ra8". A notation that matches
    /// nothing gives index -1, and the list access then throws instead of passing quietly.
    /// </summary>
    private static int ScoreOf(string fen, int threads, string notation)
    {
        Board board = TestPositions.Load(fen);
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        List<int> scores = Search(board, 4, threads).Evaluations;
        return scores[moves.FindIndex(move => move.Notation == notation)];
    }

    /// <summary>
    /// Scores are seen from the side making the root move: Infinity when it mates, -Infinity when
    /// it lets itself be mated, 0 when it stalemates, however much material is on the board.
    /// </summary>
    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/8/RR4K1 w - - 0 1", "Ra8", Infinity)] // two rooks mate on the back rank: the first mate is chosen
    [InlineData("rnbqkbnr/pppp1ppp/8/4p3/8/5P2/PPPPP1PP/RNBQKBNR w KQkq - 0 2", "g4", -Infinity)] // allows Qh4 mate
    [InlineData("7k/8/6K1/5Q2/8/8/8/8 w - - 0 1", "Qf7", 0)] // stalemates
    [InlineData("7k/8/6K1/5Q2/8/8/8/8 w - - 0 1", "Qc8", Infinity)]
    public void Mate_and_stalemate_have_fixed_scores(string fen, string notation, int expected)
    {
        Assert.Equal(expected, ScoreOf(fen, 1, notation));
        Assert.Equal(expected, ScoreOf(fen, 4, notation));
    }

    // Scores worked out separately, move by move, from the rules; moves written as start and target square.
    [Theory]
    [InlineData("7k/8/6K1/8/8/8/8/R7 w - - 0 1", 1, "a1a8", 42)] // mate on the last ply is not seen: static score
    [InlineData("7k/8/6K1/8/8/8/8/R7 w - - 0 1", 2, "a1a8", Infinity)]
    [InlineData("7k/8/6K1/5Q2/8/8/8/8 w - - 0 1", 1, "f5f7", 88)] // nor is stalemate on the last ply
    [InlineData("7k/8/6K1/5Q2/8/8/8/8 w - - 0 1", 2, "f5f7", 0)]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 2, "e1g1", 108)]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 2, "e1c1", 113)]
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 2, "e5f7", 81)]
    [InlineData("rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8", 2, "d7c8q", 159)]
    [InlineData("rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8", 2, "d7c8n", 105)]
    [InlineData("rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8", 2, "d7c8r", 129)]
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 1", 3, "e5d6", 8)] // en passant
    [InlineData("4k3/8/8/3pP3/8/8/8/4K3 w - d6 0 1", 3, "e5e6", -7)]
    public void Root_scores_match_worked_values(string fen, int depth, string move, int expected)
    {
        // A missing reply is noticed when the search asks for replies, which takes a second ply.
        // That is why a1a8 goes from 42 at depth 1 to Infinity at depth 2, and f5f7 from 88 to 0.
        foreach (int threads in new[] { 1, 4 })
        {
            Board board = TestPositions.Load(fen);
            List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
            List<int> scores = Search(board, depth, threads).Evaluations;
            // Promotions share both squares, so the suffix has to tell them apart: d7c8q is worth
            // 159, d7c8r 129 and d7c8n 105.
            Assert.Equal(expected, scores[moves.FindIndex(m => UciMoveText.Of(m) == move)]);
        }
    }

    [Fact]
    public void First_mating_move_in_generator_order_is_the_best()
    {
        Board board = TestPositions.Load("6k1/5ppp/8/8/8/8/8/RR4K1 w - - 0 1");
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        Evaluation evaluation = Search(board, 4, 1);
        int best = Evaluation.IndexOfBest(evaluation.Evaluations);
        Assert.Equal("Ra8", moves[best].Notation);
        // Rb8 mates as well and scores the same, so the choice rests on order alone. Square 0 is
        // a1, the start of the rook that reaches a8.
        Assert.Equal(0, moves[best].StartSquare);
    }

    /// <summary>
    /// A later equal score must not replace an earlier one: in 3, 5, 5, 1 the answer is index 1,
    /// not 2. An empty list gives -1, which a caller has to rule out before using it as an index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 5, 1 }, 1)]
    [InlineData(new[] { -2 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new int[0], -1)]
    public void Best_index_is_the_first_maximum(int[] scores, int expected)
    {
        Assert.Equal(expected, Evaluation.IndexOfBest(scores));
    }

    /// <summary>
    /// With no legal move the list stays empty, for checkmate and stalemate alike, so the scores
    /// alone do not tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("7k/8/8/8/8/8/6R1/K7 b - - 0 1", 1)] // only Kh7
    [InlineData("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", 0)] // checkmated
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", 0)] // stalemated
    [InlineData(TestPositions.Start, 20)]
    public void One_entry_per_root_move(string fen, int expected)
    {
        Assert.Equal(expected, Search(TestPositions.Load(fen), 2, 1).Evaluations.Count);
    }

    /// <summary>
    /// Pairs each position with 1 and with 4 threads, so that both ways of running the search must
    /// leave the board intact.
    /// </summary>
    public static TheoryData<string, int> Positions()
    {
        var data = new TheoryData<string, int> { { TestPositions.Start, 1 }, { TestPositions.Start, 4 } };
        foreach (string fen in TestPositions.Varied)
        {
            data.Add(fen, 1);
            data.Add(fen, 4);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Board_is_restored_after_the_search(string fen, int threads)
    {
        Board board = TestPositions.Load(fen);
        string before = Snapshot(board);
        Search(board, 3, threads);
        Assert.Equal(before, Snapshot(board));
    }

    /// <summary>
    /// Flattens the board into one string for comparison. Beyond the FEN it takes in the squares,
    /// the current state and its history, the PGN, the blockers and the piece lists, since a move
    /// taken back wrongly could leave one of these out of step while the FEN still looks right.
    /// </summary>
    private static string Snapshot(Board board)
    {
        var parts = new List<string>
        {
            FenUtility.FenFromBoard(board),
            string.Join(',', board.Squares),
            board.CurrentGameState + "/" + string.Join(',', board.GameStateHistory),
            board.GamePGN,
            board.Blockers.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (PieceList list in board.AllPieceLists)
        {
            // Sorted, because the order of squares within a piece list is not part of what must be
            // restored; a missing, extra or wrong square still changes the text.
            parts.Add(string.Join(',', Enumerable.Range(0, list.Count).Select(i => list[i]).Order()));
        }

        return string.Join('|', parts);
    }

    /// <summary>
    /// Compares whole lists, so each root move needs its exact score. A mere bound for a move that
    /// is not the best would satisfy a search for the best move but fails here. Every call loads
    /// its own board, so no run can affect another.
    /// </summary>
    [Theory]
    [MemberData(nameof(EvaluationTests.AllPositions), MemberType = typeof(EvaluationTests))]
    public void Depth_three_matches_plain_negamax_and_plain_alpha_beta(string fen)
    {
        List<int> fast = Search(TestPositions.Load(fen), 3, 1).Evaluations;
        Assert.Equal(ReferenceSearch.AlphaBetaRoot(TestPositions.Load(fen), 3), fast);
        Assert.Equal(ReferenceSearch.NegamaxRoot(TestPositions.Load(fen), 3), fast);
    }

    [Theory]
    [InlineData(TestPositions.Start)]
    [InlineData("r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10")]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1")]
    public void Depth_four_matches_plain_alpha_beta(string fen)
    {
        // The reference list is computed once and serves both the single-threaded run and the run
        // with 8 threads.
        List<int> expected = ReferenceSearch.AlphaBetaRoot(TestPositions.Load(fen), 4);
        Assert.Equal(expected, Search(TestPositions.Load(fen), 4, 1).Evaluations);
        Assert.Equal(expected, Search(TestPositions.Load(fen), 4, 8).Evaluations);
    }

    [Theory]
    [MemberData(nameof(EvaluationTests.AllPositions), MemberType = typeof(EvaluationTests))]
    public void Parallel_search_gives_the_sequential_scores(string fen)
    {
        Evaluation sequential = Search(TestPositions.Load(fen), 4, 1);
        Evaluation parallel = Search(TestPositions.Load(fen), 4, 8);
        Assert.Equal(sequential.Evaluations, parallel.Evaluations);
    }

    [Theory]
    [MemberData(nameof(EvaluationTests.AllPositions), MemberType = typeof(EvaluationTests))]
    public void Parallel_node_count_does_not_depend_on_the_threads(string fen)
    {
        // Every root move starts from a copy of the position as given, whichever thread takes it.
        Board board = TestPositions.Load(fen);
        // The count with two threads is the yardstick for 8 and 16; the single-threaded count is
        // not compared. The three searches share one board, so each also depends on the one before
        // having restored it.
        long twoThreads = Search(board, 4, 2).NodeCount;
        Assert.Equal(twoThreads, Search(board, 4, 8).NodeCount);
        Assert.Equal(twoThreads, Search(board, 4, 16).NodeCount);
    }

    [Fact]
    public void Search_allocates_nothing_per_node()
    {
        Board board = TestPositions.Load("r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10");
        // Warms up first, so that one-time allocations such as static initialisation fall outside
        // the measured run.
        Search(board, 4, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Must stay on one thread: the counter covers the calling thread, so memory allocated by
        // another worker would go unseen.
        Evaluation evaluation = Search(board, 4, 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Makes the limit below meaningful: 32 KiB spread over more than 100,000 nodes is under a
        // third of a byte per node, so even one small object per node would far exceed it.
        Assert.True(evaluation.NodeCount > 100_000);
        Assert.True(allocated < 32 * 1024, allocated + " bytes for " + evaluation.NodeCount + " nodes");
    }

    [Fact]
    public void Scores_are_appended_and_depth_below_one_is_refused()
    {
        Board board = TestPositions.Load(TestPositions.Start);
        var evaluation = new Evaluation(board, 1);
        evaluation.Search(1, -Infinity, Infinity);
        evaluation.Search(1, -Infinity, Infinity);
        // The start position has 20 legal moves and a second search does not clear the list, so 20
        // + 20 = 40. Code that looks scores up by move index therefore needs a fresh Evaluation
        // for each search.
        Assert.Equal(40, evaluation.Evaluations.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => evaluation.Search(0, -Infinity, Infinity));
    }
}
