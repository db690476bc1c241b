using System.Text.RegularExpressions;
using Chess;
using Chess.AI;
using Chess.AI.PGN;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// <c>book GAMES.txt "e4 e5 Nf3" [--seed N]</c>: the book's answer after the given moves (the game's
/// notation or standard SAN), as e2e4 and notation, or <c>none</c>. No moves asks for a first move,
/// which is a random pick (<c>--seed</c> makes it repeatable).
/// </summary>
internal static class BookCommand
{
    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, [], ["--seed"]);
        if (options.Positional.Count == 0)
        {
            throw new UsageException("usage: book GAMES.txt [\"e4 e5 Nf3\"] [--seed N]");
        }

        var book = new Book(InputFiles.ReadLines(options.Positional[0]), RandomSource(options));
        Board board = Replay(string.Join(' ', options.Positional.Skip(1)));
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(board);
        Move move = book.GetNextMove(legalMoves, board.GamePGN);
        Console.WriteLine(move.Value == 0 ? "none" : UciMoveText.Of(move) + " " + move.Notation);
        return 0;
    }

    private static Func<int, int, int> RandomSource(CommandOptions options)
    {
        if (options.Value("--seed") is { } seed)
        {
            return new Random(CommandOptions.ParseInt(seed, "--seed", 0, int.MaxValue)).Next;
        }

        return Random.Shared.Next;
    }

    /// <summary>Plays the moves from the start position; each must name exactly one legal move.</summary>
    private static Board Replay(string moves)
    {
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        foreach (string word in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Move numbers as in "1. e4 e5 2.Nf3" are allowed and skipped.
            string token = Regex.Replace(word, "^[0-9]+\\.+", "");
            if (token.Length == 0)
            {
                continue;
            }

            List<Move> legal = generator.GenerateLegalMoves(board);
            List<Move> named = legal.FindAll(move => move.Notation == token);
            if (named.Count != 1 && SanReader.TryRead(token, out SanMove san))
            {
                named = legal.FindAll(san.Matches);
            }

            if (named.Count != 1)
            {
                throw new UsageException((named.Count == 0 ? "no legal move " : "ambiguous move ") + token + " after \"" + board.GamePGN + "\"");
            }

            board.MakeMove(named[0]);
        }

        return board;
    }
}
