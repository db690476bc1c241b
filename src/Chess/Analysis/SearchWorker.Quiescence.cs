namespace Chess.Analysis;

// The quiescence search: at the horizon only captures and queen promotions are played (all moves when in
// check), so that the evaluation is taken in a quiet position.
internal sealed partial class SearchWorker
{
    private const int DeltaMargin = 200;

    private int Quiesce(int alpha, int beta, int ply)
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

        ulong key = board.ZobristKey;
        bool hit = table.Probe(key, out var entry);
        int tableScore = hit ? MateScores.FromTable(entry.Score, ply) : 0;
        bool pvNode = beta - alpha > 1;
        if (hit && !pvNode && Cuts(entry.Bound, tableScore, beta))
        {
            return tableScore;
        }

        int baseIndex = ply * MaxMoves;
        int count = generator.GenerateLegalMoves(board, moves.AsSpan(baseIndex, MaxMoves));
        bool inCheck = generator.MovingColorInCheck;
        if (count == 0)
        {
            return inCheck ? -Mate + ply : 0;
        }

        int staticEval = -Infinite;
        int best = -Infinite;
        if (!inCheck)
        {
            staticEval = hit ? entry.StaticEval : AnalysisEvaluation.Evaluate(board);
            best = staticEval;
            if (hit && Cuts(entry.Bound, tableScore, tableScore > staticEval ? staticEval + 1 : staticEval))
            {
                best = tableScore;
            }
            if (best >= beta)
            {
                return best;
            }
            alpha = Math.Max(alpha, best);
        }

        ScoreMoves(baseIndex, count, hit ? entry.Move : (ushort)0, ply);
        int originalAlpha = alpha;
        Move bestMove = default;
        for (int i = 0; i < count; i++)
        {
            Move move = PickNext(baseIndex, i, count);
            if (!inCheck)
            {
                int order = moveScores[baseIndex + i];
                if (order == TableMoveScore)
                {
                    if (IsQuiet(move) || !StaticExchange.AtLeast(board, move, 0))
                    {
                        continue;
                    }
                }
                else if (order < GoodCaptureScore)
                {
                    // Sorted: only losing captures, under-promotions and quiet moves are left.
                    break;
                }
                if (!move.IsPromotion && staticEval + CapturedValue(move) + DeltaMargin <= alpha)
                {
                    continue;
                }
            }

            board.MakeMove(move);
            playedMoves[ply] = move;
            int score = -Quiesce(-beta, -alpha, ply + 1);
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

    private int CapturedValue(Move move) => move.MoveFlag == Move.Flag.EnPassantCapture
        ? StaticExchange.Value(Piece.Pawn)
        : StaticExchange.Value(board.Squares[move.TargetSquare] & Piece.typeMask);
}
