namespace Chess.Analysis;

/// <summary>One principal variation: its score and its moves, the first move being the one scored.</summary>
public sealed record AnalysisLine(AnalysisScore Score, IReadOnlyList<Move> Pv);
