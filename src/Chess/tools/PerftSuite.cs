namespace Chess.Tools;

/// <summary>One perft check: the leaf count expected of a position at a depth.</summary>
public readonly record struct PerftTest(int depth, long nodes, string fen);

/// <summary>A perft suite: its tests, run in order.</summary>
public sealed record PerftData(PerftTest[] tests);
