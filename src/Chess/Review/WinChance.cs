namespace Chess.Review;

/// <summary>
/// Win % (0–100) from a score, on the logistic curve the big chess sites use so that the figures mean what
/// players expect: even is 50, a pawn up about 59, a mate 100 for the side giving it and 0 for the other.
/// </summary>
public static class WinChance
{
    private const double Slope = 0.00368208;

    public static double Percent(int centipawns) => 50 + 50 * (2 / (1 + Math.Exp(-Slope * centipawns)) - 1);

    /// <summary>The side to move's win %.</summary>
    public static double Percent(ReviewScore score) => score.Mate switch
    {
        null => Percent(score.Centipawns),
        > 0 => 100,
        _ => 0,
    };

    /// <summary>Winning chances on the −1..1 scale the verdict thresholds are given in.</summary>
    public static double Chances(double percent) => percent / 50 - 1;
}
