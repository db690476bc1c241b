namespace Chess.AI;

/// <summary>
/// The search half of <see cref="Evaluation"/>: no move ordering, no quiescence, no transposition
/// table. Every root move is searched with the caller's full window, so root moves are independent
/// and can be searched at the same time, each on its own copy of the position, with the same results.
/// </summary>
public sealed partial class Evaluation
{
    private readonly int threads;

    // One move buffer per remaining depth, so that a node's list survives its children's generation.
    private Move[][] moveBuffers = [];
    private readonly LeafScorer leafScorer = new();

    // The root position's piece lists, end to end, in their order (a board holds at most 64 pieces).
    private readonly int[] pieceOrder = new int[64];
    private long nodes;

    // A stop asked for from outside ends the search at its next inner node; the flag then unwinds it,
    // unmaking every move, and the root move being searched keeps no score.
    private CancellationToken stop;
    private bool stopped;

    /// <summary>The score a root move keeps when a stopped search never finished it; below every real score.</summary>
    public const int Unscored = int.MinValue;

    /// <summary>Positions visited below the root by the last <see cref="Search"/> (the behaviour signature).</summary>
    public long NodeCount => nodes;

    /// <summary>
    /// Appends one score per legal move of the side to move to <see cref="Evaluations"/>, in generator
    /// order: the negamax value after that move, searched <paramref name="depth"/> plies deep in total.
    /// The board holds the same position afterwards.
    /// </summary>
    public void Search(int depth, int alpha, int beta) => Search(depth, alpha, beta, CancellationToken.None);

    /// <summary>
    /// <see cref="Search(int, int, int)"/> that ends early once <paramref name="stopToken"/> is cancelled: the
    /// root moves finished by then keep their scores, the others get <see cref="Unscored"/>. Until the stop
    /// it visits exactly the nodes the plain search visits. <paramref name="rootMoveScored"/> hears each
    /// finished root move's index (from the searching thread).
    /// </summary>
    public void Search(int depth, int alpha, int beta, CancellationToken stopToken, Action<int>? rootMoveScored = null)
    {
        // Below 1 the first Minimax call would start under zero and never reach a leaf.
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        nodes = 0;
        stop = stopToken;
        stopped = false;
        var rootMoves = new Move[MoveGenerator.MaxMoves];
        int count = moveGen.GenerateLegalMoves(board, rootMoves);
        var scores = new int[count];
        Array.Fill(scores, Unscored);
        if (threads == 1 || count < 2)
        {
            SearchRootMoves(rootMoves, count, scores, depth, alpha, beta, rootMoveScored);
        }
        else
        {
            SearchRootMovesInParallel(rootMoves, count, scores, depth, alpha, beta, rootMoveScored);
        }

        stop = CancellationToken.None;

        Evaluations.AddRange(scores);
    }

    /// <summary>
    /// One thread searches on the board itself, and puts its piece lists back in their order after each
    /// root move: unmaking leaves them in another order, the next root move's search would visit moves in
    /// that order, and a one-processor machine would play differently from the parallel search, where
    /// every root move starts from a copy of the position as given.
    /// </summary>
    private void SearchRootMoves(Move[] rootMoves, int count, int[] scores, int depth, int alpha, int beta, Action<int>? rootMoveScored)
    {
        EnsureBuffers(depth);
        SavePieceOrder();
        for (int i = 0; i < count && !stop.IsCancellationRequested; i++)
        {
            int score = SearchRootMove(rootMoves[i], depth, alpha, beta);
            RestorePieceOrder();
            if (stopped)
            {
                break;
            }

            scores[i] = score;
            rootMoveScored?.Invoke(i);
        }
    }

    private void SavePieceOrder()
    {
        int at = 0;
        foreach (PieceList list in board.AllPieceLists)
        {
            list.OccupiedSquares.AsSpan(0, list.Count).CopyTo(pieceOrder.AsSpan(at));
            at += list.Count;
        }
    }

    private void RestorePieceOrder()
    {
        int at = 0;
        foreach (PieceList list in board.AllPieceLists)
        {
            list.RestoreOrder(pieceOrder.AsSpan(at, list.Count));
            at += list.Count;
        }
    }

    private void SearchRootMovesInParallel(Move[] rootMoves, int count, int[] scores, int depth, int alpha, int beta, Action<int>? rootMoveScored)
    {
        int workers = Math.Min(threads, count);
        var nodeCounts = new long[count];
        int next = -1;
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers, TaskScheduler = TaskScheduler.Default }, _ =>
        {
            var helper = new Evaluation(board, 1) { stop = stop };
            helper.EnsureBuffers(depth);
            int i;
            while (!stop.IsCancellationRequested && (i = Interlocked.Increment(ref next)) < count)
            {
                // A fresh copy per root move: making and unmaking reorders piece lists, and the order
                // decides the move order below, so each root move must start from the position as given.
                helper.UseCopyOf(board);
                int score = helper.SearchRootMove(rootMoves[i], depth, alpha, beta);
                nodeCounts[i] = helper.nodes;
                if (helper.stopped)
                {
                    break;
                }

                scores[i] = score;
                rootMoveScored?.Invoke(i);
            }
        });

        nodes = nodeCounts.Sum();
    }

    private void UseCopyOf(Board position)
    {
        board = position.Clone();
        nodes = 0;
    }

    private int SearchRootMove(Move move, int depth, int alpha, int beta)
    {
        board.MakeMove(move);
        int score = -Minimax(depth - 1, -beta, -alpha);
        board.UnmakeMove(move);
        return score;
    }

    private void EnsureBuffers(int depth)
    {
        if (moveBuffers.Length < depth)
        {
            moveBuffers = new Move[depth][];
            for (int i = 0; i < depth; i++)
            {
                moveBuffers[i] = new Move[MoveGenerator.MaxMoves];
            }
        }
    }

    /// <summary>Fail-hard negamax: the value within (alpha, beta), from the side to move's point of view.</summary>
    private int Minimax(int depth, int alpha, int beta)
    {
        nodes++;
        if (depth == 0)
        {
            // The leaf needs only the attack set; mate and stalemate at the horizon get the static score.
            return Evaluate(moveGen.ComputeEnemyAttacks(board));
        }

        if (stop.IsCancellationRequested)
        {
            stopped = true;
            return 0;
        }

        Move[] moves = moveBuffers[depth];
        int count = moveGen.GenerateLegalMoves(board, moves);
        if (count == 0)
        {
            return moveGen.MovingColorInCheck ? negativeInfinity : 0;
        }

        if (depth == 1)
        {
            return MinimaxAboveLeaves(moves, count, alpha, beta);
        }

        for (int i = 0; i < count; i++)
        {
            Move move = moves[i];
            board.MakeMove(move);
            int score = -Minimax(depth - 1, -beta, -alpha);
            board.UnmakeMove(move);
            if (stopped)
            {
                return 0;
            }

            if (score >= beta)
            {
                return beta;
            }

            if (score > alpha)
            {
                alpha = score;
            }
        }

        return alpha;
    }

    /// <summary>
    /// The last ply: each child is a leaf whose score is found without making the move, exactly as
    /// making it, building the attack set and evaluating would find it.
    /// </summary>
    private int MinimaxAboveLeaves(Move[] moves, int count, int alpha, int beta)
    {
        leafScorer.Prepare(board);
        for (int i = 0; i < count; i++)
        {
            nodes++;
            int score = -leafScorer.EvaluateAfter(moves[i]);
            if (score >= beta)
            {
                return beta;
            }

            if (score > alpha)
            {
                alpha = score;
            }
        }

        return alpha;
    }
}
