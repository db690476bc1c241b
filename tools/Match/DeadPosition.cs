using Chess;

namespace Match;

/// <summary>
/// The referee's own draw rule for material: neither side can ever mate when only kings remain with at
/// most one knight or bishop in all, or with bishops only, all on squares of one colour.
/// </summary>
internal static class DeadPosition
{
    public static bool IsInsufficientMaterial(Board board)
    {
        int minors = 0;
        bool lightBishop = false;
        bool darkBishop = false;
        bool knight = false;
        for (int square = 0; square < 64; square++)
        {
            int piece = board.Squares[square];
            int type = Piece.PieceType(piece);
            if (piece == Piece.None || type == Piece.King)
            {
                continue;
            }

            if (type is Piece.Pawn or Piece.Rook or Piece.Queen)
            {
                return false;
            }

            minors++;
            knight |= type == Piece.Knight;
            bool light = ((square & 7) + (square >> 3)) % 2 == 1;
            lightBishop |= type == Piece.Bishop && light;
            darkBishop |= type == Piece.Bishop && !light;
        }

        return minors <= 1 || (!knight && !(lightBishop && darkBishop));
    }
}
