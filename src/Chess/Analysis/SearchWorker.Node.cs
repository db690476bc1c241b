/*
 * Scores a position below the root by recursive negamax, handing over to Quiesce once the depth
 * runs out. A node tries the transposition table, then cuts that need no move, then its ordered
 * moves, and stores the result for later visits. Arrays indexed by ply hold each level's moves,
 * evaluation, excluded move and best line, so deeper calls leave a parent's entries alone.
 * MakeMove and UnmakeMove must stay paired even on a stop, and callers check control.Stopped
 * before they use a score. With control.Selective off, forward pruning, reductions and extensions
 * are skipped.
 */
namespace Chess.Analysis;

// The principal variation search below the root, with its pruning, reductions and extensions.
internal sealed partial class SearchWorker
{
    /// <summary>
    /// Must be a power of two, because one less than it serves as a bit mask.
    /// </summary>
    private const int NodesBetweenClockChecks = 1024;

    /// <summary>
    /// The move made at each ply of the current line; default marks a null move, for which move
    /// ordering finds no counter move or continuation row.
    /// </summary>
    private readonly Move[] playedMoves = new Move[MaxPly + 1];

    private int Search(int depth, int alpha, int beta, int ply, bool cutNode, bool inCheck)
    {
        // Marks the line as empty, so after an early return the parent's UpdatePv copies nothing
        // stale.
        pvLength[ply] = ply;
        // A side in check goes on even at depth 0 or below, so that all its evasions are searched.
        if (depth <= 0 && !inCheck)
        {
            return Quiesce(alpha, beta, ply, false);
        }
        // Comes after the hand-over above because Quiesce counts its own node.
        if (CountNodeAndCheckStop())
        {
            return 0;
        }
        // Tested before the table probe, so a stored score cannot hide a draw.
        if (DrawRules.IsDraw(board, ply))
        {
            return 0;
        }
        // Stops one short of MaxPly, since a node also reads and writes entries for ply + 1.
        if (ply >= MaxPly - 1)
        {
            return AnalysisEvaluation.Evaluate(board);
        }
        selDepth = Math.Max(selDepth, ply);

        // No line from here can beat a mate already found nearer the root.
        alpha = Math.Max(alpha, -Mate + ply);
        // The quickest mate still possible is given by the next move: at ply 4 it scores Mate - 5.
        beta = Math.Min(beta, Mate - ply - 1);
        if (alpha >= beta)
        {
            return alpha;
        }

        bool pvNode = beta - alpha > 1;
        ulong key = board.ZobristKey;
        bool hit = table.Probe(key, out var entry);
        int tableScore = hit ? MateScores.FromTable(entry.Score, ply) : 0;
        ushort tableMove = hit ? entry.Move : (ushort)0;
        // The plain search takes only an entry of exactly its own depth; evasions can bring the
        // depth below 0, hence the Max.
        bool usable = control.Selective ? entry.Depth >= depth : entry.Depth == Math.Max(depth, 0);
        // A search that leaves one move out (the singular test below) must not take or leave this position's entry.
        Move excluded = excludedMoves[ply];
        if (hit && !pvNode && usable && excluded == default && Cuts(entry.Bound, tableScore, beta))
        {
            return tableScore;
        }

        int staticEval = inCheck ? -Infinite : hit ? entry.StaticEval : AnalysisEvaluation.Evaluate(board);
        staticEvals[ply] = staticEval;
        // Compares with the same side's previous turn; if it was in check then, the -Infinite kept
        // there counts as improving.
        bool improving = !inCheck && ply >= 2 && staticEval > staticEvals[ply - 2];
        int eval = staticEval;
        // The threshold accepts a bound only if it moves the estimate the right way. With a static
        // evaluation of 50 and a table score of 80 the threshold is 51: a lower bound passes, an
        // upper bound does not.
        if (hit && !inCheck && control.Selective && Cuts(entry.Bound, tableScore, tableScore > staticEval ? staticEval + 1 : staticEval))
        {
            eval = tableScore;
        }

        bool selective = control.Selective;
        if (inCheck && selective)
        {
            depth++;
        }
        else if (!pvNode && !inCheck && selective && excluded == default
            && PrunesBeforeMoves(depth, alpha, beta, ply, cutNode, staticEval, eval, improving, out int pruned))
        {
            return pruned;
        }

        int extension = 0;
        // An upper bound cannot show that the table's move is good, so it is refused; the ply
        // limit keeps extensions from growing the tree without end.
        if (selective && excluded == default && depth >= 8 && hit && tableMove != 0 && entry.Depth >= depth - 3
            && entry.Bound != Bound.Upper && !MateScores.IsMate(tableScore) && ply < 2 * rootDepth)
        {
            int singularBeta = tableScore - 2 * depth;
            // Searches this same ply and overwrites its move slots, so it must run before the
            // moves are generated below. At depth 8 with table score 50, the bound is 34 and the
            // search depth 3.
            int singularScore = SearchWithout(Move.FromValue(tableMove), depth, singularBeta, ply, cutNode, inCheck);
            if (control.Stopped)
            {
                return 0;
            }
            if (singularScore < singularBeta)
            {
                extension = 1;
            }
            else if (singularBeta >= beta)
            {
                // Another move reached a bound that is already at or above beta, so the node is
                // cut without its full search.
                return singularBeta;
            }
        }

        int baseIndex = ply * MaxMoves;
        int count = generator.GenerateLegalMoves(board, moves.AsSpan(baseIndex, MaxMoves));
        if (excluded != default)
        {
            count = RemoveMove(baseIndex, count, excluded);
        }
        if (count == 0)
        {
            // With a move excluded, an empty list means that it was the only legal one: returning
            // alpha fails low, which makes it singular. Otherwise this is mate, scored better the
            // later it comes, or stalemate.
            return excluded != default ? alpha : inCheck ? -Mate + ply : 0;
        }

        // Without a known best move a deep search here is mostly spent finding one.
        if (selective && tableMove == 0 && depth >= 4 && (pvNode || cutNode))
        {
            depth--;
        }

        // The table's move is tried before the others are scored: it often refutes the position on its own.
        bool tableMoveFirst = MoveToFront(baseIndex, count, tableMove);
        if (!tableMoveFirst)
        {
            ScoreMoves(baseIndex, count, 0, ply);
        }
        var checks = default(CheckSquares);
        // Computed once, before any move is made, so that GivesCheck can judge each move from this
        // position.
        checks.Compute(board);
        int originalAlpha = alpha;
        int best = -Infinite;
        Move bestMove = default;
        int searched = 0;
        int quietCount = 0;
        int quietBase = ply * 64;
        for (int i = 0; i < count; i++)
        {
            // Reached only if the table's move did not cut off, so a quick cutoff saves scoring
            // the rest.
            if (i == 1 && tableMoveFirst)
            {
                ScoreMoves(baseIndex + 1, count - 1, 0, ply);
            }
            Move move = i == 0 && tableMoveFirst ? moves[baseIndex] : PickNext(baseIndex, i, count);
            table.Prefetch(KeyAfter.Move(board, move));
            bool quiet = IsQuiet(move);
            bool givesCheck = checks.GivesCheck(board, move);
            // While best is still -Infinite nothing is pruned, so a node with legal moves has at
            // least one searched and cannot look like mate.
            if (selective && best > -MateBound && !inCheck && !givesCheck
                && ShouldPrune(move, quiet, depth, quietCount, improving, staticEval, alpha, baseIndex + i))
            {
                continue;
            }

            board.MakeMove(move);
            // Set before the recursion, because the child reads it for its counter move and
            // continuation rows.
            playedMoves[ply] = move;
            searched++;
            int newDepth = depth - 1 + (i == 0 && tableMoveFirst ? extension : 0);
            int score;
            if (searched == 1)
            {
                score = -Search(newDepth, -beta, -alpha, ply + 1, !pvNode && !cutNode, givesCheck);
            }
            else
            {
                int reduction = 0;
                if (selective && depth >= 3 && searched > (pvNode ? 2 : 1) && (quiet || moveScores[baseIndex + i] < 0))
                {
                    reduction = LateMoveReduction(move, depth, searched, pvNode, cutNode, improving, givesCheck, ply, newDepth, moveScores[baseIndex + i]);
                }
                // A null window only asks whether the move beats alpha. With alpha 20 and beta 60,
                // a 35 here is searched again at full depth if it was reduced, then with the full
                // window in a PV node.
                score = -Search(newDepth - reduction, -alpha - 1, -alpha, ply + 1, true, givesCheck);
                if (score > alpha && reduction > 0)
                {
                    score = -Search(newDepth, -alpha - 1, -alpha, ply + 1, !cutNode, givesCheck);
                }
                if (pvNode && score > alpha && score < beta)
                {
                    score = -Search(newDepth, -beta, -alpha, ply + 1, false, givesCheck);
                }
            }
            // Undone before the stop test, so the board is restored on the way out, and
            // RewardQuiet sees the mover's colour to move.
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
                        if (quiet)
                        {
                            RewardQuiet(move, depth, ply, quietBase, quietCount);
                        }
                        break;
                    }
                }
            }
            // Recorded only after the cutoff test, so a refuting move is not among those that lose
            // credit; each ply has 64 slots.
            if (quiet && quietCount < 64)
            {
                quietsTried[quietBase + quietCount++] = move;
            }
        }

        // With a window of 20 to 60, 70 is a lower bound, 35 exact and 15 an upper bound.
        var bound = best >= beta ? Bound.Lower : best > originalAlpha ? Bound.Exact : Bound.Upper;
        if (excluded == default)
        {
            table.Store(key, (ushort)bestMove.Value, MateScores.ToTable(best, ply), staticEval, depth, bound);
        }
        return best;
    }

    /// <summary>
    /// The cuts made before any move is searched, in a non-PV node out of check: a static evaluation far above
    /// beta (reverse futility), far below alpha where the quiescence search confirms it (razoring), or a pass
    /// that still fails high (null move). True with the score to return.
    /// </summary>
    private bool PrunesBeforeMoves(int depth, int alpha, int beta, int ply, bool cutNode, int staticEval, int eval, bool improving, out int score)
    {
        score = eval;
        // At depth 3 with beta 100, eval must reach 340, or 300 when improving.
        if (depth <= 7 && eval - 80 * depth + (improving ? 40 : 0) >= beta && eval < MateBound)
        {
            return true;
        }
        if (depth <= 3 && eval + 200 + 250 * depth <= alpha)
        {
            score = Quiesce(alpha, alpha + 1, ply, false);
            if (control.Stopped || score <= alpha)
            {
                return true;
            }
        }
        // No second pass in a row, and none with only king and pawns, where having to move may be
        // a disadvantage that a pass would hide.
        if (depth >= 3 && eval >= beta && staticEval >= beta && playedMoves[ply - 1] != default && HasPiecesBesidesPawns())
        {
            score = SearchNullMove(depth, beta, ply, eval, cutNode);
            if (control.Stopped)
            {
                score = 0;
                return true;
            }
            if (score >= beta)
            {
                // A mate found after a pass is not proven for real play, so only beta is claimed.
                score = score >= MateBound ? beta : score;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The singular test: this position searched to half depth without the table's move, against a bound a
    /// little below its score. Far below means the table's move is the only good one and earns an extension;
    /// at or above beta means several moves refute the position (multi-cut).
    /// </summary>
    private int SearchWithout(Move excluded, int depth, int singularBeta, int ply, bool cutNode, bool inCheck)
    {
        // While set, it bars this ply from table cuts and stores, early pruning and a nested
        // singular test; it must be cleared before the normal search goes on.
        excludedMoves[ply] = excluded;
        int score = Search((depth - 1) / 2, singularBeta - 1, singularBeta, ply, cutNode, inCheck);
        excludedMoves[ply] = default;
        return score;
    }

    private int SearchNullMove(int depth, int beta, int ply, int eval, bool cutNode)
    {
        // With depth 8 and eval 450 above beta this is 3 + 2 + 2 = 7, leaving depth 0, which is
        // quiescence.
        int reduction = 3 + depth / 4 + Math.Min(3, (eval - beta) / 200);
        NullMove.Make(board);
        playedMoves[ply] = default;
        int score = -Search(depth - 1 - reduction, -beta, -beta + 1, ply + 1, !cutNode, false);
        NullMove.Unmake(board);
        return score;
    }

    /// <summary>Late quiet moves, hopeless quiet moves and losing captures are not searched near the leaves.</summary>
    private bool ShouldPrune(Move move, bool quiet, int depth, int quietCount, bool improving, int staticEval, int alpha, int index)
    {
        if (quiet)
        {
            // At depth 3 the limit is 12 quiet moves when improving, else 6.
            if (depth <= 8 && quietCount >= (3 + depth * depth) / (improving ? 1 : 2))
            {
                return true;
            }
            if (depth <= 8 && staticEval + 100 + 90 * depth <= alpha)
            {
                return true;
            }
            if (depth <= 4 && moveScores[index] < -3000 * depth)
            {
                return true;
            }
            return depth <= 8 && !StaticExchange.AtLeast(board, move, -50 * depth);
        }
        // The negative order score is tested first, so the exchange is worked out again only for
        // captures already marked as losing.
        return depth <= 6 && moveScores[index] < 0 && !StaticExchange.AtLeast(board, move, -100 * depth);
    }

    private int LateMoveReduction(Move move, int depth, int searched, bool pvNode, bool cutNode, bool improving, bool givesCheck, int ply, int newDepth, int orderScore)
    {
        int reduction = Reduction(depth, searched);
        if (!pvNode)
        {
            reduction++;
        }
        if (cutNode)
        {
            reduction++;
        }
        if (!improving)
        {
            reduction++;
        }
        if (givesCheck)
        {
            reduction--;
        }
        if (IsKiller(move, ply))
        {
            reduction--;
        }
        // Quiet moves are ordered by their histories: a good record reduces less, a bad one more.
        if (IsQuiet(move) && orderScore < CounterMoveScore)
        {
            // A score of 16384 takes off 2 plies and -8192 adds 1; the division drops anything
            // smaller than 8192.
            reduction -= orderScore / 8192;
        }
        // Leaves at least one ply. The caller's depth of 3 or more keeps the upper limit at 1 or
        // above, as Clamp throws if it falls below 0.
        return Math.Clamp(reduction - 1, 0, newDepth - 1);
    }

    private bool CountNodeAndCheckStop()
    {
        // Nodes entered after the stop (re-searches on the way out) are not counted, so a node limit is exact.
        if (control.Stopped)
        {
            return true;
        }
        long visited = ++nodes;
        if (Id == 0)
        {
            // Only worker 0 tests the limits; the others just see the stop.
            if (control.SingleThread && visited >= control.NodeLimit)
            {
                control.Stop();
                return true;
            }
            if ((visited & (NodesBetweenClockChecks - 1)) == 0)
            {
                control.CheckLimits();
            }
        }
        return control.Stopped;
    }

    private bool HasPiecesBesidesPawns()
    {
        var lists = board.AllPieceLists;
        int offset = board.ColorToMoveIndex * 8;
        return (lists[Piece.Knight + offset].Bitboard | lists[Piece.Bishop + offset].Bitboard
            | lists[Piece.Rook + offset].Bitboard | lists[Piece.Queen + offset].Bitboard) != 0;
    }

    /// <summary>
    /// Row ply holds the line from column ply on. At ply 3 with pvLength[4] = 6, columns 4 and 5
    /// are copied up; this must happen before a sibling overwrites the child row.
    /// </summary>
    private void UpdatePv(int ply, Move move)
    {
        int row = ply * MaxPly;
        int childRow = row + MaxPly;
        pvTable[row + ply] = move;
        int length = pvLength[ply + 1];
        for (int k = ply + 1; k < length; k++)
        {
            pvTable[row + k] = pvTable[childRow + k];
        }
        pvLength[ply] = Math.Max(length, ply + 1);
    }

    /// <summary>
    /// Exact scores always serve; a lower bound must reach beta and an upper bound must stay below
    /// it.
    /// </summary>
    private static bool Cuts(Bound bound, int score, int beta) =>
        bound == Bound.Exact || (bound == Bound.Lower ? score >= beta : bound == Bound.Upper && score < beta);

    private static bool IsQuiet(Move move) => !move.IsCapture && !move.IsPromotion;
}
