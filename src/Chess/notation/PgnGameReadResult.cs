namespace Chess.Notation;

/// <summary>
/// One game of a PGN text as <see cref="PgnGameReader"/> found it: its number in the text (from 1), and either
/// the game or why it does not read. <see cref="RawText"/> is the game's text as it stood (lines ending in
/// "\n"), so a game that does not read can be kept elsewhere instead of lost; a game too long to hold keeps
/// only its beginning there, and its error says so.
/// </summary>
public sealed record PgnGameReadResult(int Number, PgnGame? Game, string? Error, string RawText)
{
    public bool IsGame => Game != null;
}
