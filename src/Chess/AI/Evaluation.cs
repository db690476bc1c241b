namespace Chess.AI;

/// <summary>
/// Static evaluation and the fixed-depth negamax alpha-beta search of one move decision.
/// Scores are from the side to move's point of view: material (pawn 10, knight and bishop 30,
/// rook 50, queen 90) plus three tenths of each side's piece-square sum, where a piece standing
/// on a square the side not to move attacks turns its bonus into a penalty.
/// </summary>
public sealed partial class Evaluation
{
    public const int pawnValue = 10;
    public const int knightValue = 30;
    public const int bishopValue = 30;
    public const int rookValue = 50;
    public const int queenValue = 90;
    public const float trueEndgameMaterialValue = 250.0f;
    public const float pieceStructureWeight = 0.3f;
    public const int negativeInfinity = -999999;

    private Board board;
    private readonly MoveGenerator moveGen;

    /// <summary>One score per root move, in move-generator order, filled by <see cref="Search"/>.</summary>
    public List<int> Evaluations;

    /// <summary>A decision on <paramref name="board"/>, searching root moves on all processors.</summary>
    public Evaluation(Board board)
        : this(board, Environment.ProcessorCount)
    {
    }

    /// <summary>
    /// A decision on <paramref name="board"/> using at most <paramref name="threads"/> threads; with 1 the
    /// search makes and unmakes its moves on the board itself, otherwise every thread works on its own
    /// copy and the board is only read. Either way every root move starts from the position as given, so
    /// the result does not depend on the number of threads.
    /// </summary>
    public Evaluation(Board board, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        this.board = board;
        moveGen = new MoveGenerator();
        Evaluations = [];
        this.threads = threads;
    }

    /// <summary>
    /// The index of the first highest score, the move the computer plays (equal scores keep generator
    /// order); -1 for no scores.
    /// </summary>
    public static int IndexOfBest(IReadOnlyList<int> evaluations)
    {
        if (evaluations.Count == 0)
        {
            return -1;
        }

        int best = 0;
        for (int i = 1; i < evaluations.Count; i++)
        {
            if (evaluations[i] > evaluations[best])
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The score of the position for the side to move; <paramref name="enemyAttackMap"/> is the
    /// set of squares the side not to move attacks (the generator's <c>enemyAttacks</c>).</summary>
    public int Evaluate(ulong enemyAttackMap)
    {
        int white = CountMaterial(Utils.WhiteIndex);
        int black = CountMaterial(Utils.BlackIndex);
        int[] placement = PlacementValues.ForMaterial(white + black, CalculateEndgameCoeff(white, black));

        int whitePlacement = EvaluatePieceStructure(Utils.WhiteIndex, placement, false, enemyAttackMap);
        int blackPlacement = EvaluatePieceStructure(Utils.BlackIndex, placement, true, enemyAttackMap);
        int whiteBonus = (int)(float)(whitePlacement * pieceStructureWeight);
        int blackBonus = (int)(float)(blackPlacement * pieceStructureWeight);

        int score = white - black + whiteBonus - blackBonus;
        return board.WhiteToMove ? score : -score;
    }

    private int CountMaterial(int colorIndex)
    {
        PieceList[] lists = board.AllPieceLists;
        int offset = colorIndex * 8;
        return pawnValue * lists[Piece.Pawn + offset].Count
            + knightValue * lists[Piece.Knight + offset].Count
            + bishopValue * lists[Piece.Bishop + offset].Count
            + rookValue * lists[Piece.Rook + offset].Count
            + queenValue * lists[Piece.Queen + offset].Count;
    }

    /// <summary>Grows from about 0.32 at the start to 1 once 250 or less material is left; with none left, 250 / 0 is infinity and the result 1.</summary>
    internal static float CalculateEndgameCoeff(int whiteMaterialCount, int blackMaterialCount) =>
        Math.Min(1.0f, trueEndgameMaterialValue / (whiteMaterialCount + blackMaterialCount));

    /// <summary>The placement sum of one side's pawns, knights, bishops, rooks and queens (kings are not counted).</summary>
    private int EvaluatePieceStructure(int colorIndex, int[] placement, bool isBlack, ulong enemyAttackMap)
    {
        PieceList[] lists = board.AllPieceLists;
        int mirror = isBlack ? 56 : 0;
        int sum = 0;
        for (int pieceType = Piece.Pawn; pieceType <= Piece.Queen; pieceType++)
        {
            PieceList list = lists[pieceType + colorIndex * 8];
            int[] squares = list.OccupiedSquares;
            int offset = pieceType * 64;
            for (int i = 0; i < list.Count; i++)
            {
                int square = squares[i];
                int value = placement[offset + (square ^ mirror)];
                if ((enemyAttackMap >> square & 1) != 0)
                {
                    value = -Math.Abs(value);
                }

                sum += value;
            }
        }

        return sum;
    }
}
