using System.Numerics;

namespace Chess;

// Writing the moves, piece by piece in the order the class comment gives.
public sealed partial class MoveGenerator
{
    private unsafe int GenerateKingMoves(Move* list, int count)
    {
        int king = friendlyKingPos;
        ulong targets = ~friendlyPieces & ~enemyAttacks;
        foreach (int target in PrecomputedMoves.KingMoves[king])
        {
            if (Contains(targets, target))
            {
                list[count++] = new Move(king, target, Piece.King, Contains(enemyPieces, target), Move.Flag.None);
            }
        }
        if (inCheck)
        {
            return count;
        }
        if (HasKingsideCastleRight)
        {
            ulong path = (1UL << (king + 1)) | (1UL << (king + 2));
            if ((path & (enemyAttacks | blockers)) == 0)
            {
                list[count++] = new Move(king, king + 2, Piece.King, false, Move.Flag.Castling);
            }
        }
        if (HasQueensideCastleRight)
        {
            ulong kingPath = (1UL << (king - 1)) | (1UL << (king - 2));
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
        var pawns = board.Pawns[friendlyIndex];
        int forward = whiteToMove ? 8 : -8;
        int startRank = whiteToMove ? 1 : 6;
        int promotionRank = whiteToMove ? 6 : 1;
        int epFile = (int)(board.CurrentGameState >> 4) & 15;
        int epSquare = epFile == 0 ? -1 : (whiteToMove ? 40 : 16) + epFile - 1;

        for (int i = 0; i < pawns.Count; i++)
        {
            int from = pawns[i];
            int rank = from >> 3;
            ulong allowed = IsPinned(from) ? pinRays[from] : AllSquares;
            int target = from + forward;

            if (target >= 0 && target < 64 && Contains(allowed, target) && !Contains(blockers, target))
            {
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
                    int capturedPawn = capture - forward;
                    bool answersCheck = Contains(restrictedMoveMask, capture) || checkerPos == capturedPawn;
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

    /// <summary>
    /// Each piece's reachable squares from one table lookup, then written line by line from near to far:
    /// lines running to higher squares lowest bit first, the others highest bit first.
    /// </summary>
    private unsafe int GenerateSlidingMoves(Move* list, int count, PieceList pieces, int pieceType, int startDir, int endDir)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            int from = pieces[i];
            bool pinned = IsPinned(from);
            if (pinned && inCheck)
            {
                continue;
            }
            ulong reach = startDir == 0 ? SlidingAttacks.Rook(from, blockers) : 0;
            if (endDir == 8)
            {
                reach |= SlidingAttacks.Bishop(from, blockers);
            }
            ulong targets = reach & ~friendlyPieces & restrictedMoveMask;
            if (pinned)
            {
                targets &= pinRays[from];
            }
            for (int direction = startDir; direction < endDir && targets != 0; direction++)
            {
                ulong line = targets & Rays.ByDirection[direction][from];
                bool upwards = Rays.DirectionOffsets[direction] > 0;
                for (; line != 0; line = upwards ? line & (line - 1) : line ^ (1UL << (63 - BitOperations.LeadingZeroCount(line))))
                {
                    int target = upwards ? BitOperations.TrailingZeroCount(line) : 63 - BitOperations.LeadingZeroCount(line);
                    list[count++] = new Move(from, target, pieceType, Contains(enemyPieces, target), Move.Flag.None);
                }
            }
        }
        return count;
    }

    private static unsafe int Add(Move* list, int count, Move move)
    {
        list[count] = move;
        return count + 1;
    }
}
