using Chess;
using Chess.AI;
using Chess.Notation;

namespace Match;

/// <summary>The first plies of a recorded game, as the moves the referee plays before the engines take over.</summary>
internal sealed record Opening(IReadOnlyList<string> San, IReadOnlyList<Move> Moves)
{
    public string Describe() => string.Join(' ', San);

    /// <summary>
    /// <paramref name="count"/> different openings of <paramref name="plies"/> plies from the book's lines
    /// long enough to hold them, in an order drawn from <paramref name="seed"/> (the same every run).
    /// </summary>
    public static List<Opening> FromBook(string path, int plies, int count, int seed)
    {
        List<string> lines;
        using (var reader = new StreamReader(path))
        {
            lines = BookLineReader.ReadLines(reader, _ => { });
        }

        var distinct = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string line in lines)
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= plies)
            {
                distinct.Add(string.Join(' ', words[..plies]));
            }
        }

        var openings = new List<Opening>();
        foreach (string text in distinct)
        {
            if (Read(text.Split(' ')) is { } opening)
            {
                openings.Add(opening);
            }
        }

        if (openings.Count == 0)
        {
            throw new InvalidDataException("no line of " + path + " has " + plies + " plies");
        }

        new Random(seed).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(openings));
        // Fewer lines than games: the list comes round again.
        return Enumerable.Range(0, count).Select(i => openings[i % openings.Count]).ToList();
    }

    /// <summary>The moves of a line in standard notation, or null when one of them is not legal.</summary>
    private static Opening? Read(string[] san)
    {
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        var moves = new List<Move>();
        foreach (string word in san)
        {
            List<Move> legal = generator.GenerateLegalMoves(board);
            string wanted = word.TrimEnd('+', '#');
            int index = legal.FindIndex(move => SanText.Of(move, legal, board, generator).TrimEnd('+', '#') == wanted);
            if (index < 0)
            {
                return null;
            }

            moves.Add(legal[index]);
            board.MakeMove(legal[index]);
        }

        return new Opening(san, moves);
    }
}
