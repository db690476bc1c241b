using Chess;

namespace ChessCli;

/// <summary>Moves as start and target square (e2e4, castling as the king's move e1g1), promotions with a letter (e7e8q).</summary>
internal static class MoveText
{
    public static string Coordinates(Move move)
    {
        string text = Coord.SquareNameFromIndex(move.StartSquare) + Coord.SquareNameFromIndex(move.TargetSquare);
        return move.PromotionPieceType switch
        {
            Piece.Queen => text + "q",
            Piece.Rook => text + "r",
            Piece.Bishop => text + "b",
            Piece.Knight => text + "n",
            _ => text,
        };
    }
}
