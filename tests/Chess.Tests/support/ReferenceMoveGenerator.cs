/*
 * Lists the legal moves of a position in a fixed order, working out checks and pins beforehand
 * instead of making each move. Generate copies the position into fields and runs InitAttackData
 * first, which gathers the attacked squares, the squares that answer a check and the pin rays. The
 * piece methods then append to one shared list and consult those fields through Has, Allowed and
 * IsPinned, so their results depend on that first step. An instance can be used again because each
 * run resets the fields, but it cannot serve two runs at once.
 */
namespace Chess.Tests.Support;

/// <summary>
/// A deliberately plain legal move generator that walks squares, rays and piece lists one step at a time,
/// written straight from the documented rules and order. The bitboard generator must produce exactly
/// its list, in its order.
/// </summary>
internal sealed class ReferenceMoveGenerator
{
    private Board board = null!;
    private List<Move> moves = [];
    private int friendlyIndex;
    private int enemyIndex;
    private int friendlyColor;
    private int enemyColor;
    private bool whiteToMove;
    private ulong blockers;
    private bool inCheck;
    private bool inDoubleCheck;
    /// <summary>
    /// Square of the checking piece found last, or -1 without check. It is relied on only in single
    /// check, where there is just one.
    /// </summary>
    private int checkerPos;
    /// <summary>
    /// Squares that answer a single check, by capturing the checker or blocking its line; all bits
    /// are set when there is no check.
    /// </summary>
    private ulong restrictedMoveMask;
    private bool pinExists;
    private ulong pinRayMask;
    /// <summary>
    /// Indexed by the square of a pinned piece: the squares from the king up to and including the
    /// pinning piece, which are the ones the pinned piece may still move to.
    /// </summary>
    private ulong[] pinRays = new ulong[64];
    private int friendlyKingPos;
    private ulong friendlyKingMask;

    public ulong EnemyAttacks { get; private set; }

    public bool InCheck => inCheck;

    public List<Move> Generate(Board board)
    {
        this.board = board;
        // A new list for each run, so a list returned earlier keeps its contents.
        moves = [];
        friendlyIndex = board.ColorToMoveIndex;
        enemyIndex = 1 - friendlyIndex;
        friendlyColor = board.ColorToMove;
        enemyColor = board.EnemyColor;
        whiteToMove = board.WhiteToMove;
        blockers = board.Blockers;
        EnemyAttacks = 0;
        inCheck = inDoubleCheck = false;
        checkerPos = -1;
        restrictedMoveMask = ulong.MaxValue;
        pinExists = false;
        pinRayMask = 0;
        pinRays = new ulong[64];
        friendlyKingPos = board.Kings[friendlyIndex][0];
        friendlyKingMask = 1UL << friendlyKingPos;
        InitAttackData();

        GenerateKingMoves();
        // Against two checkers no single capture or block helps, so the king moves are the whole
        // answer.
        if (inDoubleCheck)
        {
            return moves;
        }
        GeneratePawnMoves();
        GenerateKnightMoves();
        // The calls from here on fix the order of the result, and within one piece type it follows
        // the piece list, not the square numbers.
        foreach (int square in Squares(board.Bishops[friendlyIndex]))
        {
            GenerateSlidingMoves(square, Piece.Bishop, 4, 8);
        }
        foreach (int square in Squares(board.Rooks[friendlyIndex]))
        {
            GenerateSlidingMoves(square, Piece.Rook, 0, 4);
        }
        foreach (int square in Squares(board.Queens[friendlyIndex]))
        {
            GenerateSlidingMoves(square, Piece.Queen, 0, 8);
        }
        return moves;
    }

