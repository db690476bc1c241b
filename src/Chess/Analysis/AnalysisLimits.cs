namespace Chess.Analysis;

/// <summary>
/// When an analysis stops. Every limit left null is no limit; with none set the search runs until
/// <see cref="AnalysisEngine.Stop"/> (or the cancellation token). The first limit reached ends it.
/// </summary>
public sealed record AnalysisLimits
{
    /// <summary>Deepest iteration, in plies.</summary>
    public int? Depth { get; init; }

    /// <summary>Positions visited, summed over all threads.</summary>
    public long? Nodes { get; init; }

    /// <summary>Time for this move, in milliseconds.</summary>
    public int? MoveTimeMs { get; init; }

    /// <summary>A game clock: the time manager spends a share of the mover's remaining time.</summary>
    public ClockLimits? Clock { get; init; }

    /// <summary>How many best moves are reported, each with its own score (at least 1).</summary>
    public int MultiPv { get; init; } = 1;
}
