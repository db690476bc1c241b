namespace Chess.Review;

/// <summary>
/// One reviewed move. Scores are from White's view; the win % before and after are the mover's. The best move
/// and its line are the engine's choice in the position before the move (null where the engine gave none).
/// </summary>
public sealed record PlyReview(
    int Ply,
    string San,
    string Uci,
    bool WhiteMoved,
    ReviewScore WhiteScoreBefore,
    ReviewScore WhiteScoreAfter,
    double MoverWinBefore,
    double MoverWinAfter,
    double Accuracy,
    MoveClass Class,
    string? BestUci,
    string? BestSan,
    IReadOnlyList<string> BestLineSan)
{
    /// <summary>White's win % after the move.</summary>
    public double WhiteWinAfter => WhiteMoved ? MoverWinAfter : 100 - MoverWinAfter;

    /// <summary>White's win % before the move.</summary>
    public double WhiteWinBefore => WhiteMoved ? MoverWinBefore : 100 - MoverWinBefore;
}
