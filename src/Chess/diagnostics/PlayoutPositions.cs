namespace Chess.Diagnostics;

/// <summary>
/// Distinct positions reached by random legal games from the start, as FEN texts, the same list for the
/// same seed. Quiet middle games dominate random play, so positions are kept by what they offer: a
/// promotion, an en-passant capture, a castling move, a check, a finished game, or otherwise now and
/// then, each kind up to its share. Pawn moves are favoured so that promotions and en-passant chances come
/// before the pieces run out.
/// </summary>
public static class PlayoutPositions
{
    private const int MaxPlies = 300;

    [Flags]
    public enum Feature
    {
        None = 0,
        Promotion = 1,
        EnPassant = 2,
        Castling = 4,
        Check = 8,
        NoMoves = 16,
    }

    private static readonly Feature[] kept = [Feature.Promotion, Feature.EnPassant, Feature.Castling, Feature.Check, Feature.NoMoves];

    // Shares of the list each kind fills before plain sampling may take the rest; a game ends only once.
    private static readonly int[] sharePercent = [15, 15, 15, 15, 4];

    public static List<string> Generate(int count, int seed)
    {
        var random = new Random(seed);
        var generator = new MoveGenerator();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<string>(count);
        var keptCounts = new int[kept.Length];
        int[] quotas = [.. sharePercent.Select(percent => count * percent / 100)];
        while (result.Count < count)
        {
            var board = new Board();
            board.LoadStartPosition();
            for (int ply = 0; ply < MaxPlies && result.Count < count; ply++)
            {
                var moves = generator.GenerateLegalMoves(board);
                Feature features = FeaturesOf(moves, generator.MovingColorInCheck);
                if (Wanted(features, keptCounts, quotas, result.Count, count, random) && seen.Add(FenUtility.FenFromBoard(board)))
                {
                    result.Add(FenUtility.FenFromBoard(board));
                    Tally(features, keptCounts);
                }
                if (moves.Count == 0 || board.FiftyMoveCounter >= 100)
                {
                    break;
                }
                board.MakeMove(Choose(moves, random, board));
            }
        }
        return result;
    }

    public static Feature FeaturesOf(List<Move> moves, bool inCheck)
    {
        Feature features = inCheck ? Feature.Check : Feature.None;
        if (moves.Count == 0)
        {
            features |= Feature.NoMoves;
        }
        foreach (var move in moves)
        {
            features |= move.MoveFlag switch
            {
                Move.Flag.EnPassantCapture => Feature.EnPassant,
                Move.Flag.Castling => Feature.Castling,
                _ => move.IsPromotion ? Feature.Promotion : Feature.None,
            };
        }
        return features;
    }

    private static bool Wanted(Feature features, int[] keptCounts, int[] quotas, int taken, int count, Random random)
    {
        int stillOwed = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            if ((features & kept[i]) != 0 && keptCounts[i] < quotas[i])
            {
                return true;
            }
            stillOwed += Math.Max(0, quotas[i] - keptCounts[i]);
        }
        return taken + stillOwed < count && random.Next(40) == 0;
    }

    private static void Tally(Feature features, int[] keptCounts)
    {
        for (int i = 0; i < kept.Length; i++)
        {
            if ((features & kept[i]) != 0)
            {
                keptCounts[i]++;
            }
        }
    }

    /// <summary>
    /// Now and then a two-square advance beside an enemy pawn (the only way to an en-passant capture) or
    /// any pawn move (the way to promotions); otherwise any move.
    /// </summary>
    private static Move Choose(List<Move> moves, Random random, Board board)
    {
        int roll = random.Next(6);
        if (roll == 0)
        {
            var advances = moves.FindAll(move => move.MoveFlag == Move.Flag.PawnTwoForward && BesideEnemyPawn(board, move.TargetSquare));
            if (advances.Count > 0)
            {
                return advances[random.Next(advances.Count)];
            }
        }
        if (roll <= 2)
        {
            var pawnMoves = moves.FindAll(move => move.PieceType == Piece.Pawn);
            if (pawnMoves.Count > 0)
            {
                return pawnMoves[random.Next(pawnMoves.Count)];
            }
        }
        return moves[random.Next(moves.Count)];
    }

    private static bool BesideEnemyPawn(Board board, int square)
    {
        int enemyPawn = board.EnemyColor | Piece.Pawn;
        int file = square & 7;
        return (file > 0 && board.Squares[square - 1] == enemyPawn) || (file < 7 && board.Squares[square + 1] == enemyPawn);
    }
}
