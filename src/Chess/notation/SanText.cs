namespace Chess.Notation;

/// <summary>Standard algebraic notation of a legal move, as PGN files write it: Nbd7, exd6, e8=Q+, O-O#.</summary>
public static class SanText
{
    /// <summary>The text of <paramref name="move"/>, one of <paramref name="legalMoves"/>; the board is left as it was.</summary>
    public static string Of(Move move, List<Move> legalMoves, Board board, MoveGenerator generator)
    {
        string text = WithoutCheck(move, legalMoves);
        board.MakeMove(move);
        bool replyExists = generator.CountLegalMoves(board) > 0;
        bool check = generator.MovingColorInCheck;
        board.UnmakeMove(move);
        return text + CheckMark(check, replyExists);
    }

    /// <summary>The text without its check or mate mark, for a caller that looks at the position after the move itself.</summary>
    public static string WithoutCheck(Move move, List<Move> legalMoves) => move.MoveFlag == Move.Flag.Castling
        ? (move.TargetSquare > move.StartSquare ? "O-O" : "O-O-O")
        : PieceAndSquares(move, legalMoves);

    /// <summary>"+" after a move that gives check, "#" when it leaves no reply, nothing otherwise.</summary>
    public static string CheckMark(bool check, bool replyExists) => !check ? "" : replyExists ? "+" : "#";

    private static string PieceAndSquares(Move move, List<Move> legalMoves)
    {
        string target = Coord.SquareNameFromIndex(move.TargetSquare);
        string startFile = Coord.FileNames[move.StartSquare & 7].ToString();
        if (move.PieceType == Piece.Pawn)
        {
            string promotion = move.IsPromotion ? "=" + " KPNBRQ"[move.PromotionPieceType] : "";
            return (move.IsCapture ? startFile + "x" : "") + target + promotion;
        }

        var rivals = legalMoves.FindAll(other => other.PieceType == move.PieceType && other.TargetSquare == move.TargetSquare
            && other.StartSquare != move.StartSquare);
        string from = "";
        if (rivals.Count > 0)
        {
            bool fileTells = !rivals.Exists(other => (other.StartSquare & 7) == (move.StartSquare & 7));
            bool rankTells = !rivals.Exists(other => other.StartSquare >> 3 == move.StartSquare >> 3);
            from = fileTells ? startFile : rankTells ? Coord.RankNames[move.StartSquare >> 3].ToString() : Coord.SquareNameFromIndex(move.StartSquare);
        }
        return " KPNBRQ"[move.PieceType] + from + (move.IsCapture ? "x" : "") + target;
    }
}
