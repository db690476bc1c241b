namespace Chess;

/// <summary>
/// Knight, king and pawn targets per square, as ordered lists and as square sets. The list order
/// follows the offset tables (an earlier offset first) and is behaviour: moves are emitted in it.
/// Colour-indexed tables use 0 white, 1 black.
/// </summary>
public static class PrecomputedMoves
{
    private static readonly int[] knightOffsets = [-17, -15, -6, 10, 17, 15, 6, -10];
    private static readonly int[] kingOffsets = [7, 8, 9, 1, -7, -8, -9, -1];
    private static readonly int[][] pawnAttackOffsets = [[7, 9], [-7, -9]];
    private static readonly int[][] pawnForwardOffsets = [[8], [-8]];

    public static readonly ulong[] KnightAttacksLookup = new ulong[64];
    public static readonly int[][] KnightMoves = new int[64][];
    public static readonly ulong[] KingAttacksLookup = new ulong[64];
    public static readonly int[][] KingMoves = new int[64][];
    public static readonly int[][][] PawnCaptures = new int[64][][];
    public static readonly int[][][] PawnForward = new int[64][][];
    public static readonly ulong[][] PawnAttacksLookup = new ulong[64][];

    static PrecomputedMoves()
    {
        for (int square = 0; square < 64; square++)
        {
            KnightMoves[square] = StepTargets(square, knightOffsets, 2, out KnightAttacksLookup[square]);
            KingMoves[square] = StepTargets(square, kingOffsets, 1, out KingAttacksLookup[square]);
            PawnCaptures[square] = new int[2][];
            PawnForward[square] = new int[2][];
            PawnAttacksLookup[square] = new ulong[2];
            for (int colorIndex = 0; colorIndex < 2; colorIndex++)
            {
                PawnCaptures[square][colorIndex] = StepTargets(square, pawnAttackOffsets[colorIndex], 1, out PawnAttacksLookup[square][colorIndex]);
                int forward = square + pawnForwardOffsets[colorIndex][0];
                PawnForward[square][colorIndex] = forward >= 0 && forward < 64 ? [forward] : [];
            }
        }
    }

    /// <summary>Targets s + o that stay on the board at Chebyshev distance <paramref name="distance"/> (no wrapping).</summary>
    private static int[] StepTargets(int square, int[] offsets, int distance, out ulong set)
    {
        var targets = new List<int>(offsets.Length);
        set = 0;
        foreach (int offset in offsets)
        {
            int target = square + offset;
            if (target < 0 || target > 63)
            {
                continue;
            }
            int fileDistance = Math.Abs((square & 7) - (target & 7));
            int rankDistance = Math.Abs((square >> 3) - (target >> 3));
            if (Math.Max(fileDistance, rankDistance) == distance)
            {
                targets.Add(target);
                set |= 1UL << target;
            }
        }
        return [.. targets];
    }
}
