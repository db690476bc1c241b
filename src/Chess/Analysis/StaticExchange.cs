using System.Numerics;

namespace Chess.Analysis;

/// <summary>
/// Static exchange: whether a move wins at least a threshold of material when both sides go on capturing on
/// its target square with their cheapest piece first, each free to stop. Sliders behind a capturer join in as
/// the line opens.
/// </summary>
internal static class StaticExchange
{
    // By piece type: none, king, pawn, knight, bishop, rook, queen.
    private static readonly int[] values = [0, 20000, 100, 320, 330, 500, 950];

    public static int Value(int pieceType) => values[pieceType];

    public static bool AtLeast(Board board, Move move, int threshold)
    {
        int flag = move.MoveFlag;
        if (flag == Move.Flag.Castling || Move.Flag.IsPromotion(flag))
        {
            return threshold <= 0;
        }
        int from = move.StartSquare;
        int to = move.TargetSquare;
        int captured = flag == Move.Flag.EnPassantCapture ? Piece.Pawn : board.Squares[to] & Piece.typeMask;
        int swap = values[captured] - threshold;
        if (swap < 0)
        {
            return false;
        }
        swap = values[board.Squares[from] & Piece.typeMask] - swap;
        if (swap <= 0)
        {
            return true;
        }

        ulong occupancy = board.Blockers ^ (1UL << from) | (1UL << to);
        if (flag == Move.Flag.EnPassantCapture)
        {
            occupancy ^= 1UL << (to + (board.WhiteToMove ? -8 : 8));
        }
        var lists = board.AllPieceLists;
        ulong diagonal = lists[Piece.Bishop].Bitboard | lists[Piece.Bishop + 8].Bitboard | lists[Piece.Queen].Bitboard | lists[Piece.Queen + 8].Bitboard;
        ulong orthogonal = lists[Piece.Rook].Bitboard | lists[Piece.Rook + 8].Bitboard | lists[Piece.Queen].Bitboard | lists[Piece.Queen + 8].Bitboard;
        ulong attackers = Attacks.AttackersTo(board, to, occupancy);
        int side = board.EnemyColorIndex;
        bool moverWins = true;
        while (true)
        {
            attackers &= occupancy;
            ulong mine = attackers & board.ColourBitboards[side];
            if (mine == 0)
            {
                break;
            }
            moverWins = !moverWins;
            int type = CheapestType(lists, side, mine, out ulong pieceBit);
            if (type == Piece.King)
            {
                // The king may take only when nothing defends the square any more.
                return (attackers & board.ColourBitboards[1 - side]) != 0 ? !moverWins : moverWins;
            }
            swap = values[type] - swap;
            if (swap < (moverWins ? 1 : 0))
            {
                break;
            }
            occupancy ^= pieceBit;
            if (type == Piece.Pawn || type == Piece.Bishop || type == Piece.Queen)
            {
                attackers |= SlidingAttacks.Bishop(to, occupancy) & diagonal;
            }
            if (type == Piece.Rook || type == Piece.Queen)
            {
                attackers |= SlidingAttacks.Rook(to, occupancy) & orthogonal;
            }
            side = 1 - side;
        }
        return moverWins;
    }

    private static int CheapestType(PieceList[] lists, int side, ulong mine, out ulong pieceBit)
    {
        for (int type = Piece.Pawn; type <= Piece.Queen; type++)
        {
            ulong set = mine & lists[type + side * 8].Bitboard;
            if (set != 0)
            {
                pieceBit = 1UL << BitOperations.TrailingZeroCount(set);
                return type;
            }
        }
        pieceBit = mine & (0UL - mine);
        return Piece.King;
    }
}
