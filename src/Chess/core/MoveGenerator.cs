using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// Strictly legal moves of the side to move, without trial moves: each call first finds the opponent's
/// attack set (built as if the moving king were absent), the checkers, the squares that answer a check
/// and the pin ray of every pinned piece, then filters each piece's targets through them.
///
/// Order of the result (behaviour: it decides ties in the search and the book): king steps in
/// <see cref="PrecomputedMoves.KingMoves"/> order, king-side then queen-side castling; pawn by pawn in
/// piece-list order, the push (or its promotions queen, knight, bishop, rook), the double push, then the
/// captures in <see cref="PrecomputedMoves.PawnCaptures"/> order; knights in list order with targets in
/// <see cref="PrecomputedMoves.KnightMoves"/> order; bishops (north-east, north-west, south-east,
/// south-west), rooks (north, south, east, west) and queens (all eight), each line from near to far.
///
/// Fast paths for searches and counts, all in the same order and leaving the same readable results
/// (<see cref="MovingColorInCheck"/>, <see cref="enemyAttacks"/>) until the next call:
/// <see cref="GenerateLegalMoves(Board, Span{Move})"/> fills a caller's buffer and allocates nothing,
/// <see cref="CountLegalMoves"/> counts without building moves, and <see cref="ComputeEnemyAttacks"/>
/// finds only the attack set and the check flag. One generator serves one thread.
/// </summary>
public sealed partial class MoveGenerator
{
    /// <summary>
    /// Buffer length the span overload needs: above the 323 moves that the most material a board accepts
    /// (nine queens, two rooks, two bishops, two knights) could have even on an otherwise empty board.
    /// </summary>
    public const int MaxMoves = 384;

    private const ulong AllSquares = ulong.MaxValue;

    private Board board = null!;
    private List<Move> moves = [];
    private int friendlyIndex;
    private int enemyIndex;
    private bool whiteToMove;

    /// <summary>Squares the opponent attacks, as if the moving king were not on the board; set by every call.</summary>
    public ulong enemyAttacks;

    private ulong blockers;
    private bool inCheck;
    private bool inDoubleCheck;
    private int checkerPos;
    private ulong captureMask;
    private ulong pushMask;
    private ulong restrictedMoveMask;

    // Only the entries of pinned squares are written and read; the array is reused between calls.
    private readonly ulong[] pinRays = new ulong[64];
    private int friendlyKingPos;
    private ulong friendlyKingMask;

    private ulong friendlyPieces;
    private ulong enemyPieces;
    private ulong pinnedPieces;
    private ulong enemyDiagonalSliders;
    private ulong enemyOrthogonalSliders;
    private readonly Move[] scratch = new Move[MaxMoves];

    /// <summary>Whether the side to move was in check in the last generated position.</summary>
    public bool MovingColorInCheck => inCheck;

    /// <summary>All legal moves of the side to move, as a new list owned by the caller.</summary>
    public List<Move> GenerateLegalMoves(Board board)
    {
        int count = GenerateLegalMoves(board, scratch.AsSpan());
        moves = new List<Move>(count);
        for (int i = 0; i < count; i++)
        {
            moves.Add(scratch[i]);
        }
        return moves;
    }

    /// <summary>
    /// The same moves in the same order, written to <paramref name="buffer"/> (at least
    /// <see cref="MaxMoves"/> long); returns how many. Allocates nothing.
    /// </summary>
    public unsafe int GenerateLegalMoves(Board board, Span<Move> buffer)
    {
        if (buffer.Length < MaxMoves)
        {
            throw new ArgumentException("The move buffer must hold at least " + MaxMoves + " moves.", nameof(buffer));
        }
        fixed (Move* list = buffer)
        {
            Init(board);
            int count = GenerateKingMoves(list, 0);
            if (inDoubleCheck)
            {
                return count;
            }
            count = GeneratePawnMoves(list, count);
            count = GenerateKnightMoves(list, count);
            count = GenerateBishopMoves(list, count);
            count = GenerateRookMoves(list, count);
            count = GenerateQueenMoves(list, count);
            return count;
        }
    }

    /// <inheritdoc cref="GenerateLegalMoves(Board, Span{Move})"/>
    public int GenerateLegalMoves(Board board, Move[] buffer) => GenerateLegalMoves(board, buffer.AsSpan());

    /// <summary>
    /// The opponent's attack set of the side to move (as <see cref="enemyAttacks"/>) and the check flag,
    /// without pins or moves. <see cref="MovingColorInCheck"/> is read from the attack set.
    /// </summary>
    public ulong ComputeEnemyAttacks(Board board)
    {
        ResetFor(board);
        InitEnemyAttacks();
        inCheck = (enemyAttacks & friendlyKingMask) != 0;
        return enemyAttacks;
    }

    /// <summary>Reads the board and finds the attack data.</summary>
    private void Init(Board board)
    {
        ResetFor(board);
        InitAttackData();
    }

