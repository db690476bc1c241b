namespace Chess;

/// <summary>Colour indices, castling-right masks over the game-state word, the start position.</summary>
public static class Utils
{
    public const int WhiteIndex = 0;
    public const int BlackIndex = 1;

    // Bits 0-3 of the game-state word: white king side, white queen side, black king side, black queen side.
    public const uint WhiteCastleKingsideMask = 0b1111111111111110;
    public const uint WhiteCastleQueensideMask = 0b1111111111111101;
    public const uint BlackCastleKingsideMask = 0b1111111111111011;
    public const uint BlackCastleQueensideMask = 0b1111111111110111;

    public const uint WhiteCastleMask = WhiteCastleKingsideMask & WhiteCastleQueensideMask;
    public const uint BlackCastleMask = BlackCastleKingsideMask & BlackCastleQueensideMask;

    public const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>
    /// The draw test on a board's <c>AllPieceLists</c>: true only for K v K, a lone knight against a bare
    /// king (either side), bishop v bishop and knight v knight. A lone bishop against a bare king is not
    /// insufficient under this rule.
    /// </summary>
    public static bool InsufficientMaterial(PieceList[] allPieceLists)
    {
        int white = CountNonKingPieces(allPieceLists, WhiteIndex);
        int black = CountNonKingPieces(allPieceLists, BlackIndex);
        if (white == 0 && black == 0)
        {
            return true;
        }
        bool whiteKnight = white == 1 && allPieceLists[Piece.Knight].Count == 1;
        bool blackKnight = black == 1 && allPieceLists[Piece.Knight + 8].Count == 1;
        bool whiteBishop = white == 1 && allPieceLists[Piece.Bishop].Count == 1;
        bool blackBishop = black == 1 && allPieceLists[Piece.Bishop + 8].Count == 1;
        return (whiteKnight && black == 0)
            || (white == 0 && blackKnight)
            || (whiteBishop && blackBishop)
            || (whiteKnight && blackKnight);
    }

    private static int CountNonKingPieces(PieceList[] allPieceLists, int colorIndex)
    {
        int count = 0;
        for (int type = Piece.Pawn; type <= Piece.Queen; type++)
        {
            count += allPieceLists[type + colorIndex * 8].Count;
        }
        return count;
    }
}
