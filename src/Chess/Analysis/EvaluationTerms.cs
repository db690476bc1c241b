/*
 * Adds positional terms to a running middle-game and end-game score. Each side is scored by the
 * same two passes, one over its pawns and one over its other pieces, with a sign of 1 for White
 * and -1 for Black, so equal features cancel out. Piece reach is computed once per piece and feeds
 * both mobility and the pressure on the enemy king. King attack and pawn shield touch only the
 * middle-game score. Both kings must be on the board, since their squares are read without a
 * check.
 */
using System.Numerics;

namespace Chess.Analysis;

/// <summary>
/// What the evaluation adds to the PeSTO values, each term as a middle-game and an end-game part, White's
/// view: passed, isolated and doubled pawns, the bishop pair, piece mobility, rooks on open files and the
/// attack on each king.
/// </summary>
internal static class EvaluationTerms
{
    // By the pawn's rank counted from its own side (0 = first rank).
    private static readonly int[] passedMiddle = [0, 0, 5, 10, 20, 35, 55, 0];
    /// <summary>
    /// The first and last entries stay 0 because no pawn can stand on those ranks.
    /// </summary>
    private static readonly int[] passedEnd = [0, 5, 10, 20, 35, 60, 95, 0];
    private const int IsolatedMiddle = -8;
    private const int IsolatedEnd = -12;
    private const int DoubledMiddle = -8;
    private const int DoubledEnd = -16;
    private const int BishopPairMiddle = 25;
    private const int BishopPairEnd = 45;
    private const int RookOpenMiddle = 20;
    private const int RookOpenEnd = 8;
    private const int RookHalfOpenMiddle = 10;
    private const int RookHalfOpenEnd = 4;

    // Per square reached beyond a typical count, by piece type (knight, bishop, rook, queen).
    private static readonly int[] mobilityMiddle = [0, 0, 0, 4, 5, 2, 1];
    private static readonly int[] mobilityEnd = [0, 0, 0, 4, 5, 4, 2];
    /// <summary>
    /// Subtracted from the squares reached, so a cramped piece is penalised: a rook reaching 10
    /// squares gets (10 - 6) * 2 = 8 in the middle game, one reaching 3 gets -6.
    /// </summary>
    private static readonly int[] mobilityTypical = [0, 0, 0, 4, 6, 6, 12];

    // King attack: weight of each attacking piece type, and the penalty by the summed weight.
    private static readonly int[] attackWeight = [0, 0, 0, 2, 2, 3, 5];
    private const int ShieldPawnMiddle = 8;

    /// <summary>
    /// Adds to the values passed in without resetting them, so the caller must have initialised
    /// both.
    /// </summary>
    public static void Add(Board board, ref int middle, ref int end)
    {
        var lists = board.AllPieceLists;
        ulong whitePawns = lists[Piece.Pawn].Bitboard;
        ulong blackPawns = lists[Piece.Pawn + 8].Bitboard;
        Pawns(whitePawns, blackPawns, 0, ref middle, ref end, 1);
        Pawns(blackPawns, whitePawns, 1, ref middle, ref end, -1);
        Pieces(board, 0, ref middle, ref end, 1);
        Pieces(board, 1, ref middle, ref end, -1);
    }

    /// <summary>
    /// Colour picks the direction of advance and the half of the span tables; sign must match it, 1
    /// for colour 0 and -1 for colour 1.
    /// </summary>
    private static void Pawns(ulong own, ulong enemy, int colour, ref int middle, ref int end, int sign)
    {
        for (ulong pawns = own; pawns != 0; pawns &= pawns - 1)
        {
            int square = BitOperations.TrailingZeroCount(pawns);
            int file = square & 7;
            // Mirrors the rank for Black so that both colours share one table: a white pawn on e5
            // and a black one on e4 both get 4.
            int relativeRank = colour == 0 ? square >> 3 : 7 - (square >> 3);
            // The own-pawn test ahead gives the bonus only to the front pawn of a doubled pair.
            if ((PawnMasks.PassedSpan[colour * 64 + square] & enemy) == 0 && (PawnMasks.FrontSpan[colour * 64 + square] & own) == 0)
            {
                middle += sign * passedMiddle[relativeRank];
                end += sign * passedEnd[relativeRank];
            }
            // Looks at whole files, not just nearby ranks, so a neighbour far ahead or behind
            // still counts. Two pawns stacked on an isolated file each take the penalty.
            if ((PawnMasks.NeighbourFiles[file] & own) == 0)
            {
                middle += sign * IsolatedMiddle;
                end += sign * IsolatedEnd;
            }
        }
        for (int file = 0; file < 8; file++)
        {
            // Charges each pawn beyond the first: three on one file cost 2 * -8 = -16 in the
            // middle game and -32 in the end game.
            int count = BitOperations.PopCount(own & PawnMasks.Files[file]);
            if (count > 1)
            {
                middle += sign * DoubledMiddle * (count - 1);
                end += sign * DoubledEnd * (count - 1);
            }
        }
    }

