namespace Chess.AI;

/// <summary>
/// The placement value of every piece type on every table entry for one amount of material on the
/// board. The end-game coefficient depends on the total material only, so a leaf looks its values
/// up instead of redoing the two single-precision products per piece; the numbers are exactly those
/// of <see cref="PositionEvaluator.EvaluatePiecePosition"/>. Shared by all search threads: a table is
/// built once per material total and never changed afterwards.
/// </summary>
internal static class PlacementValues
{
    // Most material the piece lists can hold: 8 pawns, 10 knights, 10 bishops, 10 rooks, 9 queens a side.
    private const int MaxTotalMaterial = 2 * (8 * 10 + 10 * 30 + 10 * 30 + 10 * 50 + 9 * 90);

    private static readonly int[]?[] byTotalMaterial = new int[]?[MaxTotalMaterial + 1];

    /// <summary>Entry pieceType * 64 + table index: the value before the attack rule is applied.</summary>
    public static int[] ForMaterial(int totalMaterial, float endgameCoeff)
    {
        if ((uint)totalMaterial > MaxTotalMaterial)
        {
            return Build(endgameCoeff);
        }

        int[]? table = Volatile.Read(ref byTotalMaterial[totalMaterial]);
        if (table == null)
        {
            // Two threads may both build it; they build the same numbers, and either copy may stay.
            table = Build(endgameCoeff);
            Volatile.Write(ref byTotalMaterial[totalMaterial], table);
        }

        return table;
    }

    private static int[] Build(float endgameCoeff)
    {
        var table = new int[(Piece.Queen + 1) * 64];
        for (int pieceType = Piece.King; pieceType <= Piece.Queen; pieceType++)
        {
            for (int index = 0; index < 64; index++)
            {
                table[pieceType * 64 + index] = PositionEvaluator.EvaluatePiecePosition(pieceType, index, endgameCoeff, false, 0);
            }
        }

        return table;
    }
}
