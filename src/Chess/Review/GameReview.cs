namespace Chess.Review;

/// <summary>
/// A game's review so far: the moves reviewed from the first on (all of them once <see cref="Complete"/>), and
/// each side's figures over those moves.
/// </summary>
public sealed record GameReview(int TotalPlies, IReadOnlyList<PlyReview> Plies, double StartWhiteWin, SideAccuracy White, SideAccuracy Black)
{
    /// <summary>What the engine made of each position the reviewed moves lead through, from the start on (a kept review is rebuilt from these).</summary>
    public IReadOnlyList<PositionAnalysis> Positions { get; init; } = [];

    /// <summary>Positions still to be looked at again, harder, after the first look at every one (-1 while that first look goes on).</summary>
    public int SecondLooksLeft { get; init; }

    public int AnalysedPlies => Plies.Count;

    /// <summary>Every move reviewed and every second look done: the review will not change any more.</summary>
    public bool Finished => Complete && SecondLooksLeft == 0;

    public bool Complete => Plies.Count == TotalPlies;

    public SideAccuracy Side(bool white) => white ? White : Black;
}