    private static IEnumerable<int> Squares(PieceList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            yield return list[i];
        }
    }

    private void AddAttack(ulong set, int square)
    {
        EnemyAttacks |= set;
        if ((set & friendlyKingMask) != 0)
        {
            // The second checker finds inCheck already set and so turns this on; swapping the two
            // assignments would report every check as double.
            inDoubleCheck = inCheck;
            inCheck = true;
            checkerPos = square;
        }
    }

    private void InitAttackData()
    {
        foreach (int s in Squares(board.Pawns[enemyIndex]))
        {
            AddAttack(PrecomputedMoves.PawnAttacksLookup[s][enemyIndex], s);
        }
        foreach (int s in Squares(board.Knights[enemyIndex]))
        {
            AddAttack(PrecomputedMoves.KnightAttacksLookup[s], s);
        }
        foreach (int s in Squares(board.Bishops[enemyIndex]))
        {
            AddAttack(BishopAttacks(s), s);
        }
        foreach (int s in Squares(board.Rooks[enemyIndex]))
        {
            AddAttack(RookAttacks(s), s);
        }
        foreach (int s in Squares(board.Queens[enemyIndex]))
        {
            AddAttack(RookAttacks(s) | BishopAttacks(s), s);
        }
        // The enemy king's squares go in directly, without AddAttack, as a king cannot give check.
        EnemyAttacks |= PrecomputedMoves.KingAttacksLookup[board.Kings[enemyIndex][0]];

        if (inCheck)
        {
            ulong captureMask = 1UL << checkerPos;
            // Only a slider's check can be blocked. For a knight or pawn the mask is left with the
            // checker's own square.
            ulong pushMask = Piece.IsSlidingPiece(board.Squares[checkerPos]) ? PushMask(checkerPos, friendlyKingPos) : 0;
            restrictedMoveMask = pushMask | captureMask;
        }
        // In double check only the king moves, so the pin data would not be read.
        if (!inDoubleCheck)
        {
            GeneratePinRayMask();
        }
    }

    /// <summary>
    /// Cuts a ray after its first blocker, which stays in the set, so a defended enemy piece counts
    /// as attacked and the king may not take it.
    /// </summary>
    private ulong Trimmed(ulong[] ray, int s, bool forward)
    {
        // The friendly king is taken out so that rays run on through it. With a rook on e8 and the
        // king on e4, e3 stays attacked and the king cannot step back along the line.
        ulong occupancy = blockers & ~friendlyKingMask;
        ulong hits = ray[s] & occupancy;
        if (hits == 0)
        {
            return ray[s];
        }
        // On a forward ray the square numbers rise and the nearest blocker is the lowest bit; on
        // the others it is the highest.
        int nearest = forward ? BitBoardUtility.BitscanForward(hits) : BitBoardUtility.BitscanReverse(hits);
        return ray[s] & ~ray[nearest];
    }

    private ulong BishopAttacks(int s) =>
        Trimmed(Rays.NORTH_EAST, s, true) | Trimmed(Rays.NORTH_WEST, s, true) | Trimmed(Rays.SOUTH_EAST, s, false) | Trimmed(Rays.SOUTH_WEST, s, false);

    private ulong RookAttacks(int s) =>
        Trimmed(Rays.NORTH, s, true) | Trimmed(Rays.EAST, s, true) | Trimmed(Rays.SOUTH, s, false) | Trimmed(Rays.WEST, s, false);

    /// <summary>
    /// Expects two squares on one line and gives those after from up to and including to. From e8
    /// (60) to e1 (4) that is 52, 44, 36, 28, 20, 12 and 4. The king's own square in the mask does
    /// no harm, as no friendly piece can move onto it.
    /// </summary>
    private static ulong PushMask(int from, int to)
    {
        int df = (to & 7) - (from & 7);
        int dr = (to >> 3) - (from >> 3);
        ulong[]? ray = (Math.Sign(df), Math.Sign(dr)) switch
        {
            (0, 1) => Rays.NORTH,
            (0, -1) => Rays.SOUTH,
            (1, 0) => Rays.EAST,
            (-1, 0) => Rays.WEST,
            (1, 1) => Rays.NORTH_EAST,
            (-1, 1) => Rays.NORTH_WEST,
            (1, -1) => Rays.SOUTH_EAST,
            (-1, -1) => Rays.SOUTH_WEST,
            _ => null,
        };
        return ray == null ? 0 : ray[from] & ~ray[to];
    }

    private void GeneratePinRayMask()
    {
        bool queens = board.Queens[enemyIndex].Count > 0;
        // Directions 0 to 3 are straight and 4 to 7 diagonal. With no enemy queen, rook or bishop
        // the range is 4 to 4 and the loop does not run.
        int start = queens || board.Rooks[enemyIndex].Count > 0 ? 0 : 4;
        int end = queens || board.Bishops[enemyIndex].Count > 0 ? 8 : 4;
        for (int d = start; d < end; d++)
        {
            int n = Rays.NumSquaresToEdge[friendlyKingPos][d];
            ulong ray = 0;
            int candidate = -1;
            for (int k = 1; k <= n; k++)
            {
                int square = friendlyKingPos + k * Rays.DirectionOffsets[d];
                ray |= 1UL << square;
                int piece = board.Squares[square];
                if (piece == 0)
                {
                    continue;
                }
                if (Piece.IsColor(piece, friendlyColor))
                {
                    // A second friendly piece shields the first, so nothing on this ray is pinned.
                    if (candidate >= 0)
                    {
                        break;
                    }
                    candidate = square;
                    continue;
                }
                int type = Piece.PieceType(piece);
                bool fits = d < 4 ? Piece.IsRookOrQueen(type) : Piece.IsBishopOrQueen(type);
                if (candidate >= 0 && fits)
                {
                    // A pin needs exactly one friendly piece between king and slider. That is why
                    // IsPinned can test the merged mask: the only friendly piece on a recorded ray
                    // is the pinned one.
                    pinExists = true;
                    pinRayMask |= ray;
                    pinRays[candidate] = ray;
                }
                break;
            }
        }
    }

    private bool IsPinned(int square) => pinExists && ((pinRayMask >> square) & 1) != 0;

    private static bool Has(ulong set, int square) => ((set >> square) & 1) != 0;

    private void GenerateKingMoves()
    {
        // Own pieces match neither branch below and are skipped. EnemyAttacks already looks
        // through the king, so no further test of the target is needed.
        foreach (int t in PrecomputedMoves.KingMoves[friendlyKingPos])
        {
            if (Has(EnemyAttacks, t))
            {
                continue;
            }
            int piece = board.Squares[t];
            if (piece == 0)
            {
                moves.Add(new Move(friendlyKingPos, t, Piece.King, false, Move.Flag.None));
            }
            else if (Piece.IsColor(piece, enemyColor))
            {
                moves.Add(new Move(friendlyKingPos, t, Piece.King, true, Move.Flag.None));
            }
        }
        if (inCheck)
        {
            return;
        }
        int k = friendlyKingPos;
        uint state = board.CurrentGameState;
        // Bits 0 and 1 are White's short and long rights, bits 2 and 3 Black's. The right comes
        // first because it stands for a king on its home square, which keeps the neighbouring
        // indexes on the board.
        if ((state & (whiteToMove ? 1u : 4u)) != 0 && !Has(EnemyAttacks, k + 1) && !Has(EnemyAttacks, k + 2)
            && board.Squares[k + 1] == 0 && board.Squares[k + 2] == 0)
        {
            moves.Add(new Move(k, k + 2, Piece.King, false, Move.Flag.Castling));
        }
        // The square at k - 3 has to be empty but may be attacked, since only the rook passes over
        // it.
        if ((state & (whiteToMove ? 2u : 8u)) != 0 && !Has(EnemyAttacks, k - 1) && !Has(EnemyAttacks, k - 2)
            && board.Squares[k - 1] == 0 && board.Squares[k - 2] == 0 && board.Squares[k - 3] == 0)
        {
            moves.Add(new Move(k, k - 2, Piece.King, false, Move.Flag.Castling));
        }
    }

    private bool Allowed(int square) => !inCheck || Has(restrictedMoveMask, square);

    private void GeneratePawnMoves()
    {
        int forward = whiteToMove ? 8 : -8;
        int startRank = whiteToMove ? 1 : 6;
        int promotionRank = whiteToMove ? 6 : 1;
        int e = (int)(board.CurrentGameState >> 4) & 15;
        // The en passant file counts from 1 and 0 means none. For f6 with White to move e is 6,
        // giving 40 + 6 - 1 = 45.
        int epSquare = e == 0 ? -1 : (whiteToMove ? 40 : 16) + e - 1;
        foreach (int from in Squares(board.Pawns[friendlyIndex]))
        {
            bool pinned = IsPinned(from);
            int rank = from >> 3;
            foreach (int t in PrecomputedMoves.PawnForward[from][friendlyIndex])
            {
                // Giving up here covers the double step too, as it lies on the same file.
                if (pinned && !Has(pinRays[from], t))
                {
                    break;
                }
                if (board.Squares[t] != 0)
                {
                    break;
                }
                // The rank test comes first and keeps t + forward within the board.
                bool doubleOk = rank == startRank && board.Squares[t + forward] == 0;
                if (Allowed(t))
                {
                    if (rank == promotionRank)
                    {
                        Promotions(from, t, false);
                    }
                    else
                    {
                        moves.Add(new Move(from, t, Piece.Pawn, false, Move.Flag.None));
                    }
                    if (doubleOk && Allowed(t + forward))
                    {
                        moves.Add(new Move(from, t + forward, Piece.Pawn, false, Move.Flag.PawnTwoForward));
                    }
                }
                else if (doubleOk && Has(restrictedMoveMask, t + forward))
                {
                    moves.Add(new Move(from, t + forward, Piece.Pawn, false, Move.Flag.PawnTwoForward));
                }
            }
            foreach (int t in PrecomputedMoves.PawnCaptures[from][friendlyIndex])
            {
                if (pinned && !Has(pinRays[from], t))
                {
                    continue;
                }
                int piece = board.Squares[t];
                if (Piece.IsColor(piece, enemyColor) && Allowed(t))
                {
                    if (rank == promotionRank)
                    {
                        Promotions(from, t, true);
                    }
                    else
                    {
                        moves.Add(new Move(from, t, Piece.Pawn, true, Move.Flag.None));
                    }
                }
                else if (piece == 0 && e != 0 && t == epSquare)
                {
                    int c = t - forward;
                    // Taking en passant also answers a check given by the captured pawn itself,
                    // whose square differs from the landing square and so fails Allowed.
                    if ((Allowed(t) || checkerPos == c) && !InCheckAfterEnPassant(from, t, c))
                    {
                        moves.Add(new Move(from, t, Piece.Pawn, true, Move.Flag.EnPassantCapture));
                    }
                }
            }
        }
    }

    private void Promotions(int from, int to, bool capture)
    {
        moves.Add(new Move(from, to, Piece.Pawn, capture, Move.Flag.PromoteToQueen));
        moves.Add(new Move(from, to, Piece.Pawn, capture, Move.Flag.PromoteToKnight));
        moves.Add(new Move(from, to, Piece.Pawn, capture, Move.Flag.PromoteToBishop));
        moves.Add(new Move(from, to, Piece.Pawn, capture, Move.Flag.PromoteToRook));
    }

    /// <summary>
    /// Covers what the pin scan misses, two pawns leaving one line together. With the king on a5,
    /// pawns on b5 and c5 and a rook on h5, the scan stops at the c5 pawn, yet b5xc6 opens the
    /// rank.
    /// </summary>
    private bool InCheckAfterEnPassant(int start, int target, int captured)
    {
        int[] squares = board.Squares;
        // The capture is tried on the board's live array while its piece lists stay untouched. The
        // three squares must be put back before returning, so the loops end by flag and break, not
        // by an early return.
        squares[target] = squares[start];
        squares[start] = 0;
        squares[captured] = 0;
        bool attacked = false;
        for (int d = 0; d < 4 && !attacked; d++)
        {
            for (int k = 1; k <= Rays.NumSquaresToEdge[friendlyKingPos][d]; k++)
            {
                int piece = squares[friendlyKingPos + k * Rays.DirectionOffsets[d]];
                if (piece != 0)
                {
                    attacked = Piece.IsColor(piece, enemyColor) && Piece.IsRookOrQueen(Piece.PieceType(piece));
                    break;
                }
            }
        }
        squares[target] = 0;
        squares[start] = friendlyColor | Piece.Pawn;
        squares[captured] = enemyColor | Piece.Pawn;
        return attacked;
    }

    private void GenerateKnightMoves()
    {
        foreach (int from in Squares(board.Knights[friendlyIndex]))
        {
            // A knight's jump always leaves the pin line, so a pinned knight has no moves.
            if (IsPinned(from))
            {
                continue;
            }
            foreach (int t in PrecomputedMoves.KnightMoves[from])
            {
                int piece = board.Squares[t];
                if (Piece.IsColor(piece, friendlyColor) || !Allowed(t))
                {
                    continue;
                }
                moves.Add(new Move(from, t, Piece.Knight, piece != 0, Move.Flag.None));
            }
        }
    }

    private void GenerateSlidingMoves(int from, int type, int startDir, int endDir)
    {
        bool pinned = IsPinned(from);
        // A pinned piece cannot answer a check from another piece, because the pin line and the
        // checking line meet only at the king.
        if (pinned && inCheck)
        {
            return;
        }
        for (int d = startDir; d < endDir; d++)
        {
            for (int k = 1; k <= Rays.NumSquaresToEdge[from][d]; k++)
            {
                int t = from + k * Rays.DirectionOffsets[d];
                if (pinned && !Has(pinRays[from], t))
                {
                    break;
                }
                int piece = board.Squares[t];
                if (piece != 0)
                {
                    if (!Piece.IsColor(piece, friendlyColor) && Allowed(t))
                    {
                        moves.Add(new Move(from, t, type, true, Move.Flag.None));
                    }
                    break;
                }
                // A square that does not answer the check is skipped without ending the ray, since
                // one further along may.
                if (Allowed(t))
                {
                    moves.Add(new Move(from, t, type, false, Move.Flag.None));
                }
            }
        }
    }
}
