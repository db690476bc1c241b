namespace Chess.Analysis;

/// <summary>
/// How much of an end game's material edge is real, in 64ths: without pawns a minor piece up cannot force mate,
/// a lone pawn can be traded for a piece, opposite-coloured bishops and rook endings a pawn up are drawn far
/// more often than the material count says. The analysis engine scales the end-game part of its score by it.
/// </summary>
internal static class EndgameScale
{
    public const int Full = 64;

    // Phase (minors 1, rooks 2, queens 4) above which none of the drawn cases below is possible.
    private const int HighestDrawishPhase = 8;

    private const ulong LightSquares = 0x55AA55AA55AA55AA;

    public static int Of(PieceList[] lists, int phase, bool whiteStronger)
    {
        if (phase > HighestDrawishPhase)
        {
            return Full;
        }
        int strong = whiteStronger ? 0 : 8;
        int weak = 8 - strong;
        int strongPawns = lists[Piece.Pawn + strong].Count;
        int weakPawns = lists[Piece.Pawn + weak].Count;
        int strongPieces = PieceValue(lists, strong);
        int weakPieces = PieceValue(lists, weak);
        int edge = strongPieces - weakPieces;
        if (strongPawns == 0 && edge <= MinorValue)
        {
            return strongPieces <= MinorValue ? 0 : 6;
        }
        if (strongPawns == 0 && weakPieces == 0 && OnlyKnights(lists, strong, 2))
        {
            return 0;
        }
        if (strongPawns == 1 && edge <= MinorValue && weakPieces >= MinorValue)
        {
            return 24;
        }
        if (OppositeBishopsOnly(lists))
        {
            return strongPawns - weakPawns <= 1 ? 20 : 32;
        }
        if (RooksOnly(lists) && strongPawns - weakPawns == 1 && strongPawns <= 3)
        {
            return 44;
        }
        return Full;
    }

    private const int MinorValue = 3;

    private static int PieceValue(PieceList[] lists, int colour) =>
        MinorValue * (lists[Piece.Knight + colour].Count + lists[Piece.Bishop + colour].Count)
        + 5 * lists[Piece.Rook + colour].Count + 9 * lists[Piece.Queen + colour].Count;

    private static bool OnlyKnights(PieceList[] lists, int colour, int count) =>
        lists[Piece.Knight + colour].Count == count && lists[Piece.Bishop + colour].Count == 0
        && lists[Piece.Rook + colour].Count == 0 && lists[Piece.Queen + colour].Count == 0;

    private static bool OppositeBishopsOnly(PieceList[] lists)
    {
        if (lists[Piece.Bishop].Count != 1 || lists[Piece.Bishop + 8].Count != 1 || HasOthers(lists, Piece.Bishop))
        {
            return false;
        }
        bool whiteOnLight = (lists[Piece.Bishop].Bitboard & LightSquares) != 0;
        bool blackOnLight = (lists[Piece.Bishop + 8].Bitboard & LightSquares) != 0;
        return whiteOnLight != blackOnLight;
    }

    private static bool RooksOnly(PieceList[] lists) =>
        lists[Piece.Rook].Count == 1 && lists[Piece.Rook + 8].Count == 1 && !HasOthers(lists, Piece.Rook);

    // Any piece but pawns, kings and the given type, of either colour.
    private static bool HasOthers(PieceList[] lists, int kept)
    {
        int others = 0;
        for (int type = Piece.Knight; type <= Piece.Queen; type++)
        {
            if (type != kept)
            {
                others += lists[type].Count + lists[type + 8].Count;
            }
        }
        return others != 0;
    }
}
