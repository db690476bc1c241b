namespace Chess;

/// <summary>
/// Bit scans, population count and set-bit listing on square sets (bit i = square i), written out in
/// plain table and shift code for callers outside the hot path. The move generator, perft, the search
/// and the leaf scorer call <see cref="System.Numerics.BitOperations"/> directly instead: it compiles to
/// single processor instructions, which these do not.
/// </summary>
public static class BitBoardUtility
{
    private const ulong DeBruijnSequence = 0x037E84A99DAE458F;
    private static readonly int[] MultiplyDeBruijnBitPosition = new int[64];
    private static readonly int[] ms1bTable = new int[256];

    static BitBoardUtility()
    {
        for (int i = 0; i < 64; i++)
        {
            MultiplyDeBruijnBitPosition[(int)(((1UL << i) * DeBruijnSequence) >> 58)] = i;
        }
        for (int i = 1; i < 256; i++)
        {
            int highest = 0;
            while ((i >> (highest + 1)) != 0)
            {
                highest++;
            }
            ms1bTable[i] = highest;
        }
    }

    /// <summary>Index of the lowest set bit; 0 for the empty set.</summary>
    public static int BitscanForward(ulong bb)
    {
        ulong lowest = bb & (0UL - bb);
        return MultiplyDeBruijnBitPosition[(int)((lowest * DeBruijnSequence) >> 58)];
    }

    /// <summary>Index of the highest set bit; 0 for the empty set.</summary>
    public static int BitscanReverse(ulong bb)
    {
        int result = 0;
        if (bb >= 1UL << 32)
        {
            bb >>= 32;
            result = 32;
        }
        if (bb >= 1UL << 16)
        {
            bb >>= 16;
            result += 16;
        }
        if (bb >= 1UL << 8)
        {
            bb >>= 8;
            result += 8;
        }
        return result + ms1bTable[bb];
    }

    public static byte PopCount(ulong bb)
    {
        bb -= (bb >> 1) & 0x5555555555555555UL;
        bb = (bb & 0x3333333333333333UL) + ((bb >> 2) & 0x3333333333333333UL);
        bb = (bb + (bb >> 4)) & 0x0F0F0F0F0F0F0F0FUL;
        return (byte)((bb * 0x0101010101010101UL) >> 56);
    }

    /// <summary>A new array of the set bits' indices, ascending.</summary>
    public static int[] GetSetBits(ulong bb)
    {
        var bits = new List<int>(PopCount(bb));
        int index = 0;
        while (bb != 0)
        {
            if ((bb & 1) != 0)
            {
                bits.Add(index);
            }
            bb >>= 1;
            index++;
        }
        return [.. bits];
    }
}
