using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// <c>uci [--book GAMES.txt] [--seed N]</c>: the computer player as a UCI engine on standard input and
/// output, for chess GUIs and tournament tools. The book is the game's list unless one is named;
/// <c>--seed</c> makes the book's pick of a first move repeatable.
/// </summary>
internal static class UciCommand
{
    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, [], ["--book", "--seed"]);
        if (options.Positional.Count > 0)
        {
            throw new UsageException("usage: uci [--book GAMES.txt] [--seed N]");
        }

        Func<int, int, int> randomRange = options.Value("--seed") is { } seed
            ? new Random(CommandOptions.ParseInt(seed, "--seed", 0, int.MaxValue)).Next
            : Random.Shared.Next;
        // Standard output belongs to the protocol, so a missing default book is said on standard error.
        List<string> games = options.Value("--book") is { } path
            ? InputFiles.ReadLines(path)
            : BookLoader.LoadDefault(Console.Error.WriteLine);
        new UciSession(Console.In, Console.Out, new UciBook(games, randomRange)).Run();
        return 0;
    }
}
