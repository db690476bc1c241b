using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess.AI;

/// <summary>
/// Scores the leaves below one node without making the moves: for a move of the side to move it
/// gives exactly what <see cref="Evaluation.Evaluate"/> would return after the move, with the attack
/// set the move generator would build there. The position after the move is described by its
/// per-type square sets; the attack set is built from them by the generator's own
/// <see cref="AttackSet"/>, and the placement sums are updated from the node's own, computed once in
/// <see cref="Prepare"/>.
/// One scorer serves one thread.
/// </summary>
internal sealed class LeafScorer
{
    private const int White = Utils.WhiteIndex;

    // Material by piece type; the king counts nothing.
    private static readonly int[] materialValues =
        [0, 0, Evaluation.pawnValue, Evaluation.knightValue, Evaluation.bishopValue, Evaluation.rookValue, Evaluation.queenValue];

    // The node's position; the side to move there is the mover, the other side the opponent.
    private Board board = null!;
    private int mover;
    private int moverMirror;
    private int opponentMirror;
    private int whiteMaterial;
    private int blackMaterial;
    private float coeff;
    private int[] placement = null!;

    // Placement value (before the attack rule) of the non-king piece on each square; 0 elsewhere.
    private readonly int[] values = new int[64];
    private readonly int[] sums = new int[2];
    private readonly ulong[] positive = new ulong[2];

    // The node's pieces by piece type + 8 * colour index (entries 0 and 8 stay empty), and all of them.
    private readonly ulong[] pieces = new ulong[2 * 8];
    private ulong blockers;

    public void Prepare(Board position)
    {
        board = position;
        mover = position.ColorToMoveIndex;
        moverMirror = mover == White ? 0 : 56;
        opponentMirror = 56 - moverMirror;
        PieceList[] lists = position.AllPieceLists;
        whiteMaterial = Material(lists, 0);
        blackMaterial = Material(lists, 1);
        coeff = Evaluation.CalculateEndgameCoeff(whiteMaterial, blackMaterial);
        placement = PlacementValues.ForMaterial(whiteMaterial + blackMaterial, coeff);
        blockers = position.Blockers;

        for (int color = 0; color < 2; color++)
        {
            int mirror = color == White ? 0 : 56;
            int sum = 0;
            ulong positives = 0;
            for (int type = Piece.King; type <= Piece.Queen; type++)
            {
                ulong set = lists[type + color * 8].Bitboard;
                pieces[type + color * 8] = set;

                if (type == Piece.King)
                {
                    continue;
                }

                for (; set != 0; set &= set - 1)
                {
                    int square = BitOperations.TrailingZeroCount(set);
                    int value = placement[type * 64 + (square ^ mirror)];
                    values[square] = value;
                    sum += value;
                    positives |= value > 0 ? 1UL << square : 0;
                }
            }

            sums[color] = sum;
            positive[color] = positives;
        }
    }

    /// <summary>The evaluation, for the side to move after <paramref name="move"/>, of the position it leads to.</summary>
    public int EvaluateAfter(Move move)
    {
        int start = move.StartSquare;
        int target = move.TargetSquare;
        int flag = move.MoveFlag;
        int type = move.PieceType;
        int opponent = 1 - mover;
        int moverOffset = mover * 8;
        int opponentOffset = opponent * 8;
        bool enPassant = flag == Move.Flag.EnPassantCapture;
        int capturedSquare = enPassant ? target + (mover == White ? -8 : 8) : target;
        int captured = enPassant ? Piece.Pawn : board.Squares[target] & Piece.typeMask;
        int placedType = Move.Flag.IsPromotion(flag) ? move.PromotionPieceType : type;

        // The position after the move, as changes to the node's sets that are undone below.
        ulong startBit = 1UL << start;
        ulong targetBit = 1UL << target;
        ulong capturedBit = captured != 0 ? 1UL << capturedSquare : 0;
        ulong rookMove = 0;
        int rookFrom = -1;
        int rookTo = -1;
        if (flag == Move.Flag.Castling)
        {
            bool kingSide = target == 6 || target == 62;
            rookFrom = kingSide ? target + 1 : target - 2;
            rookTo = kingSide ? target - 1 : target + 1;
            rookMove = (1UL << rookFrom) | (1UL << rookTo);
        }

        pieces[type + moverOffset] ^= startBit;
        pieces[placedType + moverOffset] ^= targetBit;
        pieces[Piece.Rook + moverOffset] ^= rookMove;
        pieces[captured + opponentOffset] ^= capturedBit;
        ulong occupancy = ((blockers & ~startBit & ~capturedBit) | targetBit) ^ rookMove;
        ulong attacks = MoverAttacks(occupancy ^ pieces[Piece.King + opponentOffset]);

        int moverGain = materialValues[placedType] - materialValues[type];
        int opponentLoss = materialValues[captured];
        int white = whiteMaterial + (mover == White ? moverGain : -opponentLoss);
        int black = blackMaterial + (mover == White ? -opponentLoss : moverGain);
        bool materialChanged = (moverGain | opponentLoss) != 0;
        float newCoeff = materialChanged ? Evaluation.CalculateEndgameCoeff(white, black) : coeff;
        int moverPlacement;
        int opponentPlacement;
        if (newCoeff == coeff)
        {
            moverPlacement = MoverPlacement(start, target, type, placedType, rookFrom, rookTo, attacks);
            opponentPlacement = sums[opponent] - values[capturedSquare] * (int)(capturedBit >> capturedSquare)
                - 2 * SumAt(positive[opponent] & ~capturedBit & attacks);
        }
        else
        {
            int[] table = PlacementValues.ForMaterial(white + black, newCoeff);
            moverPlacement = FullPlacement(moverOffset, moverMirror, table, attacks);
            opponentPlacement = FullPlacement(opponentOffset, opponentMirror, table, attacks);
        }

        pieces[type + moverOffset] ^= startBit;
        pieces[placedType + moverOffset] ^= targetBit;
        pieces[Piece.Rook + moverOffset] ^= rookMove;
        pieces[captured + opponentOffset] ^= capturedBit;

        int whitePlacement = mover == White ? moverPlacement : opponentPlacement;
        int blackPlacement = mover == White ? opponentPlacement : moverPlacement;
        int whiteBonus = (int)(float)(whitePlacement * Evaluation.pieceStructureWeight);
        int blackBonus = (int)(float)(blackPlacement * Evaluation.pieceStructureWeight);
        int score = white - black + whiteBonus - blackBonus;

        // After the move the opponent is to move, and the score is from its side.
        return opponent == White ? score : -score;
    }

