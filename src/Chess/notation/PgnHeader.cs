namespace Chess.Notation;

/// <summary>
/// The tags of an exported game that change from game to game; the round is always "-" (games are not
/// part of a match) and the start position comes with the moves.
/// </summary>
public sealed record PgnHeader(string Event, string Site, DateOnly Date, string White, string Black, string Result);
