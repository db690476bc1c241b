namespace Chess.AI.PGN;

/// <summary>
/// What a move token of PGN movetext says about the move: enough to pick the one legal move it
/// means. Squares and files are -1 where the token leaves them open.
/// </summary>
public readonly record struct SanMove(
    int PieceType,
    int TargetSquare,
    int FromFile,
    int FromRank,
    int PromotionType,
    SanMove.CastlingSide Castling)
{
    public enum CastlingSide
    {
        None,
        KingSide,
        QueenSide,
    }

    /// <summary>Whether <paramref name="move"/> (a legal move of the position) is the move this token names.</summary>
    public bool Matches(Move move)
    {
        if (Castling != CastlingSide.None)
        {
            bool kingSide = move.TargetSquare > move.StartSquare;
            return move.MoveFlag == Move.Flag.Castling && kingSide == (Castling == CastlingSide.KingSide);
        }

        if (move.TargetSquare != TargetSquare)
        {
            return false;
        }

        // The coordinate form names no piece: any piece on the start square will do.
        if (PieceType != Piece.None && move.PieceType != PieceType)
        {
            return false;
        }

        if ((FromFile >= 0 && (move.StartSquare & 7) != FromFile) || (FromRank >= 0 && (move.StartSquare >> 3) != FromRank))
        {
            return false;
        }

        // A promotion written without its piece is read as a queen, as most programs do.
        int promotion = PromotionType == Piece.None ? Piece.Queen : PromotionType;
        return !move.IsPromotion || move.PromotionPieceType == promotion;
    }
}
