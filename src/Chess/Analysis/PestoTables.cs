using Chess.AI;

namespace Chess.Analysis;

/// <summary>
/// The published PeSTO middle-game and end-game values, material included, per piece code and square. The
/// printed listing's first row is rank 8 seen from White (the usual reading): a White piece on square s reads
/// entry s ^ 56, a Black piece entry s. The square values are the ones <see cref="PositionEvaluator"/> holds.
/// </summary>
internal static class PestoTables
{
    /// <summary>Game-phase weight per piece type; 24 is the full middle game.</summary>
    public const int FullPhase = 24;

    // By piece type: none, king, pawn, knight, bishop, rook, queen.
    private static readonly int[] middleGameMaterial = [0, 0, 82, 337, 365, 477, 1025];
    private static readonly int[] endGameMaterial = [0, 0, 94, 281, 297, 512, 936];
    private static readonly int[] phaseWeight = [0, 0, 0, 1, 1, 2, 4];

    /// <summary>By piece code × 64 + square: the value for the piece's own side.</summary>
    public static readonly short[] MiddleGame = new short[24 * 64];

    /// <inheritdoc cref="MiddleGame"/>
    public static readonly short[] EndGame = new short[24 * 64];

    static PestoTables()
    {
        for (int type = Piece.King; type <= Piece.Queen; type++)
        {
            int[] middle = PositionEvaluator.mg_tables[type];
            int[] end = PositionEvaluator.eg_tables[type];
            for (int square = 0; square < 64; square++)
            {
                Fill(Piece.White | type, square, middle[square ^ 56] + middleGameMaterial[type], end[square ^ 56] + endGameMaterial[type]);
                Fill(Piece.Black | type, square, middle[square] + middleGameMaterial[type], end[square] + endGameMaterial[type]);
            }
        }
    }

    public static int Phase(int pieceType) => phaseWeight[pieceType];

    public static int MiddleGameMaterial(int pieceType) => middleGameMaterial[pieceType];

    private static void Fill(int piece, int square, int middle, int end)
    {
        MiddleGame[piece * 64 + square] = (short)middle;
        EndGame[piece * 64 + square] = (short)end;
    }
}
