/*
 * Fills a caller's buffer with captures and promotions, one kind of piece after another, king
 * first. Init refreshes the blockers, check masks and pins that the generating methods read as
 * shared fields, so it has to run before them. Those methods take the running count, write from
 * that index on and return the new count, which is passed to the next. Apart from pawns, which
 * follow piece-list order, pieces and their targets are taken from the lowest square up by
 * clearing the lowest set bit.
 */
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
        // The moves are written through a raw pointer without bounds checks, so the length is
        // verified once here.
        if (buffer.Length < MaxMoves)
        {
            throw new ArgumentException("The move buffer must hold at least " + MaxMoves + " moves.", nameof(buffer));
        }
        fixed (Move* list = buffer)
        {
            Init(board);
            int count = GenerateKingCaptures(list, 0);
            // Against two checkers only a king move can help. Pins are also not computed in that
            // case, so the methods below would treat pinned pieces as free.
            if (inDoubleCheck)
            {
                return count;
            }
            count = GeneratePawnCaptures(list, count);
            count = GenerateKnightCaptures(list, count);
            return GenerateSliderCaptures(list, count);
        }
    }

    private unsafe int GenerateKingCaptures(Move* list, int count)
    {
        int king = friendlyKingPos;
        // Masking with enemyAttacks leaves out defended pieces. The check mask is not applied,
        // because the king may also leave check by taking a piece other than the checker.
        for (ulong targets = PrecomputedMoves.KingAttacksLookup[king] & enemyPieces & ~enemyAttacks; targets != 0; targets &= targets - 1)
        {
            list[count++] = new Move(king, BitOperations.TrailingZeroCount(targets), Piece.King, true, Move.Flag.None);
        }
        return count;
    }

    /// <summary>Captures (en passant too) and promotions of the pawns, with the checks of <see cref="GeneratePawnMoves"/>.</summary>
    private unsafe int GeneratePawnCaptures(Move* list, int count)
    {
        var pawns = board.Pawns[friendlyIndex];
        int forward = whiteToMove ? 8 : -8;
        // Zero-based rank a pawn stands on just before it promotes, not the rank it lands on.
        int promotionRank = whiteToMove ? 6 : 1;
        // Bits 4-7 hold the en passant file plus one, with 0 for none. With 5 and White to move
        // the square is 40 + 5 - 1 = 44, which is e6.
        int epFile = (int)(board.CurrentGameState >> 4) & 15;
        int epSquare = epFile == 0 ? -1 : (whiteToMove ? 40 : 16) + epFile - 1;
        // In single check restrictedMoveMask leaves only the checker among the enemy pieces.
        ulong captureTargets = enemyPieces & restrictedMoveMask;
        for (int i = 0; i < pawns.Count; i++)
        {
            int from = pawns[i];
            bool promotes = from >> 3 == promotionRank;
            ulong reach = PrecomputedMoves.PawnAttacksLookup[from][friendlyIndex];
            // Promoting pawns are exempt from this early exit since they may have a push to add
            // without any capture.
            if (!promotes && (reach & (captureTargets | (epSquare >= 0 ? 1UL << epSquare : 0))) == 0)
            {
                continue;
            }
            // pinRays is reused between calls, so its entry may be read only for a square that is
            // pinned now.
            ulong allowed = IsPinned(from) ? pinRays[from] : AllSquares;
            int push = from + forward;
            if (promotes && Contains(allowed & restrictedMoveMask, push) && !Contains(blockers, push))
            {
                count = GeneratePromotionMoves(list, count, from, push, false);
            }
            for (ulong targets = reach & captureTargets & allowed; targets != 0; targets &= targets - 1)
            {
                int target = BitOperations.TrailingZeroCount(targets);
                count = promotes
                    ? GeneratePromotionMoves(list, count, from, target, true)
                    : Add(list, count, new Move(from, target, Piece.Pawn, true, Move.Flag.None));
            }
            // The en passant square is empty and so never part of captureTargets, which is why it
            // needs its own test.
            if (epSquare >= 0 && Contains(reach & allowed, epSquare) && !Contains(blockers, epSquare))
            {
                // The captured pawn stands behind the target square: for White taking on 44 (e6)
                // it is on 36 (e5).
                int capturedPawn = epSquare - forward;
                // En passant can answer a check by landing between king and slider or by removing
                // the checking pawn, which is not on the landing square. Without check the mask is
                // full and the first test passes.
                bool answersCheck = Contains(restrictedMoveMask, epSquare) || checkerPos == capturedPawn;
                if (answersCheck && !InCheckAfterEnPassant(from, epSquare, capturedPawn))
                {
                    list[count++] = new Move(from, epSquare, Piece.Pawn, true, Move.Flag.EnPassantCapture);
                }
            }
        }
        return count;
    }

    private unsafe int GenerateKnightCaptures(Move* list, int count)
    {
        // A knight's jump always leaves the line it is pinned on, so pinned knights are dropped
        // outright.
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
        // The reach stops at the first piece in each direction, of either colour, so the mask
        // removes empty squares and own pieces.
        for (ulong targets = SlideTargets(from, reach) & enemyPieces; targets != 0; targets &= targets - 1)
        {
            list[count++] = new Move(from, BitOperations.TrailingZeroCount(targets), pieceType, true, Move.Flag.None);
        }
        return count;
    }
}
