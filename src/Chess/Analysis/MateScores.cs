namespace Chess.Analysis;

/// <summary>
/// Score constants of the search. A mate found <c>n</c> plies from the root scores <see cref="Mate"/> − n
/// (mated: −(Mate − n)), so a shorter mate is always worth more. In the table such scores are stored relative
/// to the node instead of the root, and moved back when read at another ply.
/// </summary>
internal static class MateScores
{
    public const int Infinite = 32001;
    public const int Mate = 32000;
    public const int MaxPly = 128;

    /// <summary>Scores at or beyond this size are mates.</summary>
    public const int MateBound = Mate - MaxPly;

    public static bool IsMate(int score) => Math.Abs(score) >= MateBound;

    public static int ToTable(int score, int ply) => score >= MateBound ? score + ply : score <= -MateBound ? score - ply : score;

    public static int FromTable(int score, int ply) => score >= MateBound ? score - ply : score <= -MateBound ? score + ply : score;

    /// <summary>The public form: mate scores become moves to mate (0 = checkmated now).</summary>
    public static AnalysisScore ToAnalysisScore(int score)
    {
        if (score >= MateBound)
        {
            return new AnalysisScore(score, (Mate - score + 1) / 2);
        }
        if (score <= -MateBound)
        {
            return new AnalysisScore(score, -((Mate + score) / 2));
        }
        return new AnalysisScore(score, null);
    }
}
