namespace Chess.Notation;

/// <summary>Coordinate text of a move as engines print it: e2e4, e1g1 for castling, e7e8q for a promotion.</summary>
public static class UciMoveText
{
    public static string Of(Move move)
    {
        string text = Coord.SquareNameFromIndex(move.StartSquare) + Coord.SquareNameFromIndex(move.TargetSquare);
        return move.PromotionPieceType switch
        {
            Piece.Queen => text + "q",
            Piece.Knight => text + "n",
            Piece.Bishop => text + "b",
            Piece.Rook => text + "r",
            _ => text,
        };
    }
}
