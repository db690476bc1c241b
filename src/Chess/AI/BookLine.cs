namespace Chess.AI;

/// <summary>Token reading on one game line of the book: split on single spaces, ordinal throughout.</summary>
public static class BookLine
{
    public static string FirstToken(string game) => game.Split(' ')[0];

    /// <summary>
    /// The token after the first <paramref name="prefixLength"/> characters: the rest trimmed at both
    /// ends and split on single spaces. A game equal to the prefix gives the empty string; a rest that
    /// starts inside a token (Bb5 followed by "+") gives that token's tail.
    /// </summary>
    public static string NextToken(string game, int prefixLength) => game[prefixLength..].Trim().Split(' ')[0];
}