    /// <summary>
    /// The mover's attack set after the move: the generator's enemy attack set of the next position;
    /// <paramref name="occupancy"/> is without the opponent's king (then to move).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong MoverAttacks(ulong occupancy)
    {
        int moverOffset = mover * 8;
        ulong queens = pieces[Piece.Queen + moverOffset];
        return AttackSet.Of(mover,
            pieces[Piece.Pawn + moverOffset], pieces[Piece.Knight + moverOffset],
            pieces[Piece.Bishop + moverOffset] | queens, pieces[Piece.Rook + moverOffset] | queens,
            BitOperations.TrailingZeroCount(pieces[Piece.King + moverOffset]), occupancy);
    }

    /// <summary>
    /// The mover's placement sum when the coefficient is unchanged: the node's sum corrected for the
    /// squares the move changes, then every piece with a positive value on an attacked square loses
    /// twice its value (its bonus becomes a penalty of the same size).
    /// </summary>
    private int MoverPlacement(int start, int target, int type, int placedType, int rookFrom, int rookTo, ulong attacks)
    {
        int sum = sums[mover];
        ulong positives = positive[mover];
        int corrections = 0;
        if (type != Piece.King)
        {
            int moved = placement[placedType * 64 + (target ^ moverMirror)];
            sum += moved - values[start];
            positives &= ~(1UL << start);
            if (moved > 0 && (attacks >> target & 1) != 0)
            {
                corrections += moved;
            }
        }

        if (rookFrom >= 0)
        {
            int rook = placement[Piece.Rook * 64 + (rookTo ^ moverMirror)];
            sum += rook - values[rookFrom];
            positives &= ~(1UL << rookFrom);
            if (rook > 0 && (attacks >> rookTo & 1) != 0)
            {
                corrections += rook;
            }
        }

        return sum - 2 * (corrections + SumAt(positives & attacks));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SumAt(ulong squares)
    {
        int sum = 0;
        for (; squares != 0; squares &= squares - 1)
        {
            sum += values[BitOperations.TrailingZeroCount(squares)];
        }

        return sum;
    }

    /// <summary>One side's placement sum after the move, piece by piece, when the coefficient changed.</summary>
    private int FullPlacement(int colorOffset, int mirror, int[] table, ulong attacks)
    {
        int sum = 0;
        for (int type = Piece.Pawn; type <= Piece.Queen; type++)
        {
            for (ulong set = pieces[type + colorOffset]; set != 0; set &= set - 1)
            {
                int square = BitOperations.TrailingZeroCount(set);
                int value = table[type * 64 + (square ^ mirror)];
                sum += (attacks >> square & 1) != 0 ? -Math.Abs(value) : value;
            }
        }

        return sum;
    }

    private static int Material(PieceList[] lists, int color)
    {
        int offset = color * 8;
        return Evaluation.pawnValue * lists[Piece.Pawn + offset].Count
            + Evaluation.knightValue * lists[Piece.Knight + offset].Count
            + Evaluation.bishopValue * lists[Piece.Bishop + offset].Count
            + Evaluation.rookValue * lists[Piece.Rook + offset].Count
            + Evaluation.queenValue * lists[Piece.Queen + offset].Count;
    }
}
