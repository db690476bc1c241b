namespace Chess.Review;

/// <summary>
/// A game's review so far: the moves reviewed from the first on (all of them once <see cref="Complete"/>), and
/// each side's figures over those moves.
/// </summary>
public sealed record GameReview(int TotalPlies, IReadOnlyList<PlyReview> Plies, double StartWhiteWin, SideAccuracy White, SideAccuracy Black)
{
    /// <summary>What the engine made of each position the reviewed moves lead through, from the start on (a kept review is rebuilt from these).</summary>
    public IReadOnlyList<PositionAnalysis> Positions { get; init; } = [];

    public int AnalysedPlies => Plies.Count;

    public bool Complete => Plies.Count == TotalPlies;

    public SideAccuracy Side(bool white) => white ? White : Black;
}
