using System.Numerics;

namespace Chess;

/// <summary>
/// Whether the side to move can take en passant right now, by a legal move. Two positions that differ only
/// in an en-passant right nobody can use are the same position for the repetition rule, so the position
/// key counts the right only when this holds.
/// </summary>
public static class EnPassantCapture
{
    /// <summary>True when the game-state word names an en-passant file and some pawn can legally take there.</summary>
    public static bool IsPossible(Board board)
    {
        int fileValue = (int)(board.CurrentGameState >> 4) & 15;
        if (fileValue == 0)
        {
            return false;
        }
        int us = board.ColorToMoveIndex;
        int them = board.EnemyColorIndex;
        var lists = board.AllPieceLists;
        int target = (board.WhiteToMove ? 40 : 16) + fileValue - 1;
        int victim = target + (board.WhiteToMove ? -8 : 8);
        ulong capturers = PrecomputedMoves.PawnAttacksLookup[target][them] & lists[Piece.Pawn + us * 8].Bitboard;
        for (; capturers != 0; capturers &= capturers - 1)
        {
            int from = BitOperations.TrailingZeroCount(capturers);
            if (!KingAttackedAfter(board, from, target, victim))
            {
                return true;
            }
        }
        return false;
    }

    // The capture is legal when the mover's king stands unattacked on the board it leaves behind: this
    // covers pins along the rank the two pawns leave, pins to the king, and checks the capture does not end.
    private static bool KingAttackedAfter(Board board, int from, int target, int victim)
    {
        int us = board.ColorToMoveIndex;
        int enemy = board.EnemyColorIndex * 8;
        var lists = board.AllPieceLists;
        int king = lists[Piece.King + us * 8][0];
        ulong occupied = (board.Blockers ^ (1UL << from) ^ (1UL << victim)) | (1UL << target);
        ulong queens = lists[Piece.Queen + enemy].Bitboard;
        ulong orthogonal = lists[Piece.Rook + enemy].Bitboard | queens;
        ulong diagonal = lists[Piece.Bishop + enemy].Bitboard | queens;
        ulong pawns = lists[Piece.Pawn + enemy].Bitboard & ~(1UL << victim);
        return (SlidingAttacks.Rook(king, occupied) & orthogonal) != 0
            || (SlidingAttacks.Bishop(king, occupied) & diagonal) != 0
            || (PrecomputedMoves.KnightAttacksLookup[king] & lists[Piece.Knight + enemy].Bitboard) != 0
            || (PrecomputedMoves.PawnAttacksLookup[king][us] & pawns) != 0;
    }
}
