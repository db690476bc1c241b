namespace Chess.Analysis;

/// <summary>Square sets the pawn-structure terms look through: files, neighbouring files and the squares ahead of a pawn.</summary>
internal static class PawnMasks
{
    public const ulong FileA = 0x0101_0101_0101_0101;

    /// <summary>By file: the file itself.</summary>
    public static readonly ulong[] Files = new ulong[8];

    /// <summary>By file: the files left and right of it.</summary>
    public static readonly ulong[] NeighbourFiles = new ulong[8];

    /// <summary>By colour index × 64 + square: the squares ahead on its own and the neighbouring files, where an enemy pawn would stop or capture it.</summary>
    public static readonly ulong[] PassedSpan = new ulong[128];

    /// <summary>By colour index × 64 + square: the squares ahead on its own file.</summary>
    public static readonly ulong[] FrontSpan = new ulong[128];

    static PawnMasks()
    {
        for (int file = 0; file < 8; file++)
        {
            Files[file] = FileA << file;
            NeighbourFiles[file] = (file > 0 ? FileA << (file - 1) : 0) | (file < 7 ? FileA << (file + 1) : 0);
        }
        for (int square = 0; square < 64; square++)
        {
            int file = square & 7;
            int rank = square >> 3;
            ulong whiteAhead = rank < 7 ? ulong.MaxValue << ((rank + 1) * 8) : 0;
            ulong blackAhead = rank > 0 ? ulong.MaxValue >> ((8 - rank) * 8) : 0;
            FrontSpan[square] = whiteAhead & Files[file];
            FrontSpan[64 + square] = blackAhead & Files[file];
            PassedSpan[square] = whiteAhead & (Files[file] | NeighbourFiles[file]);
            PassedSpan[64 + square] = blackAhead & (Files[file] | NeighbourFiles[file]);
        }
    }
}
