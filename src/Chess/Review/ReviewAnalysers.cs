namespace Chess.Review;

/// <summary>The analysers a review can ask.</summary>
public static class ReviewAnalysers
{
    /// <summary>The game's own analysis engine, one search thread with a small hash.</summary>
    public static IPositionAnalyser BuiltIn() => new BuiltInAnalyser();
}
