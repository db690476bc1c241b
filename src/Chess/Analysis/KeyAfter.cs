using System.Runtime.CompilerServices;

namespace Chess.Analysis;

/// <summary>
/// The position key a move will lead to, worked out without making the move, to fetch its table bucket early.
/// Castling rights and a new en-passant chance are left out: a key that is off now and then only fetches a
/// bucket for nothing.
/// </summary>
internal static class KeyAfter
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Move(Board board, Move move)
    {
        int from = move.StartSquare;
        int to = move.TargetSquare;
        int piece = board.Squares[from];
        int captured = board.Squares[to];
        ulong key = board.ZobristKey ^ ZobristKeys.BlackToMove ^ ZobristKeys.PieceOn(piece, from);
        if ((key & ZobristKeys.EnPassantFlag) != 0)
        {
            key ^= ZobristKeys.EnPassantValue((int)(board.CurrentGameState >> 4) & 15);
        }
        if (captured != Piece.None)
        {
            key ^= ZobristKeys.PieceOn(captured, to);
        }
        int placed = move.IsPromotion ? board.ColorToMove | move.PromotionPieceType : piece;
        return key ^ ZobristKeys.PieceOn(placed, to);
    }
}
