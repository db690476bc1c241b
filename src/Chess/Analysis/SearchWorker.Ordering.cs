namespace Chess.Analysis;

// Move ordering: the table's move, winning captures and queen promotions (most valuable victim, least
// valuable attacker), the killers and the counter move, quiet moves by history, then losing captures and
// under-promotions. A negative score marks a move that loses material by static exchange.
internal sealed partial class SearchWorker
{
    private const int TableMoveScore = 2_000_000_000;
    private const int GoodCaptureScore = 1_000_000_000;
    private const int KillerScore = 900_000_000;
    private const int CounterMoveScore = 800_000_000;
    private const int BadCaptureScore = -1_000_000_000;
    private const int HistoryLimit = 16384;

    private readonly Move[] killers = new Move[MaxPly * 2];
    private readonly int[] history = new int[2 * 64 * 64];
    private readonly Move[] counterMoves = new Move[64 * 64];

    // Continuation history: how well a quiet move did after the move one ply (and two plies) before it, by the
    // earlier move's piece and target and this move's piece and target.
    private readonly short[] afterPrevious = new short[16 * 64 * 16 * 64];
    private readonly short[] afterOwnPrevious = new short[16 * 64 * 16 * 64];

    private void ScoreMoves(int baseIndex, int count, ushort tableMove, int ply)
    {
        Move killer1 = killers[ply * 2];
        Move killer2 = killers[ply * 2 + 1];
        Move previous = ply > 0 ? playedMoves[ply - 1] : default;
        Move counter = previous == default ? default : counterMoves[previous.StartSquare * 64 + previous.TargetSquare];
        int us = board.ColorToMoveIndex;
        int colourOffset = us * 4096;
        int previousRow = ContinuationRow(ply, 1, 1 - us);
        int ownPreviousRow = ContinuationRow(ply, 2, us);
        for (int i = baseIndex; i < baseIndex + count; i++)
        {
            Move move = moves[i];
            int score;
            if ((ushort)move.Value == tableMove)
            {
                score = TableMoveScore;
            }
            else if (move.IsCapture || move.IsPromotion)
            {
                score = CaptureScore(move);
            }
            else if (move == killer1)
            {
                score = KillerScore + 1;
            }
            else if (move == killer2)
            {
                score = KillerScore;
            }
            else if (move == counter)
            {
                score = CounterMoveScore;
            }
            else
            {
                int column = PieceColumn(move, us);
                score = history[colourOffset + move.StartSquare * 64 + move.TargetSquare]
                    + (previousRow >= 0 ? afterPrevious[previousRow + column] : 0)
                    + (ownPreviousRow >= 0 ? afterOwnPrevious[ownPreviousRow + column] : 0);
            }
            moveScores[i] = score;
        }
    }

    private int CaptureScore(Move move)
    {
        int flag = move.MoveFlag;
        if (Move.Flag.IsPromotion(flag) && flag != Move.Flag.PromoteToQueen)
        {
            return BadCaptureScore - 1000;
        }
        int victim = flag == Move.Flag.EnPassantCapture ? Piece.Pawn : board.Squares[move.TargetSquare] & Piece.typeMask;
        int attacker = move.PieceType;
        int victimValue = StaticExchange.Value(victim);
        int order = victimValue * 8 - attacker + (flag == Move.Flag.PromoteToQueen ? 8000 : 0);
        bool winning = flag == Move.Flag.PromoteToQueen || StaticExchange.Value(attacker) <= victimValue
            || StaticExchange.AtLeast(board, move, 0);
        return (winning ? GoodCaptureScore : BadCaptureScore) + order;
    }

