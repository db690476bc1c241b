namespace Chess;

/// <summary>
/// Piece codes: the type in bits 0-2 (1 King, 2 Pawn, 3 Knight, 4 Bishop, 5 Rook, 6 Queen)
/// OR the colour in bits 3-4 (8 White, 16 Black); 0 is an empty square.
/// A white king is 9, a black queen 22. King is type 1 and Pawn type 2, not the other way round.
/// </summary>
public static class Piece
{
    public const int None = 0;
    public const int King = 1;
    public const int Pawn = 2;
    public const int Knight = 3;
    public const int Bishop = 4;
    public const int Rook = 5;
    public const int Queen = 6;

    public const int White = 8;
    public const int Black = 16;

    public const int typeMask = 0b00111;
    public const int colorMask = 0b11000;

    public static int Color(int piece) => piece & colorMask;

    /// <summary>An empty square is neither colour.</summary>
    public static bool IsColor(int piece, int color) => (piece & colorMask) == color;

    public static int PieceType(int piece) => piece & typeMask;

    /// <summary>Takes a full piece code (colour bits allowed).</summary>
    public static bool IsSlidingPiece(int piece)
    {
        int type = piece & typeMask;
        return type == Rook || (type | 2) == 6;
    }

    /// <summary>Takes a bare type: a full code such as 12 (white bishop) gives false.</summary>
    public static bool IsBishopOrQueen(int pieceType) => (pieceType | 2) == 6;

    /// <summary>Takes a bare type.</summary>
    public static bool IsRookOrQueen(int pieceType) => pieceType == Rook || pieceType == Queen;
}
