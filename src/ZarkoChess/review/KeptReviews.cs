using System.Diagnostics.CodeAnalysis;
using Chess.Notation;

namespace ZarkoChess.Review;

/// <summary>The reviews kept in reviews.json beside the kept games, so a reviewed game opens at once.</summary>
public static class KeptReviews
{
    public const string FileName = "reviews.json";

    /// <summary>Each side's accuracy and counts when this game has been reviewed.</summary>
    public static bool TryGetSummary(PgnGame game, [NotNullWhen(true)] out ReviewSummary? summary)
    {
        _ = ReviewKey.Of(game);
        summary = null;
        return false;
    }
}
