namespace Chess;

/// <summary>Fixed square sets the bitboard code shares: files, ranks and the squares between two squares.</summary>
internal static class SquareSets
{
    public const ulong FileA = 0x0101010101010101UL;
    public const ulong FileH = FileA << 7;
    public const ulong Rank1 = 0xFFUL;
    public const ulong Rank3 = Rank1 << 16;
    public const ulong Rank6 = Rank1 << 40;
    public const ulong Rank8 = Rank1 << 56;

    /// <summary>
    /// Squares strictly between two squares on a common line, indexed [from * 64 + to]; empty when the
    /// squares share no line.
    /// </summary>
    public static readonly ulong[] Between = new ulong[64 * 64];

    static SquareSets()
    {
        for (int from = 0; from < 64; from++)
        {
            for (int direction = 0; direction < 8; direction++)
            {
                ulong passed = 0;
                int target = from;
                for (int step = 0; step < Rays.NumSquaresToEdge[from][direction]; step++)
                {
                    target += Rays.DirectionOffsets[direction];
                    Between[from * 64 + target] = passed;
                    passed |= 1UL << target;
                }
            }
        }
    }
}