    private static void Pieces(Board board, int colour, ref int middle, ref int end, int sign)
    {
        var lists = board.AllPieceLists;
        int own = colour * 8;
        int enemy = (1 - colour) * 8;
        ulong occupancy = board.Blockers;
        ulong ownPieces = board.ColourBitboards[colour];
        ulong ownPawns = lists[Piece.Pawn + own].Bitboard;
        ulong enemyPawns = lists[Piece.Pawn + enemy].Bitboard;
        ulong enemyPawnAttacks = AttackSet.PawnAttacks(1 - colour, enemyPawns);
        // Squares held by enemy pieces stay in, so captures count as mobility; squares covered by
        // enemy pawns do not.
        ulong usable = ~ownPieces & ~enemyPawnAttacks;
        int enemyKing = lists[Piece.King + enemy].OccupiedSquares[0];
        ulong kingZone = PrecomputedMoves.KingAttacksLookup[enemyKing] | (1UL << enemyKing);

        int mobilityMid = 0;
        int mobilityEndgame = 0;
        int attackUnits = 0;
        int attackers = 0;
        // Relies on knight, bishop, rook and queen having consecutive type codes, which also index
        // the weight tables.
        for (int type = Piece.Knight; type <= Piece.Queen; type++)
        {
            for (ulong pieces = lists[type + own].Bitboard; pieces != 0; pieces &= pieces - 1)
            {
                int square = BitOperations.TrailingZeroCount(pieces);
                ulong reach = type switch
                {
                    Piece.Knight => PrecomputedMoves.KnightAttacksLookup[square],
                    Piece.Bishop => SlidingAttacks.Bishop(square, occupancy),
                    Piece.Rook => SlidingAttacks.Rook(square, occupancy),
                    _ => SlidingAttacks.Queen(square, occupancy),
                };
                int count = BitOperations.PopCount(reach & usable) - mobilityTypical[type];
                mobilityMid += count * mobilityMiddle[type];
                mobilityEndgame += count * mobilityEnd[type];
                // Uses the full reach, not the usable squares, so pawn-guarded squares around the
                // king count too. Each square hit adds the weight, but the piece is one attacker.
                int zoneHits = BitOperations.PopCount(reach & kingZone);
                if (zoneHits > 0)
                {
                    attackers++;
                    attackUnits += attackWeight[type] * zoneHits;
                }
                if (type == Piece.Rook)
                {
                    ulong file = PawnMasks.Files[square & 7];
                    // No pawns at all makes the file open; only enemy pawns make it half-open, for
                    // the smaller bonus.
                    if ((file & (ownPawns | enemyPawns)) == 0)
                    {
                        middle += sign * RookOpenMiddle;
                        end += sign * RookOpenEnd;
                    }
                    else if ((file & ownPawns) == 0)
                    {
                        middle += sign * RookHalfOpenMiddle;
                        end += sign * RookHalfOpenEnd;
                    }
                }
            }
        }
        middle += sign * mobilityMid;
        end += sign * mobilityEndgame;
        if (lists[Piece.Bishop + own].Count >= 2)
        {
            middle += sign * BishopPairMiddle;
            end += sign * BishopPairEnd;
        }
        // A lone attacker is seldom dangerous; with more, the danger grows with the square of the pressure.
        if (attackers >= 2 && lists[Piece.Queen + own].Count > 0)
        {
            // A knight hitting two zone squares and a queen hitting three give 2 * 2 + 5 * 3 = 19
            // units, and 361 / 4 = 90. The cap takes hold from 45 units.
            middle += sign * Math.Min(attackUnits * attackUnits / 4, 500);
        }
        middle += sign * ShieldPawnMiddle * Shield(lists, colour);
    }

    /// <summary>Own pawns on the three files around a king on its first two ranks, one or two squares in front of it.</summary>
    private static int Shield(PieceList[] lists, int colour)
    {
        int king = lists[Piece.King + colour * 8].OccupiedSquares[0];
        int relativeRank = colour == 0 ? king >> 3 : 7 - (king >> 3);
        // Besides ending the shield for an advanced king, this keeps the shift for Black below
        // from going negative.
        if (relativeRank > 1)
        {
            return 0;
        }
        ulong files = PawnMasks.Files[king & 7] | PawnMasks.NeighbourFiles[king & 7];
        ulong front = PawnMasks.PassedSpan[colour * 64 + king] & files;
        // Covers the two ranks in front of the king. For a white king on g1 the shift is 8, giving
        // ranks 2 and 3, so pawns on f2, g2 and h3 count 3. For a black king on g8 it is 40,
        // giving ranks 6 and 7.
        ulong nearRanks = colour == 0 ? 0xFFFFUL << ((king >> 3) + 1) * 8 : 0xFFFFUL << (((king >> 3) - 2) * 8);
        return BitOperations.PopCount(front & nearRanks & lists[Piece.Pawn + colour * 8].Bitboard);
    }
}
