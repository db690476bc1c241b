namespace Chess.Analysis;

/// <summary>
/// The outcome of <see cref="AnalysisEngine.Analyse"/>. <see cref="BestMove"/> is the null move
/// (<c>default(Move)</c>, value 0) when the position has no legal move; <see cref="Final"/> then holds one line
/// with an empty PV, scored mate 0 when checkmated and 0 centipawns when stalemated.
/// <see cref="PonderMove"/> is the reply the PV expects, when it has one.
/// </summary>
public sealed record AnalysisResult(Move BestMove, Move? PonderMove, AnalysisInfo Final);
