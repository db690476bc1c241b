using System.Numerics;

namespace Chess;

// Only the legal captures (en passant included) and promotions, for searches that look at nothing else near
// their leaves. The same check, pin and attack data as a full generation; the order is not the full one's.
public sealed partial class MoveGenerator
{
    /// <summary>
    /// The legal captures and promotions of the side to move, written to <paramref name="buffer"/> (at least
    /// <see cref="MaxMoves"/> long); returns how many. Allocates nothing; leaves <see cref="MovingColorInCheck"/>
    /// as a full generation would.
    /// </summary>
    public unsafe int GenerateLegalCaptures(Board board, Span<Move> buffer)
    {
        if (buffer.Length < MaxMoves)
        {
            throw new ArgumentException("The move buffer must hold at least " + MaxMoves + " moves.", nameof(buffer));
        }
        fixed (Move* list = buffer)
        {
            Init(board);
            int count = GenerateKingCaptures(list, 0);
            if (inDoubleCheck)
            {
                return count;
            }
            count = KeepCapturesAndPromotions(list, count, GeneratePawnMoves(list, count));
            count = GenerateKnightCaptures(list, count);
            return GenerateSliderCaptures(list, count);
        }
    }

    private unsafe int GenerateKingCaptures(Move* list, int count)
    {
        int king = friendlyKingPos;
        for (ulong targets = PrecomputedMoves.KingAttacksLookup[king] & enemyPieces & ~enemyAttacks; targets != 0; targets &= targets - 1)
        {
            list[count++] = new Move(king, BitOperations.TrailingZeroCount(targets), Piece.King, true, Move.Flag.None);
        }
        return count;
    }

    /// <summary>Drops the quiet moves among entries <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static unsafe int KeepCapturesAndPromotions(Move* list, int from, int to)
    {
        int kept = from;
        for (int i = from; i < to; i++)
        {
            if (list[i].IsCapture || list[i].IsPromotion)
            {
                list[kept++] = list[i];
            }
        }
        return kept;
    }

    private unsafe int GenerateKnightCaptures(Move* list, int count)
    {
        ulong knights = board.AllPieceLists[Piece.Knight + friendlyIndex * 8].Bitboard & ~pinnedPieces;
        ulong open = enemyPieces & restrictedMoveMask;
        for (; knights != 0; knights &= knights - 1)
        {
            int from = BitOperations.TrailingZeroCount(knights);
            for (ulong targets = PrecomputedMoves.KnightAttacksLookup[from] & open; targets != 0; targets &= targets - 1)
            {
                list[count++] = new Move(from, BitOperations.TrailingZeroCount(targets), Piece.Knight, true, Move.Flag.None);
            }
        }
        return count;
    }

    private unsafe int GenerateSliderCaptures(Move* list, int count)
    {
        var lists = board.AllPieceLists;
        int offset = friendlyIndex * 8;
        ulong queens = lists[Piece.Queen + offset].Bitboard;
        for (ulong bishops = lists[Piece.Bishop + offset].Bitboard; bishops != 0; bishops &= bishops - 1)
        {
            int from = BitOperations.TrailingZeroCount(bishops);
            count = AddCaptures(list, count, from, Piece.Bishop, SlidingAttacks.Bishop(from, blockers));
        }
        for (ulong rooks = lists[Piece.Rook + offset].Bitboard; rooks != 0; rooks &= rooks - 1)
        {
            int from = BitOperations.TrailingZeroCount(rooks);
            count = AddCaptures(list, count, from, Piece.Rook, SlidingAttacks.Rook(from, blockers));
        }
        for (; queens != 0; queens &= queens - 1)
        {
            int from = BitOperations.TrailingZeroCount(queens);
            count = AddCaptures(list, count, from, Piece.Queen, SlidingAttacks.Queen(from, blockers));
        }
        return count;
    }

    private unsafe int AddCaptures(Move* list, int count, int from, int pieceType, ulong reach)
    {
        if (!CanSlide(from))
        {
            return count;
        }
        for (ulong targets = SlideTargets(from, reach) & enemyPieces; targets != 0; targets &= targets - 1)
        {
            list[count++] = new Move(from, BitOperations.TrailingZeroCount(targets), pieceType, true, Move.Flag.None);
        }
        return count;
    }
}
