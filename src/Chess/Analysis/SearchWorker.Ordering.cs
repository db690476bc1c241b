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

    private void ScoreMoves(int baseIndex, int count, ushort tableMove, int ply)
    {
        Move killer1 = killers[ply * 2];
        Move killer2 = killers[ply * 2 + 1];
        Move previous = ply > 0 ? playedMoves[ply - 1] : default;
        Move counter = previous == default ? default : counterMoves[previous.StartSquare * 64 + previous.TargetSquare];
        int colourOffset = board.ColorToMoveIndex * 4096;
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
                score = history[colourOffset + move.StartSquare * 64 + move.TargetSquare];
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
        int colourOffset = board.ColorToMoveIndex * 4096;
        AddHistory(colourOffset + move.StartSquare * 64 + move.TargetSquare, bonus);
        for (int k = 0; k < quietCount; k++)
        {
            Move tried = quietsTried[quietBase + k];
            AddHistory(colourOffset + tried.StartSquare * 64 + tried.TargetSquare, -bonus);
        }
    }

    private void AddHistory(int index, int bonus)
    {
        ref int entry = ref history[index];
        entry += bonus - entry * Math.Abs(bonus) / HistoryLimit;
    }

    private int HistoryOf(Move move, int colourIndex) => history[colourIndex * 4096 + move.StartSquare * 64 + move.TargetSquare];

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
