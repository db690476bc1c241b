namespace Chess.Analysis;

// The quiescence search: at the horizon only captures and queen promotions are played (all moves when in
// check), so that the evaluation is taken in a quiet position. Out of check the side to move may stand on
// the static evaluation, which is tried before any move is generated.
internal sealed partial class SearchWorker
{
    private const int DeltaMargin = 200;

    private int Quiesce(int alpha, int beta, int ply, bool inCheck)
    {
        pvLength[ply] = ply;
        if (CountNodeAndCheckStop())
        {
            return 0;
        }
        selDepth = Math.Max(selDepth, ply);
        if (ply >= MaxPly - 1)
        {
            return AnalysisEvaluation.Evaluate(board);
        }

        bool selective = control.Selective;
        ulong key = board.ZobristKey;
        // The plain search reads only entries of the same kind of search, whose values are its own.
        bool hit = table.Probe(key, out var entry) && (selective || entry.Depth == 0);
        int tableScore = hit ? MateScores.FromTable(entry.Score, ply) : 0;
        bool pvNode = beta - alpha > 1;
        if (hit && !pvNode && Cuts(entry.Bound, tableScore, beta))
        {
            return tableScore;
        }

        int baseIndex = ply * MaxMoves;
        int count = 0;
        if (!selective || inCheck)
        {
            // The plain search finds stalemate before standing pat, so that a leaf's value is its own.
            count = generator.GenerateLegalMoves(board, moves.AsSpan(baseIndex, MaxMoves));
            if (count == 0)
            {
                return inCheck ? -Mate + ply : 0;
            }
        }

        int staticEval = -Infinite;
        int best = -Infinite;
        if (!inCheck)
        {
            staticEval = hit ? entry.StaticEval : AnalysisEvaluation.Evaluate(board);
            best = staticEval;
            if (selective && hit && Cuts(entry.Bound, tableScore, tableScore > staticEval ? staticEval + 1 : staticEval))
            {
                best = tableScore;
            }
            if (best >= beta)
            {
                return best;
            }
            alpha = Math.Max(alpha, best);
            if (selective)
            {
                count = generator.GenerateLegalCaptures(board, moves.AsSpan(baseIndex, MaxMoves));
                if (count == 0)
                {
                    return best;
                }
            }
            else
            {
                count = KeepCaptures(baseIndex, count);
            }
        }

        ScoreMoves(baseIndex, count, hit ? entry.Move : (ushort)0, ply);
        // The replies are few and quick to search: fetch all their buckets now, while the first is searched.
        for (int i = baseIndex; i < baseIndex + count; i++)
        {
            table.Prefetch(KeyAfter.Move(board, moves[i]));
        }
        var checks = default(CheckSquares);
        checks.Compute(board);
        int originalAlpha = alpha;
        Move bestMove = default;
        for (int i = 0; i < count; i++)
        {
            Move move = PickNext(baseIndex, i, count);
            if (!inCheck && selective)
            {
                int order = moveScores[baseIndex + i];
                if (order == TableMoveScore)
                {
                    if (!StaticExchange.AtLeast(board, move, 0))
                    {
                        continue;
                    }
                }
                else if (order < GoodCaptureScore)
                {
                    // Sorted: only losing captures and under-promotions are left.
                    break;
                }
                if (!move.IsPromotion && staticEval + CapturedValue(move) + DeltaMargin <= alpha)
                {
                    continue;
                }
            }

            bool givesCheck = checks.GivesCheck(board, move);
            board.MakeMove(move);
            playedMoves[ply] = move;
            int score = -Quiesce(-beta, -alpha, ply + 1, givesCheck);
            board.UnmakeMove(move);
            if (control.Stopped)
            {
                return 0;
            }
            if (score > best)
            {
                best = score;
                if (score > alpha)
                {
                    bestMove = move;
                    alpha = score;
                    UpdatePv(ply, move);
                    if (alpha >= beta)
                    {
                        break;
                    }
                }
            }
        }

        var bound = best >= beta ? Bound.Lower : best > originalAlpha ? Bound.Exact : Bound.Upper;
        table.Store(key, (ushort)bestMove.Value, MateScores.ToTable(best, ply), staticEval, 0, bound);
        return best;
    }

    /// <summary>Moves the captures and promotions to the front of the list; returns how many there are.</summary>
    private int KeepCaptures(int baseIndex, int count)
    {
        int kept = baseIndex;
        for (int i = baseIndex; i < baseIndex + count; i++)
        {
            Move move = moves[i];
            if (move.IsCapture || move.IsPromotion)
            {
                moves[kept++] = move;
            }
        }
        return kept - baseIndex;
    }

    private int CapturedValue(Move move) => move.MoveFlag == Move.Flag.EnPassantCapture
        ? StaticExchange.Value(Piece.Pawn)
        : StaticExchange.Value(board.Squares[move.TargetSquare] & Piece.typeMask);
}
