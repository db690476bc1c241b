namespace Chess.Analysis;

/// <summary>
/// A legal move at the root with what the search knows of it: the score of this iteration
/// (−<see cref="MateScores.Infinite"/> until searched), the last iteration's score and the line it leads to.
/// </summary>
internal sealed class RootMove(Move move)
{
    public Move Move { get; } = move;

    public int Score { get; set; } = -MateScores.Infinite;

    public int PreviousScore { get; set; } = -MateScores.Infinite;

    public int SelDepth { get; set; }

    /// <summary>The line, <see cref="Move"/> first, in the first <see cref="PvLength"/> entries.</summary>
    public Move[] Pv { get; } = new Move[MateScores.MaxPly];

    public int PvLength { get; set; }

    /// <summary>This iteration's score once searched, else the last one.</summary>
    public int BestKnownScore => Score != -MateScores.Infinite ? Score : PreviousScore;
}
