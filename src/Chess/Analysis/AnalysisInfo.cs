namespace Chess.Analysis;

/// <summary>
/// The state of an analysis after a completed iteration: its depth, the deepest ply reached, the nodes of all
/// threads and the time since the start. <see cref="Lines"/> holds the best moves, best first, as many as
/// asked for (fewer when the position has fewer legal moves).
/// </summary>
public sealed record AnalysisInfo(int Depth, int SelDepth, long Nodes, TimeSpan Elapsed, IReadOnlyList<AnalysisLine> Lines)
{
    /// <summary>Nodes per second over the whole analysis so far.</summary>
    public long Nps => Elapsed.Ticks <= 0 ? 0 : (long)(Nodes / Elapsed.TotalSeconds);
}
