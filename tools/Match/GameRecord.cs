using Chess;

namespace Match;

/// <summary>
/// One finished game: who had white, the moves, the result for our engine (1, 0.5 or 0), how it ended,
/// which side a fault was charged to, and how long our engine took for each of its moves.
/// </summary>
internal sealed record GameRecord(
    int Number,
    bool OursWhite,
    Opening Opening,
    IReadOnlyList<Move> Moves,
    double OursScore,
    GameEnd End,
    bool? FaultOurs,
    string Detail,
    IReadOnlyList<double> OurMoveMs)
{
    public string ResultText => (OursScore, OursWhite) switch
    {
        (0.5, _) => "1/2-1/2",
        (1, true) or (0, false) => "1-0",
        _ => "0-1",
    };
}
