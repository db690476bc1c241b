/*
 * Answers slider attack queries from one shared table instead of walking the board. On first use
 * the static constructor calls Fill for each square and piece; Fill walks every relevant
 * occupancy, places the results by magic index and appends them as one block, whose start goes
 * into the returned Magic. Rook and Bishop then repeat the same mask, multiply and shift in
 * Lookup, and Queen joins the two. Index arithmetic in Fill and Lookup must therefore stay
 * identical. Returned sets include the first blocker of either colour, so callers remove their own
 * pieces.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chess;

/// <summary>
/// Bishop and rook attack sets by magic multiplication: the relevant occupancy times a per-square
/// factor, shifted, indexes a table filled once from plain ray walks. The factors below were found by a
/// fixed-seed random search (the test suite holds it and checks it still finds them); the fill checks
/// that no two occupancies with different attacks share an entry. The result equals the
/// ray-and-bit-scan construction: each line up to and including its first occupied square.
/// </summary>
internal static class SlidingAttacks
{
    private struct Magic
    {
        public ulong Mask;
        public ulong Factor;
        /// <summary>
        /// Start of this square's block in the shared table; the block is 2^(64 - Shift) entries
        /// long.
        /// </summary>
        public int Offset;
        public int Shift;
    }

    /// <summary>
    /// Indexed by square, 0 to 63, so two rows of four cover one rank. A factor works only for its
    /// own square and mask; Fill throws when a replacement does not separate the attack sets.
    /// </summary>
    internal static readonly ulong[] RookFactors =
    [
        0xA080028098400120UL, 0x00C0001009402000UL, 0x010010200041000AUL, 0x1080040800801000UL,
        0x2080080002040080UL, 0x0B00040012080D00UL, 0x0200010084080200UL, 0x020000844C010022UL,
        0x0800802040008000UL, 0x8141004000208100UL, 0x1003002000410011UL, 0x0009001000A10900UL,
        0x0200808008000400UL, 0x0031000804008300UL, 0x2144000802041001UL, 0x0081001068820100UL,
        0x0080004000402000UL, 0x0010004000200040UL, 0x0010410020030810UL, 0x1810004040080400UL,
        0x0008008004008008UL, 0x0000080140100420UL, 0x1001010100020004UL, 0x400012000455088CUL,
        0x0080004040002010UL, 0x1000400080802000UL, 0x0003044500142000UL, 0x0540240900100100UL,
        0x400C001101000800UL, 0x0000200801044010UL, 0x0408020400081001UL, 0x2000090200088044UL,
        0x8000804004800028UL, 0x0002010022004080UL, 0x8802001086002241UL, 0x0880082501001000UL,
        0x000200040A001020UL, 0x128A040080800200UL, 0x0201004421008200UL, 0x2006008042000104UL,
        0x8100400080208000UL, 0x6002008100420020UL, 0x2080108200220040UL, 0x0208015000818009UL,
        0x40C4008008028004UL, 0x0024010002004040UL, 0x0408622801840010UL, 0x0102410180460004UL,
        0x4400402089020200UL, 0x4081048020460200UL, 0x0520100020008080UL, 0x0005100021000900UL,
        0x1100080004008080UL, 0x4400040080020080UL, 0x0084020801100400UL, 0x0C00008044010200UL,
        0x4001800500406015UL, 0x0C0091C100220282UL, 0x1808094500200011UL, 0x000500045000A009UL,
        0x0002002004100802UL, 0x6032001088010402UL, 0x008000A822013004UL, 0x6200084400210482UL,
    ];

    internal static readonly ulong[] BishopFactors =
    [
        0x0160224408002040UL, 0x00310A0800418C70UL, 0x0C10440042440020UL, 0x0049240701000000UL,
        0x0044042140100010UL, 0x0408900460000011UL, 0x20214410A8088400UL, 0x0041804410A00808UL,
        0x0008050490340100UL, 0x2440082121020200UL, 0x0041240502121400UL, 0x0002040400850008UL,
        0x4240420210040C02UL, 0x0880050C20048465UL, 0x0400010801100844UL, 0x01021024040404A0UL,
        0x0204451004101460UL, 0x8C20200802208210UL, 0x0008051402212201UL, 0x044400A041002000UL,
        0x601E000400A20020UL, 0xAC00410208024000UL, 0x8004002110821024UL, 0x0100200108821010UL,
        0x5D04F01024200810UL, 0x0010A40508080088UL, 0x0808300548008820UL, 0x0201040048020860UL,
        0x840C08201400200BUL, 0x1042141042004204UL, 0x0008022101070500UL, 0x0008770122010101UL,
        0xA010041080200220UL, 0x0011080230200403UL, 0x0601080802010040UL, 0x0022080800020A00UL,
        0x0205040400290500UL, 0x001612040802009CUL, 0x0010220089220080UL, 0x0000820882021080UL,
        0x0080C20840102000UL, 0x2002080404004200UL, 0x4110404020801010UL, 0x1218030280800800UL,
        0x80200200A4001202UL, 0x0001101001100081UL, 0x6052100152144300UL, 0x0008008C00494080UL,
        0x0040823082200001UL, 0x0002010082104012UL, 0x1000004054101000UL, 0x9642083042020048UL,
        0x00000010020E1000UL, 0x0202060810010014UL, 0x08100508088C0682UL, 0x0288900102032D00UL,
        0x104101080104020AUL, 0x0320049400863012UL, 0x0841240900889022UL, 0x8032011002104408UL,
        0x8001A05540050100UL, 0x6400010620040100UL, 0x00000820080A0C48UL, 0x0102080801204A01UL,
    ];

    // Each piece's lines as direction indices of Rays.
    private static readonly int[] rookDirections = [0, 1, 2, 3];
    private static readonly int[] bishopDirections = [4, 5, 6, 7];

    private static readonly Magic[] rookMagics = new Magic[64];
    private static readonly Magic[] bishopMagics = new Magic[64];
    /// <summary>
    /// Holds rook and bishop blocks alternately, square by square; only the Offset in each Magic
    /// tells where a block begins. Square 0 has its rook block at 0 (4,096 entries) and its bishop
    /// block at 4,096 (64 entries).
    /// </summary>
    private static readonly ulong[] table;

    static SlidingAttacks()
    {
        // Rook blocks total 102,400 entries and bishop blocks 5,248, so the capacity covers all
        // 107,648 without the list growing.
        var entries = new List<ulong>(108_000);
        for (int square = 0; square < 64; square++)
        {
            rookMagics[square] = Fill(square, rookDirections, RookFactors[square], entries);
            bishopMagics[square] = Fill(square, bishopDirections, BishopFactors[square], entries);
        }
        table = [.. entries];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Rook(int square, ulong occupancy) => Lookup(rookMagics, square, occupancy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bishop(int square, ulong occupancy) => Lookup(bishopMagics, square, occupancy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Queen(int square, ulong occupancy) => Rook(square, occupancy) | Bishop(square, occupancy);

    /// <summary>
    /// Reads without array bounds checks, so square must be 0 to 63. The occupancy may hold any
    /// bits, including the slider's own square, because the mask drops those that don't matter.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Lookup(Magic[] magics, int square, ulong occupancy)
    {
        // Taken by reference to avoid copying the struct on each query.
        ref Magic magic = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(magics), square);
        // The product is meant to overflow; the shift keeps just its top bits, as many as the mask
        // has. A rook on square 0 has 12 mask bits and shift 52, giving 0 to 4095, so the index
        // stays inside its own block.
        int index = magic.Offset + (int)(((occupancy & magic.Mask) * magic.Factor) >> magic.Shift);
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), index);
    }

    /// <summary>A rook's attacks by walking its lines up to the first occupied square.</summary>
    public static ulong WalkRook(int square, ulong occupancy) => Walk(square, occupancy, rookDirections);

    /// <summary>A bishop's attacks by walking its lines up to the first occupied square.</summary>
    public static ulong WalkBishop(int square, ulong occupancy) => Walk(square, occupancy, bishopDirections);

    /// <summary>The squares whose occupancy can change a rook's attacks: its lines without their edge squares.</summary>
    public static ulong RookMask(int square) => RelevantMask(square, rookDirections);

    /// <summary>The squares whose occupancy can change a bishop's attacks: its lines without their edge squares.</summary>
    public static ulong BishopMask(int square) => RelevantMask(square, bishopDirections);

    /// <summary>
    /// Gives the true attack set that Fill stores and the fast lookup has to reproduce.
    /// </summary>
    private static ulong Walk(int square, ulong occupancy, int[] directions)
    {
        ulong attacks = 0;
        foreach (int direction in directions)
        {
            attacks |= Line(square, direction, Rays.NumSquaresToEdge[square][direction], occupancy);
        }
        return attacks;
    }

    private static ulong RelevantMask(int square, int[] directions)
    {
        ulong mask = 0;
        foreach (int direction in directions)
        {
            // The last square is left out because the line ends there whether or not it is
            // occupied. From square 0 a rook keeps 6 squares north and 6 east; south and west have
            // distance 0, so steps is -1 and the loop adds nothing. Occupancy 0 keeps the line
            // from stopping early.
            mask |= Line(square, direction, Rays.NumSquaresToEdge[square][direction] - 1, 0);
        }
        return mask;
    }

    /// <summary>Up to <paramref name="steps"/> squares along one direction, stopping after the first occupied one.</summary>
    private static ulong Line(int square, int direction, int steps, ulong occupancy)
    {
        ulong line = 0;
        int target = square;
        for (int step = 0; step < steps; step++)
        {
            // No wrap test is needed, since callers never pass more steps than NumSquaresToEdge
            // allows.
            target += Rays.DirectionOffsets[direction];
            line |= 1UL << target;
            // Tested after the square is added, so the blocker itself belongs to the line.
            if ((occupancy & (1UL << target)) != 0)
            {
                break;
            }
        }
        return line;
    }

    /// <summary>
    /// Computes one square's block and appends it to entries. Offset is taken from entries.Count
    /// before the append, so nothing else may add to the list in between.
    /// </summary>
    private static Magic Fill(int square, int[] directions, ulong factor, List<ulong> entries)
    {
        ulong mask = RelevantMask(square, directions);
        int bits = BitOperations.PopCount(mask);
        // Even the smallest mask, a bishop's near the edge, has 5 bits, so the shift stays below
        // 64, where C# would wrap the count to 0.
        var magic = new Magic { Mask = mask, Factor = factor, Offset = entries.Count, Shift = 64 - bits };
        var slots = new ulong[1 << bits];
        var used = new bool[1 << bits];
        ulong subset = 0;
        do
        {
            int index = (int)((subset * factor) >> magic.Shift);
            ulong attacks = Walk(square, subset, directions);
            // Sharing a slot is fine when the attacks agree: for a rook on square 0, blockers on 8
            // and 16 give the same set as 8 alone, apart from its other line. A real conflict
            // throws inside the static constructor, which leaves the whole class unusable.
            if (used[index] && slots[index] != attacks)
            {
                throw new InvalidOperationException("Magic factor collision on square " + square);
            }
            used[index] = true;
            slots[index] = attacks;
            // Steps through every subset of the mask once: subtracting the mask carries across the
            // gaps between its bits. Mask 101 gives 000, 001, 100, 101, then 000 again. The empty
            // set is both start and end, hence the test at the bottom of the loop.
            subset = (subset - mask) & mask;
        }
        while (subset != 0);
        // Slots no subset reached stay 0 and are still appended, as the block must keep its full
        // length for the index to fit.
        entries.AddRange(slots);
        return magic;
    }
}
