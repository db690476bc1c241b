/*
 * Builds the set of pieces attacking a square by looking outward from it: each piece type's attack
 * pattern, taken from that square, is intersected with the squares where such pieces stand. The
 * check test runs the same lookup from the king's square and keeps the enemy's pieces.
 */
using System.Runtime.CompilerServices;

namespace Chess.Analysis;

/// <summary>Square attacks on a board's bitboards, for check tests and exchange counting.</summary>
internal static class Attacks
{
    /// <summary>Every piece of either colour attacking <paramref name="square"/> through <paramref name="occupancy"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong AttackersTo(Board board, int square, ulong occupancy)
    {
        // Piece sets come from the board while slider lines follow the passed occupancy, so a
        // piece taken out of occupancy can still appear in the result; a caller that removes
        // pieces must mask them out.
        var lists = board.AllPieceLists;
        ulong diagonal = lists[Piece.Bishop].Bitboard | lists[Piece.Bishop + 8].Bitboard | lists[Piece.Queen].Bitboard | lists[Piece.Queen + 8].Bitboard;
        ulong orthogonal = lists[Piece.Rook].Bitboard | lists[Piece.Rook + 8].Bitboard | lists[Piece.Queen].Bitboard | lists[Piece.Queen + 8].Bitboard;
        ulong[] pawnAttacks = PrecomputedMoves.PawnAttacksLookup[square];
        // Pawn lookups are crossed by colour because pawn attacks are not symmetric: a black pawn
        // on e4 would hit d3 and f3, exactly where white pawns attack e4 from.
        return (pawnAttacks[Utils.BlackIndex] & lists[Piece.Pawn].Bitboard)
            | (pawnAttacks[Utils.WhiteIndex] & lists[Piece.Pawn + 8].Bitboard)
            | (PrecomputedMoves.KnightAttacksLookup[square] & (lists[Piece.Knight].Bitboard | lists[Piece.Knight + 8].Bitboard))
            | (PrecomputedMoves.KingAttacksLookup[square] & (lists[Piece.King].Bitboard | lists[Piece.King + 8].Bitboard))
            | (SlidingAttacks.Bishop(square, occupancy) & diagonal)
            | (SlidingAttacks.Rook(square, occupancy) & orthogonal);
    }

    /// <summary>Whether the side to move's king is attacked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SideToMoveInCheck(Board board)
    {
        int us = board.ColorToMoveIndex;
        int king = board.Kings[us].OccupiedSquares[0];
        return (AttackersTo(board, king, board.Blockers) & board.ColourBitboards[1 - us]) != 0;
    }
}
