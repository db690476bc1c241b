using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chess;

/// <summary>
/// Bishop and rook attack sets by magic multiplication: the relevant occupancy times a per-square
/// constant, shifted, indexes a table filled once from plain ray walks. The constants are searched
/// at start-up with a fixed-seed generator, so every run builds the same tables. The result equals the
/// ray-and-bit-scan construction: each line up to and including its first occupied square.
/// </summary>
internal static class SlidingAttacks
{
    private struct Magic
    {
        public ulong Mask;
        public ulong Factor;
        public int Offset;
        public int Shift;
    }

    private static readonly Magic[] rookMagics = new Magic[64];
    private static readonly Magic[] bishopMagics = new Magic[64];
    private static readonly ulong[] table;

    static SlidingAttacks()
    {
        var entries = new List<ulong>(110_000);
        var random = new XorShift(0x5DEECE66DUL);
        for (int square = 0; square < 64; square++)
        {
            rookMagics[square] = Build(square, 0, 4, entries, ref random);
            bishopMagics[square] = Build(square, 4, 8, entries, ref random);
        }
        table = [.. entries];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Rook(int square, ulong occupancy) => Lookup(rookMagics, square, occupancy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bishop(int square, ulong occupancy) => Lookup(bishopMagics, square, occupancy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Queen(int square, ulong occupancy) => Rook(square, occupancy) | Bishop(square, occupancy);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Lookup(Magic[] magics, int square, ulong occupancy)
    {
        ref Magic magic = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(magics), square);
        int index = magic.Offset + (int)(((occupancy & magic.Mask) * magic.Factor) >> magic.Shift);
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), index);
    }

    /// <summary>Attacks by walking the lines of directions [first, end) until the first occupied square.</summary>
    public static ulong Walk(int square, ulong occupancy, int firstDirection, int endDirection)
    {
        ulong attacks = 0;
        for (int direction = firstDirection; direction < endDirection; direction++)
        {
            int target = square;
            for (int step = 0; step < Rays.NumSquaresToEdge[square][direction]; step++)
            {
                target += Rays.DirectionOffsets[direction];
                attacks |= 1UL << target;
                if ((occupancy & (1UL << target)) != 0)
                {
                    break;
                }
            }
        }
        return attacks;
    }

    private static Magic Build(int square, int firstDirection, int endDirection, List<ulong> entries, ref XorShift random)
    {
        ulong mask = RelevantMask(square, firstDirection, endDirection);
        int bits = System.Numerics.BitOperations.PopCount(mask);
        int size = 1 << bits;
        var subsets = new ulong[size];
        var attacks = new ulong[size];
        ulong subset = 0;
        for (int i = 0; i < size; i++)
        {
            subsets[i] = subset;
            attacks[i] = Walk(square, subset, firstDirection, endDirection);
            subset = (subset - mask) & mask;
        }

        var slots = new ulong[size];
        var stamp = new int[size];
        for (int attempt = 1; ; attempt++)
        {
            ulong factor = random.Next() & random.Next() & random.Next();
            if (System.Numerics.BitOperations.PopCount((mask * factor) & 0xFF00_0000_0000_0000UL) < 6)
            {
                continue;
            }
            if (Fits(factor, 64 - bits, subsets, attacks, slots, stamp, attempt))
            {
                var magic = new Magic { Mask = mask, Factor = factor, Offset = entries.Count, Shift = 64 - bits };
                entries.AddRange(slots);
                return magic;
            }
        }
    }

    private static bool Fits(ulong factor, int shift, ulong[] subsets, ulong[] attacks, ulong[] slots, int[] stamp, int attempt)
    {
        for (int i = 0; i < subsets.Length; i++)
        {
            int index = (int)((subsets[i] * factor) >> shift);
            if (stamp[index] != attempt)
            {
                stamp[index] = attempt;
                slots[index] = attacks[i];
            }
            else if (slots[index] != attacks[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The squares whose occupancy can change the attack set: each line without its edge square.</summary>
    private static ulong RelevantMask(int square, int firstDirection, int endDirection)
    {
        ulong mask = 0;
        for (int direction = firstDirection; direction < endDirection; direction++)
        {
            int target = square;
            for (int step = 1; step < Rays.NumSquaresToEdge[square][direction]; step++)
            {
                target += Rays.DirectionOffsets[direction];
                mask |= 1UL << target;
            }
        }
        return mask;
    }

    private struct XorShift(ulong seed)
    {
        private ulong state = seed;

        public ulong Next()
        {
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            return state * 0x2545F4914F6CDD1DUL;
        }
    }
}
