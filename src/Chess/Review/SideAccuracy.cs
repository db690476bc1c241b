namespace Chess.Review;

/// <summary>One side's figures in a reviewed game: the mean of its move accuracies (0–100) and its counts of bad moves.</summary>
public sealed record SideAccuracy(double Accuracy, int Inaccuracies, int Mistakes, int Blunders)
{
    public static readonly SideAccuracy None = new(0, 0, 0, 0);
}
