using Chess;

namespace ZarkoChess.Archive;

/// <summary>
/// What the kept record of one game says: where it started, its moves, the names on its cards, its result and
/// how it ended (a Termination value), its level, the hints the player asked for, and the day it was played.
/// </summary>
public sealed record KeptGameFacts(
    string StartFen,
    IReadOnlyList<Move> Moves,
    string White,
    string Black,
    string Result,
    string Termination,
    string Level,
    int HintsUsed,
    DateOnly Date)
{
    /// <summary>A game is kept once each side has moved at least once.</summary>
    public bool WorthKeeping => Moves.Count >= 2;
}
