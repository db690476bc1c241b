namespace Chess.AI;

/// <summary>
/// The opening book: a list of recorded games, one line each, moves in the game's own notation
/// separated by single spaces (see <see cref="BookLine"/>). It answers with the move that a
/// recorded game played next from the same sequence, or the empty move.
/// </summary>
public sealed class Book
{
    /// <summary>Where the game list lives, relative to the working directory or the program's folder.</summary>
    public const string gamesFilePath = "Assets/Resources/Games.txt";

    private readonly List<string> allGames;
    private readonly Func<int, int, int> randomRange;

    /// <summary>
    /// Loads the game list from <see cref="gamesFilePath"/> under the working directory, else under
    /// the program's own folder. When neither can be read the book is empty and one line naming the
    /// tried paths goes to <paramref name="debugLog"/> (default: standard output).
    /// <paramref name="randomRange"/> gives a uniform integer in [a, b) (default: the shared generator).
    /// </summary>
    public Book(Action<string>? debugLog = null, Func<int, int, int>? randomRange = null)
        : this(BookLoader.LoadDefault(debugLog ?? Console.WriteLine), randomRange)
    {
    }

    /// <summary>A book over the given game lines, in file order.</summary>
    public Book(IEnumerable<string> games, Func<int, int, int>? randomRange = null)
    {
        allGames = [.. games];
        this.randomRange = randomRange ?? Random.Shared.Next;
    }

    /// <summary>The remaining game lines, in file order.</summary>
    public IReadOnlyList<string> Games => allGames;

    /// <summary>
    /// The book's move for the side to move, one of <paramref name="legalMoves"/> (generator order),
    /// or the empty move. <paramref name="gamePGN"/> is the game so far (<see cref="Board.GamePGN"/>).
    /// </summary>
    public Move GetNextMove(IReadOnlyList<Move> legalMoves, string gamePGN)
    {
        string[] notations = new string[legalMoves.Count];
        for (int i = 0; i < notations.Length; i++)
        {
            notations[i] = legalMoves[i].Notation;
        }

        return gamePGN.Length == 0 ? FirstMove(legalMoves, notations) : NextMove(legalMoves, notations, gamePGN);
    }

    // No move played yet: a random game decides, and only games opening the same way stay in the book.
    private Move FirstMove(IReadOnlyList<Move> legalMoves, string[] notations)
    {
        if (allGames.Count == 0)
        {
            return default;
        }

        string wanted = BookLine.FirstToken(allGames[randomRange(0, allGames.Count)]);
        int chosen = Array.FindIndex(notations, notation => string.Equals(notation, wanted, StringComparison.Ordinal));
        if (chosen < 0)
        {
            return default;
        }

        for (int i = allGames.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(BookLine.FirstToken(allGames[i]), notations[chosen], StringComparison.Ordinal))
            {
                allGames.RemoveAt(i);
            }
        }

        return legalMoves[chosen];
    }

    // The last match wins: the last game in file order, and in it the move BookMoveChoice picks.
    private Move NextMove(IReadOnlyList<Move> legalMoves, string[] notations, string gamePGN)
    {
        Move result = default;
        foreach (string game in allGames)
        {
            if (!game.StartsWith(gamePGN, StringComparison.Ordinal))
            {
                continue;
            }

            int chosen = BookMoveChoice.Pick(legalMoves, notations, BookLine.NextToken(game, gamePGN.Length));
            if (chosen >= 0)
            {
                result = legalMoves[chosen];
            }
        }

        return result;
    }
}
