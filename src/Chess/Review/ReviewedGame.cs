namespace Chess.Review;

/// <summary>A game to review: where it starts, its moves as UCI text, and how many of its first plies are opening-book moves.</summary>
public sealed record ReviewedGame(string StartFen, IReadOnlyList<string> UciMoves, int BookPlies = 0);
