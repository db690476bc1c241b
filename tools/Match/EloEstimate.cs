namespace Match;

/// <summary>
/// The Elo difference a score stands for, and its 95% margin from the spread of the game results
/// (the usual normal approximation: 1.96 standard errors of the mean score, carried through the logistic curve).
/// </summary>
internal readonly record struct EloEstimate(double Score, double Difference, double Margin)
{
    public static EloEstimate Of(int wins, int draws, int losses)
    {
        int games = wins + draws + losses;
        if (games == 0)
        {
            return new EloEstimate(0, double.NaN, double.NaN);
        }

        double score = (wins + 0.5 * draws) / games;
        double variance = (wins * Square(1 - score) + draws * Square(0.5 - score) + losses * Square(score)) / games;
        double error = 1.96 * Math.Sqrt(variance / games);
        double margin = (Elo(Math.Min(score + error, 1)) - Elo(Math.Max(score - error, 0))) / 2;
        return new EloEstimate(score, Elo(score), margin);
    }

    public string Describe()
    {
        if (double.IsNaN(Difference))
        {
            return "no games";
        }

        return double.IsInfinity(Difference) || double.IsInfinity(Margin)
            ? (Difference > 0 ? "Elo difference: beyond +800 (every game won)" : Difference < 0 ? "Elo difference: beyond -800 (no game won or drawn)" : "Elo difference: 0")
            : FormattableString.Invariant($"Elo difference: {Difference:+0;-0;0} ± {Margin:0} (95%)");
    }

    private static double Elo(double score) => score <= 0 ? double.NegativeInfinity : score >= 1 ? double.PositiveInfinity : -400 * Math.Log10(1 / score - 1);

    private static double Square(double value) => value * value;
}
