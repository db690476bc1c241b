/*
 * Spot-checks the precomputed move tables, rays and bit scans with values worked out by hand, then
 * sweeps all 64 squares where a general rule can be tested. Squares run from 0 at a1 to 63 at h8,
 * so +8 is one rank up and +1 one file to the right. Corner and edge squares are chosen because
 * plain offset arithmetic would wrap round the board there.
 */
namespace Chess.Tests.Core;

public class PrecomputedTablesTests
{
    [Fact]
    public void Knight_and_king_lists_keep_offset_order_without_wrapping()
    {
        Assert.Equal([10, 17], PrecomputedMoves.KnightMoves[0]);
        Assert.Equal([46, 53], PrecomputedMoves.KnightMoves[63]);
        // The lists are compared in sequence, so this pins the order 8, 9, 1 and not just the set;
        // the lookups below hold the same squares as bits.
        Assert.Equal([8, 9, 1], PrecomputedMoves.KingMoves[0]);
        Assert.Equal(8, PrecomputedMoves.KnightMoves[27].Length);
        Assert.Equal((1UL << 10) | (1UL << 17), PrecomputedMoves.KnightAttacksLookup[0]);
        Assert.Equal((1UL << 8) | (1UL << 9) | (1UL << 1), PrecomputedMoves.KingAttacksLookup[0]);
    }

    [Fact]
    public void Pawn_tables_cover_every_square_without_wrapping()
    {
        // The second index is the side, 0 moving up the board and 1 down. From a2 (8), +7 would
        // land on h2 (15), so only 17 remains; from h2 (15), +9 would land on a4 (24), so only 22
        // remains.
        Assert.Equal([17], PrecomputedMoves.PawnCaptures[8][0]);
        Assert.Equal([22], PrecomputedMoves.PawnCaptures[15][0]);
        Assert.Equal([35, 37], PrecomputedMoves.PawnCaptures[28][0]);
        Assert.Equal([21, 19], PrecomputedMoves.PawnCaptures[28][1]);
        Assert.Empty(PrecomputedMoves.PawnForward[56][0]);
        Assert.Equal([48], PrecomputedMoves.PawnForward[56][1]);
        Assert.Equal((1UL << 35) | (1UL << 37), PrecomputedMoves.PawnAttacksLookup[28][0]);
    }

    [Fact]
    public void Rays_run_to_the_edge_without_their_square()
    {
        // Square 28 is e4, with 4 ranks above, 3 below, 3 files to the right and 4 to the left. A
        // diagonal takes the smaller of its two distances, so north-east is min(4, 3) = 3.
        Assert.Equal([4, 3, 3, 4, 3, 4, 3, 3], Rays.NumSquaresToEdge[28]);
        Assert.Equal(BitsOf(9, 18, 27, 36, 45, 54, 63), Rays.NORTH_EAST[0]);
        Assert.Equal(0UL, Rays.EAST[7]);
        Assert.Equal(0UL, Rays.WEST[8]);
        Assert.Equal(BitsOf(20, 12, 4), Rays.SOUTH[28]);
        Assert.Equal(BitsOf(35, 42, 49, 56), Rays.NORTH_WEST[28]);
        Assert.Equal([8, -8, 1, -1, 9, 7, -7, -9], Rays.DirectionOffsets);
        for (int square = 0; square < 64; square++)
        {
            // The tables must stand in the order of DirectionOffsets, because one index selects
            // both the ray table and the distance to the edge.
            ulong[][] tables = [Rays.NORTH, Rays.SOUTH, Rays.EAST, Rays.WEST, Rays.NORTH_EAST, Rays.NORTH_WEST, Rays.SOUTH_EAST, Rays.SOUTH_WEST];
            for (int direction = 0; direction < 8; direction++)
            {
                Assert.Equal(Rays.NumSquaresToEdge[square][direction], BitBoardUtility.PopCount(tables[direction][square]));
            }
        }
    }

    [Fact]
    public void Bit_scans_count_and_list()
    {
        // An empty set scans to 0, just like a set holding only square 0, so callers must test for
        // emptiness themselves.
        Assert.Equal(0, BitBoardUtility.BitscanForward(0));
        Assert.Equal(0, BitBoardUtility.BitscanReverse(0));
        Assert.Equal(0, BitBoardUtility.BitscanForward(1));
        Assert.Equal(63, BitBoardUtility.BitscanForward(1UL << 63));
        Assert.Equal(63, BitBoardUtility.BitscanReverse(1UL << 63));
        Assert.Equal(3, BitBoardUtility.BitscanForward(BitsOf(3, 40)));
        Assert.Equal(40, BitBoardUtility.BitscanReverse(BitsOf(3, 40)));
        Assert.Equal(64, BitBoardUtility.PopCount(ulong.MaxValue));
        Assert.Equal(0, BitBoardUtility.PopCount(0));
        Assert.Equal([1, 5], BitBoardUtility.GetSetBits(BitsOf(5, 1)));
        Assert.Empty(BitBoardUtility.GetSetBits(0));
        for (int i = 0; i < 64; i++)
        {
            // Bit 0 stays set as a decoy below bit i for the reverse scan; the shifted mask puts
            // decoys above bit i for the forward scan.
            ulong word = (1UL << i) | 1UL;
            Assert.Equal(i, BitBoardUtility.BitscanReverse(word));
            Assert.Equal(i, BitBoardUtility.BitscanForward(ulong.MaxValue << i));
        }
    }

    private static ulong BitsOf(params int[] squares) => squares.Aggregate(0UL, (set, square) => set | (1UL << square));
}
