/*
 * Writes the legal moves through a raw pointer into the buffer that GenerateLegalMoves has pinned
 * and checked for length; no write here is bounds-checked. Each Generate method takes the number
 * of moves already written, appends from that index and returns the new number, which the caller
 * must pass on to the next. They read the masks, pins and king square set by Init, so Init has to
 * come first. The walk through piece lists and move tables fixes the order of the result, so
 * replacing a loop by a bit scan could change it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess;

// Writing the moves, piece by piece in the order the class comment gives.
public sealed partial class MoveGenerator
{
    private unsafe int GenerateKingMoves(Move* list, int count)
    {
        int king = friendlyKingPos;
        // The check mask is not applied to king steps: leaving the attacked squares is itself the
        // answer to a check, and a step onto an attacked square is illegal in any case.
        ulong targets = ~friendlyPieces & ~enemyAttacks;
        foreach (int target in PrecomputedMoves.KingMoves[king])
        {
            if (Contains(targets, target))
            {
                list[count++] = new Move(king, target, Piece.King, Contains(enemyPieces, target), Move.Flag.None);
            }
        }
        // Castling out of check is illegal, so only the plain steps remain.
        if (inCheck)
        {
            return count;
        }
        if (HasKingsideCastleRight)
        {
            ulong path = (1UL << (king + 1)) | (1UL << (king + 2));
            if ((path & (enemyAttacks | blockers)) == 0)
            {
                // Castling is stored as the king's two-square step with its flag; the rook's move
                // is not recorded. Move.Notation tells the side by whether the target is above or
                // below the start.
                list[count++] = new Move(king, king + 2, Piece.King, false, Move.Flag.Castling);
            }
        }
        if (HasQueensideCastleRight)
        {
            ulong kingPath = (1UL << (king - 1)) | (1UL << (king - 2));
            // The square next to the queen-side rook must be empty for the rook to pass, but it
            // may be attacked since the king does not cross it.
            ulong emptyPath = kingPath | (1UL << (king - 3));
            if ((kingPath & enemyAttacks) == 0 && (emptyPath & blockers) == 0)
            {
                list[count++] = new Move(king, king - 2, Piece.King, false, Move.Flag.Castling);
            }
        }
        return count;
    }

    private unsafe int GeneratePawnMoves(Move* list, int count)
    {
        // Taken in list order rather than by scanning the bitboard, because the list order is part
        // of the promised result order.
        var pawns = board.Pawns[friendlyIndex];
        int forward = whiteToMove ? 8 : -8;
        int startRank = whiteToMove ? 1 : 6;
        int promotionRank = whiteToMove ? 6 : 1;
        int epFile = (int)(board.CurrentGameState >> 4) & 15;
        // With no en passant file the square is -1, which matches no capture target. Otherwise
        // file 5 gives 44 (e6) for White and 20 (e3) for Black.
        int epSquare = epFile == 0 ? -1 : (whiteToMove ? 40 : 16) + epFile - 1;

        for (int i = 0; i < pawns.Count; i++)
        {
            int from = pawns[i];
            int rank = from >> 3;
            // An unpinned pawn gets the full board, so the same ray test serves both cases. The
            // entry in pinRays may be left from an earlier position unless the pawn is pinned.
            ulong allowed = IsPinned(from) ? pinRays[from] : AllSquares;
            int target = from + forward;

            if (target >= 0 && target < 64 && Contains(allowed, target) && !Contains(blockers, target))
            {
                // Decided apart from the single push, though both need the first square empty. If
                // a check can be blocked on 28 but not on 20, a pawn on 12 gets just the double
                // push.
                bool doubleAvailable = rank == startRank && !Contains(blockers, target + forward)
                    && Contains(restrictedMoveMask, target + forward);
                if (Contains(restrictedMoveMask, target))
                {
                    count = rank == promotionRank
                        ? GeneratePromotionMoves(list, count, from, target, false)
                        : Add(list, count, new Move(from, target, Piece.Pawn, false, Move.Flag.None));
                }
                if (doubleAvailable)
                {
                    list[count++] = new Move(from, target + forward, Piece.Pawn, false, Move.Flag.PawnTwoForward);
                }
            }

            foreach (int capture in PrecomputedMoves.PawnCaptures[from][friendlyIndex])
            {
                if (!Contains(allowed, capture))
                {
                    continue;
                }
                if (Contains(enemyPieces, capture) && Contains(restrictedMoveMask, capture))
                {
                    count = rank == promotionRank
                        ? GeneratePromotionMoves(list, count, from, capture, true)
                        : Add(list, count, new Move(from, capture, Piece.Pawn, true, Move.Flag.None));
                }
                else if (capture == epSquare && !Contains(blockers, capture))
                {
                    // The captured pawn stands behind the target, not on it: for White, target 44
                    // takes the pawn on 36.
                    int capturedPawn = capture - forward;
                    // Taking the checking pawn also answers the check, although the target square
                    // is then outside the check mask. Without a check the mask holds all squares
                    // and checkerPos is -1.
                    bool answersCheck = Contains(restrictedMoveMask, capture) || checkerPos == capturedPawn;
                    // The pin test above sees one pawn leaving a line. This one also covers both
                    // pawns leaving the king's rank together.
                    if (answersCheck && !InCheckAfterEnPassant(from, capture, capturedPawn))
                    {
                        list[count++] = new Move(from, capture, Piece.Pawn, true, Move.Flag.EnPassantCapture);
                    }
                }
            }
        }
        return count;
    }

    /// <summary>Queen, knight, bishop, rook: not the flag order.</summary>
    private static unsafe int GeneratePromotionMoves(Move* list, int count, int from, int to, bool isCapture)
    {
        // Each promotion piece is a move of its own, which is why the counting code weighs such a
        // target as four.
        list[count++] = new Move(from, to, Piece.Pawn, isCapture, Move.Flag.PromoteToQueen);
        list[count++] = new Move(from, to, Piece.Pawn, isCapture, Move.Flag.PromoteToKnight);
        list[count++] = new Move(from, to, Piece.Pawn, isCapture, Move.Flag.PromoteToBishop);
        list[count++] = new Move(from, to, Piece.Pawn, isCapture, Move.Flag.PromoteToRook);
        return count;
    }

    private unsafe int GenerateKnightMoves(Move* list, int count)
    {
        var knights = board.Knights[friendlyIndex];
        ulong open = ~friendlyPieces & restrictedMoveMask;
        for (int i = 0; i < knights.Count; i++)
        {
            int from = knights[i];
            // A knight never lands on the line it is pinned to, so it has no legal move.
            if (IsPinned(from))
            {
                continue;
            }
            foreach (int target in PrecomputedMoves.KnightMoves[from])
            {
                if (Contains(open, target))
                {
                    list[count++] = new Move(from, target, Piece.Knight, Contains(enemyPieces, target), Move.Flag.None);
                }
            }
        }
        return count;
    }

    private unsafe int GenerateBishopMoves(Move* list, int count)
    {
        var bishops = board.Bishops[friendlyIndex];
        for (int i = 0; i < bishops.Count; i++)
        {
            int from = bishops[i];
            if (CanSlide(from))
            {
                // The reach runs up to the first piece in each direction, friendly or not;
                // SlideTargets then removes friendly squares and applies the check mask and pin
                // ray.
                ulong targets = SlideTargets(from, SlidingAttacks.Bishop(from, blockers));
                count = AddDiagonalLines(list, count, from, Piece.Bishop, targets);
            }
        }
        return count;
    }

    private unsafe int GenerateRookMoves(Move* list, int count)
    {
        var rooks = board.Rooks[friendlyIndex];
        for (int i = 0; i < rooks.Count; i++)
        {
            int from = rooks[i];
            if (CanSlide(from))
            {
                ulong targets = SlideTargets(from, SlidingAttacks.Rook(from, blockers));
                count = AddOrthogonalLines(list, count, from, Piece.Rook, targets);
            }
        }
        return count;
    }

    /// <summary>Orthogonal lines first, then diagonal ones, as a rook's and then a bishop's.</summary>
    private unsafe int GenerateQueenMoves(Move* list, int count)
    {
        var queens = board.Queens[friendlyIndex];
        for (int i = 0; i < queens.Count; i++)
        {
            int from = queens[i];
            if (CanSlide(from))
            {
                ulong targets = SlideTargets(from, SlidingAttacks.Queen(from, blockers));
                // One target set serves both calls: the ray masks split it into lines, and calling
                // the orthogonal half first keeps the promised order.
                count = AddOrthogonalLines(list, count, from, Piece.Queen, targets);
                count = AddDiagonalLines(list, count, from, Piece.Queen, targets);
            }
        }
        return count;
    }

    /// <summary>A pinned slider cannot answer a check: its ray never holds the checker or a blocking square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CanSlide(int from) => !(inCheck && IsPinned(from));

    /// <summary>The squares of <paramref name="reach"/> a slider on <paramref name="from"/> may move to.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong SlideTargets(int from, ulong reach)
    {
        ulong targets = reach & ~friendlyPieces & restrictedMoveMask;
        // The ray includes the pinner's square, so a pinned slider may capture it as well as move
        // along the line.
        return IsPinned(from) ? targets & pinRays[from] : targets;
    }

    /// <summary>North, south, east, west.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private unsafe int AddOrthogonalLines(Move* list, int count, int from, int pieceType, ulong targets)
    {
        // North and east raise the square number, south and west lower it. The helper must match
        // the direction, or the line would come out far to near.
        count = AddUpwardLine(list, count, from, pieceType, targets & Rays.NORTH[from]);
        count = AddDownwardLine(list, count, from, pieceType, targets & Rays.SOUTH[from]);
        count = AddUpwardLine(list, count, from, pieceType, targets & Rays.EAST[from]);
        return AddDownwardLine(list, count, from, pieceType, targets & Rays.WEST[from]);
    }

    /// <summary>North-east, north-west, south-east, south-west.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private unsafe int AddDiagonalLines(Move* list, int count, int from, int pieceType, ulong targets)
    {
        count = AddUpwardLine(list, count, from, pieceType, targets & Rays.NORTH_EAST[from]);
        // North-west adds 7 to the square and south-east subtracts 7, so both northern lines run
        // upward and both southern ones downward.
        count = AddUpwardLine(list, count, from, pieceType, targets & Rays.NORTH_WEST[from]);
        count = AddDownwardLine(list, count, from, pieceType, targets & Rays.SOUTH_EAST[from]);
        return AddDownwardLine(list, count, from, pieceType, targets & Rays.SOUTH_WEST[from]);
    }

    /// <summary>The targets of a line running to higher squares, near to far: lowest bit first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private unsafe int AddUpwardLine(Move* list, int count, int from, int pieceType, ulong line)
    {
        // Clearing the lowest set bit steps outward: from 27 going north, the targets come as 35,
        // 43, 51, 59.
        for (; line != 0; line &= line - 1)
        {
            int target = BitOperations.TrailingZeroCount(line);
            list[count++] = new Move(from, target, pieceType, Contains(enemyPieces, target), Move.Flag.None);
        }
        return count;
    }

    /// <summary>The targets of a line running to lower squares, near to far: highest bit first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private unsafe int AddDownwardLine(Move* list, int count, int from, int pieceType, ulong line)
    {
        // Clears the highest set bit, the square just written: from 27 going south, the targets
        // come as 19, 11, 3.
        for (; line != 0; line ^= 1UL << (63 - BitOperations.LeadingZeroCount(line)))
        {
            int target = 63 - BitOperations.LeadingZeroCount(line);
            list[count++] = new Move(from, target, pieceType, Contains(enemyPieces, target), Move.Flag.None);
        }
        return count;
    }

    /// <summary>
    /// Appends one move as an expression, so that the pawn code can choose between it and the four
    /// promotions in a single conditional.
    /// </summary>
    private static unsafe int Add(Move* list, int count, Move move)
    {
        list[count] = move;
        return count + 1;
    }
}
