namespace Chess.Analysis;

/// <summary>Both sides' remaining time and increment in milliseconds, and the moves left to the next time control.</summary>
public sealed record ClockLimits(int WhiteMs, int BlackMs, int WhiteIncMs = 0, int BlackIncMs = 0, int? MovesToGo = null);
