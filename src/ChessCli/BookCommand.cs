using System.Text.RegularExpressions;
using Chess;
using Chess.AI;
using Chess.AI.PGN;
using Chess.Notation;

namespace ChessCli;

/// <summary>
/// <c>book GAMES.txt "e4 e5 Nf3" [--seed N]</c>: the book's answer after the given moves (the game's
/// notation or standard SAN), as e2e4 and notation, or <c>none</c>. No moves asks for a first move,
/// which is a random pick (<c>--seed</c> makes it repeatable).
/// </summary>
internal static class BookCommand
{
    public static CliCommand Create()
    {
        var words = CliArguments.Words("GAMES.txt [MOVES]", "The book's game list, then the moves played (\"e4 e5 Nf3\", one argument or several)");
        var seed = CliOptions.OptionalNumber("--seed", "N", "Make the book's random pick repeatable", 0, int.MaxValue);
        var command = new CliCommand("book", "The opening book's answer after the given moves, or none",
            "book GAMES.txt [\"e4 e5 Nf3\"] [--seed N]",
            "ChessCli book src/ZarkoChess/Assets/Resources/Games.txt \"e4 e5 Nf3\"",
            "ChessCli book src/ZarkoChess/Assets/Resources/Games.txt --seed 7")
        {
            words, seed,
        };
        command.SetAction(parse => Run(command, parse.Of(words), parse.GetValue(seed)));
        return command;
    }

    private static int Run(CliCommand command, List<string> words, int? seed)
    {
        if (words.Count == 0)
        {
            throw command.UsageError();
        }

        var book = new Book(InputFiles.ReadLines(words[0], BookLineReader.MaxLineLength), seed is { } value ? new Random(value).Next : Random.Shared.Next);
        Board board = Replay(string.Join(' ', words.Skip(1)));
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(board);
        Move move = book.GetNextMove(legalMoves, board.GamePGN);
        Console.WriteLine(move.Value == 0 ? "none" : UciMoveText.Of(move) + " " + move.Notation);
        return 0;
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
                throw new UsageException((named.Count == 0 ? "no legal move " : "ambiguous move ") + QuotedText.Shorten(token) + " after " + QuotedText.QuoteEnd(board.GamePGN));
            }

            board.MakeMove(named[0]);
        }

        return board;
    }
}
