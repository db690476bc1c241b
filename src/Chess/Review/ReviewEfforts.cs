namespace Chess.Review;

/// <summary>
/// The review's two efforts. Both are node counts, so a review comes out the same on every machine; the
/// standard one reviews a 40-move game in a few seconds on eight cores.
/// </summary>
public static class ReviewEfforts
{
    public static readonly ReviewEffort Standard = ReviewEffort.AtNodes(200_000);

    public static readonly ReviewEffort Deeper = ReviewEffort.AtNodes(1_000_000);
}