    private void ResetFor(Board board)
    {
        this.board = board;
        friendlyIndex = board.ColorToMoveIndex;
        enemyIndex = 1 - friendlyIndex;
        whiteToMove = board.WhiteToMove;
        blockers = board.Blockers;
        friendlyPieces = board.ColourBitboards[friendlyIndex];
        enemyPieces = board.ColourBitboards[enemyIndex];

        enemyAttacks = 0;
        inCheck = false;
        inDoubleCheck = false;
        checkerPos = -1;
        captureMask = 0;
        pushMask = 0;
        restrictedMoveMask = AllSquares;
        pinnedPieces = 0;
        friendlyKingPos = board.Kings[friendlyIndex].OccupiedSquares[0];
        friendlyKingMask = 1UL << friendlyKingPos;
    }

    /// <summary>Attack set, checkers, check masks and pins.</summary>
    private void InitAttackData()
    {
        InitEnemyAttacks();
        var lists = board.AllPieceLists;
        int enemyOffset = enemyIndex * 8;
        int king = friendlyKingPos;
        ulong checkers =
            (PrecomputedMoves.PawnAttacksLookup[king][friendlyIndex] & lists[Piece.Pawn + enemyOffset].Bitboard)
            | (PrecomputedMoves.KnightAttacksLookup[king] & lists[Piece.Knight + enemyOffset].Bitboard)
            | (SlidingAttacks.Bishop(king, blockers) & enemyDiagonalSliders)
            | (SlidingAttacks.Rook(king, blockers) & enemyOrthogonalSliders);

        if (checkers != 0)
        {
            inCheck = true;
            inDoubleCheck = (checkers & (checkers - 1)) != 0;
            checkerPos = 63 - BitOperations.LeadingZeroCount(checkers);
            captureMask = 1UL << checkerPos;
            if (Piece.IsSlidingPiece(board.Squares[checkerPos]))
            {
                pushMask = GeneratePushMask(checkerPos, king);
            }
            restrictedMoveMask = AllSquares & (pushMask | captureMask);
        }
        if (!inDoubleCheck)
        {
            GeneratePinRayMask();
        }
    }

    private void InitEnemyAttacks()
    {
        var lists = board.AllPieceLists;
        int enemyOffset = enemyIndex * 8;
        ulong queens = lists[Piece.Queen + enemyOffset].Bitboard;
        enemyDiagonalSliders = lists[Piece.Bishop + enemyOffset].Bitboard | queens;
        enemyOrthogonalSliders = lists[Piece.Rook + enemyOffset].Bitboard | queens;
        // Without the moving king, so that it cannot step back along a checking line.
        enemyAttacks = AttackSet.Of(enemyIndex,
            lists[Piece.Pawn + enemyOffset].Bitboard, lists[Piece.Knight + enemyOffset].Bitboard,
            enemyDiagonalSliders, enemyOrthogonalSliders,
            lists[Piece.King + enemyOffset].OccupiedSquares[0], blockers ^ friendlyKingMask);
    }

    /// <summary>
    /// A piece is pinned when the first enemy piece on a line from the king is a slider of that line
    /// with exactly one friendly piece between them. The pin ray runs from next to the king up to and
    /// including the pinner.
    /// </summary>
    private void GeneratePinRayMask()
    {
        int king = friendlyKingPos;
        ulong snipers = (SlidingAttacks.Rook(king, enemyPieces) & enemyOrthogonalSliders)
            | (SlidingAttacks.Bishop(king, enemyPieces) & enemyDiagonalSliders);
        for (; snipers != 0; snipers &= snipers - 1)
        {
            int sniper = BitOperations.TrailingZeroCount(snipers);
            ulong between = SquareSets.Between[king * 64 + sniper];
            ulong shielding = between & friendlyPieces;
            if (shielding != 0 && (shielding & (shielding - 1)) == 0)
            {
                ulong ray = between | (1UL << sniper);
                pinnedPieces |= shielding;
                pinRays[BitOperations.TrailingZeroCount(shielding)] = ray;
            }
        }
    }

    /// <summary>The squares strictly between a sliding checker and the king, plus the king's square.</summary>
    private static ulong GeneratePushMask(int from, int to) => SquareSets.Between[from * 64 + to] | (1UL << to);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsPinned(int square) => ((pinnedPieces >> square) & 1) != 0;

    private bool HasKingsideCastleRight => (board.CurrentGameState & (whiteToMove ? 1u : 4u)) != 0;

    private bool HasQueensideCastleRight => (board.CurrentGameState & (whiteToMove ? 2u : 8u)) != 0;

    /// <summary>
    /// En passant removes two pawns from one rank at once, which pin rays do not see: look along the
    /// king's rank and file for an enemy rook or queen after the capture.
    /// </summary>
    private bool InCheckAfterEnPassant(int startSquare, int targetSquare, int epCapturedPawnSquare)
    {
        ulong occupancy = (blockers ^ (1UL << startSquare) ^ (1UL << epCapturedPawnSquare)) | (1UL << targetSquare);
        return (SlidingAttacks.Rook(friendlyKingPos, occupancy) & enemyOrthogonalSliders) != 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Contains(ulong set, int square) => ((set >> square) & 1) != 0;
}
