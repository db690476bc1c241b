/*
 * Counts legal moves by intersecting attack sets with the masks that Init leaves in the
 * generator's fields, so a whole set of targets costs one population count. CountLegalMoves runs
 * Init first, because the counters read those fields and would otherwise see the previous
 * position. King moves are counted first, and a double check ends the count there. The filters
 * must stay equal to those of the Generate methods, or the count and the generated list drift
 * apart.
 */
using System.Numerics;

namespace Chess;

// Counting the legal moves without writing them: the same masks, summed by population counts.
public sealed partial class MoveGenerator
{
    /// <summary>
    /// The number of moves <see cref="GenerateLegalMoves(Board)"/> would return, without building them;
    /// leaves <see cref="MovingColorInCheck"/> and <see cref="enemyAttacks"/> as a generation would.
    /// </summary>
    public int CountLegalMoves(Board board)
    {
        Init(board);
        int count = CountKingMoves();
        if (inDoubleCheck)
        {
            // Two checkers cannot both be answered by another piece. Init also skips the pin
            // search here, so pinnedPieces is empty and the other counters would not be valid.
            return count;
        }
        return count + CountPawnMoves() + CountKnightMoves() + CountSliderMoves();
    }

    private int CountKingMoves()
    {
        int king = friendlyKingPos;
        int count = BitOperations.PopCount(PrecomputedMoves.KingAttacksLookup[king] & ~friendlyPieces & ~enemyAttacks);
        if (inCheck)
        {
            return count;
        }
        // Castling needs both squares on the king's path empty and unattacked: for a king on 4
        // these are 5 and 6.
        if (HasKingsideCastleRight && (((1UL << (king + 1)) | (1UL << (king + 2))) & (enemyAttacks | blockers)) == 0)
        {
            count++;
        }
        if (HasQueensideCastleRight)
        {
            // The king crosses two squares but the rook three: with the king on 4, squares 3 and 2
            // must be unattacked, while 1 need only be empty.
            ulong kingPath = (1UL << (king - 1)) | (1UL << (king - 2));
            if ((kingPath & enemyAttacks) == 0 && ((kingPath | (1UL << (king - 3))) & blockers) == 0)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Unpinned pawns as whole sets; pinned pawns and en passant one by one.</summary>
    private int CountPawnMoves()
    {
        ulong pawns = board.AllPieceLists[Piece.Pawn + friendlyIndex * 8].Bitboard;
        ulong free = pawns & ~pinnedPieces;
        ulong empty = ~blockers;
        ulong singles, doubles, westCaptures, eastCaptures, promotionSquares;
        if (whiteToMove)
        {
            singles = (free << 8) & empty;
            // Built from singles before the check mask is applied, since a double push may block a
            // check that the single push does not.
            doubles = ((singles & SquareSets.Rank3) << 8) & empty;
            // Dropping file A first stops a wrap to the other edge: a2 is 8, and 8 + 7 = 15 would
            // be h2.
            westCaptures = ((free & ~SquareSets.FileA) << 7) & enemyPieces;
            eastCaptures = ((free & ~SquareSets.FileH) << 9) & enemyPieces;
            promotionSquares = SquareSets.Rank8;
        }
        else
        {
            singles = (free >> 8) & empty;
            doubles = ((singles & SquareSets.Rank6) >> 8) & empty;
            westCaptures = ((free & ~SquareSets.FileA) >> 9) & enemyPieces;
            eastCaptures = ((free & ~SquareSets.FileH) >> 7) & enemyPieces;
            promotionSquares = SquareSets.Rank1;
        }
        ulong allowed = restrictedMoveMask;
        int count = CountPawnTargets(singles & allowed, promotionSquares)
            + BitOperations.PopCount(doubles & allowed)
            + CountPawnTargets(westCaptures & allowed, promotionSquares)
            + CountPawnTargets(eastCaptures & allowed, promotionSquares);

        for (ulong pinned = pawns & pinnedPieces; pinned != 0; pinned &= pinned - 1)
        {
            count += CountPinnedPawnMoves(BitOperations.TrailingZeroCount(pinned));
        }
        return count + CountEnPassantMoves(pawns);
    }

    /// <summary>
    /// A target on the last rank stands for four moves, one per promotion piece: three targets with
    /// one of them there give 2 + 4 = 6.
    /// </summary>
    private static int CountPawnTargets(ulong targets, ulong promotionSquares) =>
        BitOperations.PopCount(targets & ~promotionSquares) + 4 * BitOperations.PopCount(targets & promotionSquares);

    private int CountPinnedPawnMoves(int from)
    {
        int forward = whiteToMove ? 8 : -8;
        int rank = from >> 3;
        // A pawn one step from the last rank promotes with whatever move it makes, so its push or
        // capture weighs four.
        int moveWeight = rank == (whiteToMove ? 6 : 1) ? 4 : 1;
        ulong allowed = pinRays[from];
        int count = 0;
        int target = from + forward;
        if (target >= 0 && target < 64 && Contains(allowed, target) && !Contains(blockers, target))
        {
            if (Contains(restrictedMoveMask, target))
            {
                count += moveWeight;
            }
            // The second square needs no pin test: if the first lies on the ray, the pin runs
            // along the file, and the ray goes on until a piece blocks it.
            if (rank == (whiteToMove ? 1 : 6) && !Contains(blockers, target + forward) && Contains(restrictedMoveMask, target + forward))
            {
                count++;
            }
        }
        foreach (int capture in PrecomputedMoves.PawnCaptures[from][friendlyIndex])
        {
            if (Contains(allowed, capture) && Contains(enemyPieces, capture) && Contains(restrictedMoveMask, capture))
            {
                count += moveWeight;
            }
        }
        return count;
    }

    private int CountEnPassantMoves(ulong pawns)
    {
        // Bits 4-7 hold the en passant file plus one, 0 meaning none. For White, 5 gives target 40
        // + 5 - 1 = 44 (e6) with the captured pawn on 36 (e5).
        int epFile = (int)(board.CurrentGameState >> 4) & 15;
        if (epFile == 0)
        {
            return 0;
        }
        int target = (whiteToMove ? 40 : 16) + epFile - 1;
        if (Contains(blockers, target))
        {
            return 0;
        }
        int capturedPawn = target + (whiteToMove ? -8 : 8);
        // In check, the capture must land on an answering square or remove the checking pawn,
        // which does not stand on the target. Without a check the mask holds all squares.
        if (!Contains(restrictedMoveMask, target) && checkerPos != capturedPawn)
        {
            return 0;
        }
        int count = 0;
        // Looks backwards from the target: the squares an enemy pawn there would attack are those
        // from which a friendly pawn can capture onto it.
        for (ulong capturers = PrecomputedMoves.PawnAttacksLookup[target][enemyIndex] & pawns; capturers != 0; capturers &= capturers - 1)
        {
            int from = BitOperations.TrailingZeroCount(capturers);
            if (IsPinned(from) && !Contains(pinRays[from], target))
            {
                continue;
            }
            if (!InCheckAfterEnPassant(from, target, capturedPawn))
            {
                count++;
            }
        }
        return count;
    }

    private int CountKnightMoves()
    {
        ulong open = ~friendlyPieces & restrictedMoveMask;
        int count = 0;
        // Pinned knights are left out because no knight jump stays on its pin ray.
        for (ulong knights = board.AllPieceLists[Piece.Knight + friendlyIndex * 8].Bitboard & ~pinnedPieces; knights != 0; knights &= knights - 1)
        {
            count += BitOperations.PopCount(PrecomputedMoves.KnightAttacksLookup[BitOperations.TrailingZeroCount(knights)] & open);
        }
        return count;
    }

    private int CountSliderMoves()
    {
        var lists = board.AllPieceLists;
        int offset = friendlyIndex * 8;
        ulong queens = lists[Piece.Queen + offset].Bitboard;
        // Queens go into both sets. Their diagonal and orthogonal reaches share no square, so
        // nothing is counted twice.
        ulong diagonal = lists[Piece.Bishop + offset].Bitboard | queens;
        ulong orthogonal = lists[Piece.Rook + offset].Bitboard | queens;
        ulong open = ~friendlyPieces & restrictedMoveMask;
        int count = 0;
        for (ulong free = diagonal & ~pinnedPieces; free != 0; free &= free - 1)
        {
            count += BitOperations.PopCount(SlidingAttacks.Bishop(BitOperations.TrailingZeroCount(free), blockers) & open);
        }
        for (ulong free = orthogonal & ~pinnedPieces; free != 0; free &= free - 1)
        {
            count += BitOperations.PopCount(SlidingAttacks.Rook(BitOperations.TrailingZeroCount(free), blockers) & open);
        }
        if (inCheck)
        {
            return count;
        }
        // A pinned slider moves only along its pin ray, and not at all while in check.
        for (ulong pinned = diagonal & pinnedPieces; pinned != 0; pinned &= pinned - 1)
        {
            int from = BitOperations.TrailingZeroCount(pinned);
            count += BitOperations.PopCount(SlidingAttacks.Bishop(from, blockers) & open & pinRays[from]);
        }
        for (ulong pinned = orthogonal & pinnedPieces; pinned != 0; pinned &= pinned - 1)
        {
            int from = BitOperations.TrailingZeroCount(pinned);
            // The ray settles which half of a queen counts: pinned on a file, she gets nothing
            // from the diagonal loop and her file squares here.
            count += BitOperations.PopCount(SlidingAttacks.Rook(from, blockers) & open & pinRays[from]);
        }
        return count;
    }
}
