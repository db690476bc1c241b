namespace Chess.Review;

/// <summary>
/// Judges a move by the mover's drop in winning chances (−1..1): at least 0.3 a blunder, 0.2 a mistake,
/// 0.1 an inaccuracy. The engine's own choice is "best" whatever two separate searches make of it, and a
/// move of the opening book is "book".
/// </summary>
public static class MoveVerdict
{
    public const double Blunder = 0.3;
    public const double Mistake = 0.2;
    public const double Inaccuracy = 0.1;

    public static MoveClass Classify(double winBefore, double winAfter, bool isBest, bool isBook)
    {
        if (isBook)
        {
            return MoveClass.Book;
        }
        if (isBest)
        {
            return MoveClass.Best;
        }
        // The same as the difference of the two chances, without their rounding.
        double drop = (winBefore - winAfter) / 50;
        return drop switch
        {
            >= Blunder => MoveClass.Blunder,
            >= Mistake => MoveClass.Mistake,
            >= Inaccuracy => MoveClass.Inaccuracy,
            _ => MoveClass.Good,
        };
    }
}
