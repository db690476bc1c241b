namespace Chess.AI;

/// <summary>
/// Which legal move the book plays for a move text of a game line. The notation does not always name
/// one move: two knights can reach the same square, and a promotion does not name its piece.
/// </summary>
public static class BookMoveChoice
{
    /// <summary>
    /// The index in <paramref name="legalMoves"/> of the book's move for <paramref name="token"/>, or -1:
    /// the last legal move in generator order with that notation, except that among the promotions of
    /// one pawn to one square the queen is played, the intent of almost every recorded promotion.
    /// </summary>
    public static int Pick(IReadOnlyList<Move> legalMoves, IReadOnlyList<string> notations, string token)
    {
        int chosen = -1;
        for (int i = 0; i < notations.Count; i++)
        {
            if (!string.Equals(notations[i], token, StringComparison.Ordinal))
            {
                continue;
            }

            if (chosen >= 0 && IsQueenPromotion(legalMoves[chosen]) && SameSquares(legalMoves[chosen], legalMoves[i]))
            {
                continue;
            }

            chosen = i;
        }

        return chosen;
    }

    /// <summary>The same choice when the notations are not at hand.</summary>
    public static int Pick(IReadOnlyList<Move> legalMoves, string token)
    {
        var notations = new string[legalMoves.Count];
        for (int i = 0; i < notations.Length; i++)
        {
            notations[i] = legalMoves[i].Notation;
        }

        return Pick(legalMoves, notations, token);
    }

    private static bool IsQueenPromotion(Move move) => move.IsPromotion && move.PromotionPieceType == Piece.Queen;

    private static bool SameSquares(Move a, Move b) => a.StartSquare == b.StartSquare && a.TargetSquare == b.TargetSquare;
}
