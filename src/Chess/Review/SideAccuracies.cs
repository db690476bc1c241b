namespace Chess.Review;

/// <summary>Sums one side's reviewed moves into its accuracy (the plain mean of its move accuracies) and counts.</summary>
public static class SideAccuracies
{
    public static SideAccuracy Of(IReadOnlyList<PlyReview> plies, bool white)
    {
        double sum = 0;
        int moves = 0, inaccuracies = 0, mistakes = 0, blunders = 0;
        foreach (var ply in plies)
        {
            if (ply.WhiteMoved != white)
            {
                continue;
            }
            moves++;
            sum += ply.Accuracy;
            inaccuracies += ply.Class == MoveClass.Inaccuracy ? 1 : 0;
            mistakes += ply.Class == MoveClass.Mistake ? 1 : 0;
            blunders += ply.Class == MoveClass.Blunder ? 1 : 0;
        }
        return moves == 0 ? SideAccuracy.None : new SideAccuracy(sum / moves, inaccuracies, mistakes, blunders);
    }
}
