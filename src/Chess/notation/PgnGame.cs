namespace Chess.Notation;

/// <summary>
/// One game read from PGN text: its tags in the order written, the position it starts from (the usual start
/// unless a FEN tag says otherwise), its moves (every one legal, checked by playing them) in coordinate form
/// and in standard notation, and its result ("1-0", "0-1", "1/2-1/2" or "*").
/// </summary>
public sealed record PgnGame(
    IReadOnlyList<PgnTag> Headers,
    string StartFen,
    IReadOnlyList<string> UciMoves,
    IReadOnlyList<string> Sans,
    string Result)
{
    /// <summary>The value of the first tag named <paramref name="name"/> (names are case-sensitive), or null.</summary>
    public string? Header(string name)
    {
        foreach (var tag in Headers)
        {
            if (tag.Name == name)
            {
                return tag.Value;
            }
        }
        return null;
    }
}
