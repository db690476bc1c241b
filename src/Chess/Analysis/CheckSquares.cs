using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess.Analysis;

/// <summary>
/// Whether a move of the side to move gives check, found before the move is made, so that the search can
/// spare checking moves from pruning. Per position it keeps the squares from which each piece type would
/// attack the enemy king and the pieces whose departure would uncover a slider's line to it. Castling,
/// en passant and promotions, which move or remove two pieces, are answered by making the move.
/// </summary>
internal struct CheckSquares
{
    private ulong pawnChecks;
    private ulong knightChecks;
    private ulong diagonalChecks;
    private ulong orthogonalChecks;
    private ulong discoverers;
    private int enemyKing;

    public void Compute(Board board)
    {
        int us = board.ColorToMoveIndex;
        int them = 1 - us;
        var lists = board.AllPieceLists;
        enemyKing = board.Kings[them].OccupiedSquares[0];
        ulong occupancy = board.Blockers;
        pawnChecks = PrecomputedMoves.PawnAttacksLookup[enemyKing][them];
        knightChecks = PrecomputedMoves.KnightAttacksLookup[enemyKing];
        diagonalChecks = SlidingAttacks.Bishop(enemyKing, occupancy);
        orthogonalChecks = SlidingAttacks.Rook(enemyKing, occupancy);

        ulong queens = lists[Piece.Queen + us * 8].Bitboard;
        ulong snipers = (SlidingAttacks.Bishop(enemyKing, 0) & (lists[Piece.Bishop + us * 8].Bitboard | queens))
            | (SlidingAttacks.Rook(enemyKing, 0) & (lists[Piece.Rook + us * 8].Bitboard | queens));
        ulong ours = board.ColourBitboards[us];
        discoverers = 0;
        for (; snipers != 0; snipers &= snipers - 1)
        {
            int sniper = BitOperations.TrailingZeroCount(snipers);
            ulong between = SquareSets.Between[enemyKing * 64 + sniper] & occupancy;
            if (between != 0 && (between & (between - 1)) == 0 && (between & ours) != 0)
            {
                discoverers |= between;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool GivesCheck(Board board, Move move)
    {
        int flag = move.MoveFlag;
        if (flag != Move.Flag.None && flag != Move.Flag.PawnTwoForward)
        {
            return CheckByMaking(board, move);
        }
        int from = move.StartSquare;
        int to = move.TargetSquare;
        ulong target = 1UL << to;
        bool direct = move.PieceType switch
        {
            Piece.Pawn => (pawnChecks & target) != 0,
            Piece.Knight => (knightChecks & target) != 0,
            Piece.Bishop => (diagonalChecks & target) != 0,
            Piece.Rook => (orthogonalChecks & target) != 0,
            Piece.Queen => ((diagonalChecks | orthogonalChecks) & target) != 0,
            _ => false,
        };
        if (direct)
        {
            return true;
        }
        if ((discoverers & (1UL << from)) == 0)
        {
            return false;
        }
        // A piece leaving a line to the king uncovers it unless it stays on that line.
        bool staysOnLine = (SquareSets.Between[enemyKing * 64 + to] & (1UL << from)) != 0
            || (SquareSets.Between[enemyKing * 64 + from] & target) != 0;
        return !staysOnLine;
    }

    private static bool CheckByMaking(Board board, Move move)
    {
        board.MakeMove(move);
        bool check = Attacks.SideToMoveInCheck(board);
        board.UnmakeMove(move);
        return check;
    }
}
