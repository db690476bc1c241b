namespace Chess.Review;

/// <summary>What an engine made of one position: its value for the side to move, its best move and the line that follows (moves as UCI text).</summary>
public sealed record PositionAnalysis(ReviewScore Score, string? BestUci, IReadOnlyList<string> Line)
{
    /// <summary>A position with no move to analyse (mate or a drawn end): its value and no line.</summary>
    public static PositionAnalysis Final(ReviewScore score) => new(score, null, []);
}
