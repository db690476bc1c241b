namespace Chess.Notation;

/// <summary>One game read from PGN: its tags in file order, where it starts, and its moves (all legal).</summary>
public sealed record PgnGame(
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    string StartFen,
    IReadOnlyList<string> UciMoves,
    IReadOnlyList<string> Sans,
    string Result)
{
    /// <summary>The value of the first tag of that name, or null.</summary>
    public string? Header(string name)
    {
        foreach (var pair in Headers)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }
        return null;
    }
}
