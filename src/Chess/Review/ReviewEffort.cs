namespace Chess.Review;

/// <summary>How hard each position of a game is looked at: a node count, a depth or a time per position (the first one set counts).</summary>
public sealed record ReviewEffort(long? Nodes = null, int? Depth = null, int? MoveTimeMs = null)
{
    public static ReviewEffort AtNodes(long nodes) => new(Nodes: nodes);

    public static ReviewEffort AtDepth(int depth) => new(Depth: depth);

    public static ReviewEffort AtMoveTime(int milliseconds) => new(MoveTimeMs: milliseconds);
}
