using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>What a list of games shows of a kept review: each side's accuracy and counts.</summary>
public sealed record ReviewSummary(SideAccuracy White, SideAccuracy Black);