    /// <summary>Puts the move whose low 16 bits are <paramref name="tableMove"/> first, scored as the table's move; false when it is not among the moves.</summary>
    private bool MoveToFront(int baseIndex, int count, ushort tableMove)
    {
        if (tableMove == 0)
        {
            return false;
        }
        for (int i = baseIndex; i < baseIndex + count; i++)
        {
            if ((ushort)moves[i].Value == tableMove)
            {
                (moves[baseIndex], moves[i]) = (moves[i], moves[baseIndex]);
                moveScores[baseIndex] = TableMoveScore;
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes a move out of the list (matched on its low 16 bits); returns the new count.</summary>
    private int RemoveMove(int baseIndex, int count, Move move)
    {
        for (int i = baseIndex; i < baseIndex + count; i++)
        {
            if ((ushort)moves[i].Value == (ushort)move.Value)
            {
                moves[i] = moves[baseIndex + count - 1];
                return count - 1;
            }
        }
        return count;
    }

    /// <summary>Moves the best-scored of the moves from <paramref name="i"/> on to place i and returns it.</summary>
    private Move PickNext(int baseIndex, int i, int count)
    {
        int at = baseIndex + i;
        int bestAt = at;
        int bestScore = moveScores[at];
        for (int j = at + 1; j < baseIndex + count; j++)
        {
            if (moveScores[j] > bestScore)
            {
                bestScore = moveScores[j];
                bestAt = j;
            }
        }
        if (bestAt != at)
        {
            (moves[at], moves[bestAt]) = (moves[bestAt], moves[at]);
            (moveScores[at], moveScores[bestAt]) = (moveScores[bestAt], moveScores[at]);
        }
        return moves[at];
    }

    /// <summary>A quiet move that refuted the position: a killer at this ply, the counter to the last move, and history credit; the quiet moves tried before it lose credit.</summary>
    private void RewardQuiet(Move move, int depth, int ply, int quietBase, int quietCount)
    {
        if (killers[ply * 2] != move)
        {
            killers[ply * 2 + 1] = killers[ply * 2];
            killers[ply * 2] = move;
        }
        Move previous = ply > 0 ? playedMoves[ply - 1] : default;
        if (previous != default)
        {
            counterMoves[previous.StartSquare * 64 + previous.TargetSquare] = move;
        }
        int bonus = Math.Min(depth * depth * 16, 1600);
        int us = board.ColorToMoveIndex;
        int previousRow = ContinuationRow(ply, 1, 1 - us);
        int ownPreviousRow = ContinuationRow(ply, 2, us);
        AddHistories(move, us, previousRow, ownPreviousRow, bonus);
        for (int k = 0; k < quietCount; k++)
        {
            AddHistories(quietsTried[quietBase + k], us, previousRow, ownPreviousRow, -bonus);
        }
    }

    private void AddHistories(Move move, int us, int previousRow, int ownPreviousRow, int bonus)
    {
        Age(ref history[us * 4096 + move.StartSquare * 64 + move.TargetSquare], bonus);
        int column = PieceColumn(move, us);
        if (previousRow >= 0)
        {
            AgeShort(ref afterPrevious[previousRow + column], bonus);
        }
        if (ownPreviousRow >= 0)
        {
            AgeShort(ref afterOwnPrevious[ownPreviousRow + column], bonus);
        }
    }

    /// <summary>Adds the bonus and pulls the entry back toward 0 by its own size, so it stays within ±<see cref="HistoryLimit"/>.</summary>
    private static void Age(ref int entry, int bonus) => entry += bonus - entry * Math.Abs(bonus) / HistoryLimit;

    private static void AgeShort(ref short entry, int bonus)
    {
        int value = entry;
        Age(ref value, bonus);
        entry = (short)value;
    }

    /// <summary>The table row of the move <paramref name="back"/> plies before this node, made by colour <paramref name="mover"/>; −1 when there is none.</summary>
    private int ContinuationRow(int ply, int back, int mover)
    {
        if (ply < back)
        {
            return -1;
        }
        Move earlier = playedMoves[ply - back];
        return earlier == default ? -1 : PieceColumn(earlier, mover) * 1024;
    }

    /// <summary>The move's piece (colour and type) and target as one index below 1,024.</summary>
    private static int PieceColumn(Move move, int mover) => (mover * 8 + move.PieceType) * 64 + move.TargetSquare;


    private bool IsKiller(Move move, int ply) => killers[ply * 2] == move || killers[ply * 2 + 1] == move;

    private static readonly int[] reductions = BuildReductions();

    private static int Reduction(int depth, int moveNumber) => reductions[Math.Min(depth, 63) * 64 + Math.Min(moveNumber, 63)];

    private static int[] BuildReductions()
    {
        var table = new int[64 * 64];
        for (int depth = 1; depth < 64; depth++)
        {
            for (int number = 1; number < 64; number++)
            {
                table[depth * 64 + number] = (int)(0.75 + Math.Log(depth) * Math.Log(number) / 2.25);
            }
        }
        return table;
    }
}
