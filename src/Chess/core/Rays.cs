/*
 * Builds the board's line geometry once, in the static constructor, for squares 0 to 63 with eight
 * to a rank. Offsets and edge distances are used as a pair: code that adds DirectionOffsets[d] at
 * most NumSquaresToEdge[s][d] times stays on the board without testing for wrapping. The ray
 * tables hold the same lines as bit sets, filled through Mark.
 */
namespace Chess;

/// <summary>
/// Sliding geometry. Direction indices, in <see cref="DirectionOffsets"/> order: 0 north (+8),
/// 1 south (-8), 2 east (+1), 3 west (-1), 4 north-east (+9), 5 north-west (+7), 6 south-east (-7),
/// 7 south-west (-9); 0-3 rook lines, 4-7 bishop lines. Each ray table holds, per square, the squares
/// from it to the edge in that direction, the square itself excluded.
/// </summary>
public static class Rays
{
    public static readonly int[] DirectionOffsets = [8, -8, 1, -1, 9, 7, -7, -9];
    public static readonly int[][] NumSquaresToEdge = new int[64][];

    public static readonly ulong[] NORTH = new ulong[64];
    public static readonly ulong[] SOUTH = new ulong[64];
    public static readonly ulong[] EAST = new ulong[64];
    public static readonly ulong[] WEST = new ulong[64];
    public static readonly ulong[] NORTH_EAST = new ulong[64];
    public static readonly ulong[] NORTH_WEST = new ulong[64];
    public static readonly ulong[] SOUTH_EAST = new ulong[64];
    public static readonly ulong[] SOUTH_WEST = new ulong[64];

    static Rays()
    {
        for (int square = 0; square < 64; square++)
        {
            int file = square & 7;
            int rank = square >> 3;
            // Entries must stay in DirectionOffsets order, since both are read with the same
            // index. Square 10 (file 2, rank 1) gives 6, 1, 5, 2, 5, 2, 1, 1.
            NumSquaresToEdge[square] =
            [
                7 - rank, rank, 7 - file, file,
                Math.Min(7 - rank, 7 - file), Math.Min(7 - rank, file),
                Math.Min(rank, 7 - file), Math.Min(rank, file),
            ];
            for (int step = 1; step <= 8; step++)
            {
                Mark(NORTH, square, square + step * 8, true);
                Mark(SOUTH, square, square - step * 8, true);
                Mark(EAST, square, square + step, OnRank(square + step, rank));
                Mark(WEST, square, square - step, OnRank(square - step, rank));
                // A diagonal that runs off the side re-enters at the opposite edge, so its file no
                // longer lies on the expected side of the start: 7 + 9 = 16 has file 0, not above
                // 7, and is dropped.
                Mark(NORTH_EAST, square, square + step * 9, ((square + step * 9) & 7) > file);
                Mark(SOUTH_EAST, square, square - step * 7, ((square - step * 7) & 7) > file);
                Mark(NORTH_WEST, square, square + step * 7, ((square + step * 7) & 7) < file);
                Mark(SOUTH_WEST, square, square - step * 9, ((square - step * 9) & 7) < file);
            }
        }
    }

    private static bool OnRank(int target, int rank) => target >= 0 && target >> 3 == rank;

    /// <summary>
    /// The range test must precede the shift: C# uses only the low six bits of the count, so target
    /// 64 would set bit 0.
    /// </summary>
    private static void Mark(ulong[] table, int square, int target, bool counts)
    {
        if (target >= 0 && target <= 63 && counts)
        {
            table[square] |= 1UL << target;
        }
    }
}
