using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The squares one side attacks, built from its pieces by type: the move generator's enemy attack set
/// (the squares the king to move may not enter) and the set the leaf scorer evaluates against, one
/// construction for both. Sliders stop at the first square of <c>occupancy</c>; callers leave the
/// defending king out of it, so that the king cannot step back along a line it is checked on.
/// </summary>
internal static class AttackSet
{
    /// <summary>The attack set of the side with colour index <paramref name="colorIndex"/>.</summary>
    /// <param name="diagonalSliders">Its bishops and queens.</param>
    /// <param name="orthogonalSliders">Its rooks and queens.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Of(int colorIndex, ulong pawns, ulong knights, ulong diagonalSliders, ulong orthogonalSliders,
        int kingSquare, ulong occupancy)
    {
        ulong attacks = PawnAttacks(colorIndex, pawns);
        for (; knights != 0; knights &= knights - 1)
        {
            attacks |= PrecomputedMoves.KnightAttacksLookup[BitOperations.TrailingZeroCount(knights)];
        }
        for (; diagonalSliders != 0; diagonalSliders &= diagonalSliders - 1)
        {
            attacks |= SlidingAttacks.Bishop(BitOperations.TrailingZeroCount(diagonalSliders), occupancy);
        }
        for (; orthogonalSliders != 0; orthogonalSliders &= orthogonalSliders - 1)
        {
            attacks |= SlidingAttacks.Rook(BitOperations.TrailingZeroCount(orthogonalSliders), occupancy);
        }
        return attacks | PrecomputedMoves.KingAttacksLookup[kingSquare];
    }

    /// <summary>The squares the pawns attack diagonally forward (white up the board, black down).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong PawnAttacks(int colorIndex, ulong pawns) => colorIndex == Utils.WhiteIndex
        ? ((pawns & ~SquareSets.FileA) << 7) | ((pawns & ~SquareSets.FileH) << 9)
        : ((pawns & ~SquareSets.FileH) >> 7) | ((pawns & ~SquareSets.FileA) >> 9);
}
