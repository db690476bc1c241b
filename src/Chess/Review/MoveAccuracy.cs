namespace Chess.Review;

/// <summary>A move's accuracy (0–100) from the mover's win % before and after it: 100 for no loss, falling steeply with the loss.</summary>
public static class MoveAccuracy
{
    public static double Of(double winBefore, double winAfter)
    {
        double raw = 103.1668 * Math.Exp(-0.04354 * (winBefore - winAfter)) - 3.1669;
        return Math.Clamp(raw, 0, 100);
    }
}
