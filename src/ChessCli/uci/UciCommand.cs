using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// <c>uci [--book GAMES.txt] [--seed N]</c>: the computer player (or, with the option Style=Analysis, the
/// analysis engine) as a UCI engine on standard input and output, for chess GUIs and tournament tools. The
/// book is the game's list unless one is named; <c>--seed</c> makes the book's pick of a first move repeatable.
/// </summary>
internal static class UciCommand
{
    public static CliCommand Create()
    {
        var book = CliOptions.Text("--book", "GAMES.txt", "The opening book's game list (default: the game's own, next to the program)");
        var seed = CliOptions.OptionalNumber("--seed", "N", "Make the book's pick of a first move repeatable", 0, int.MaxValue);
        var command = new CliCommand("uci", "Speak the UCI protocol on standard input and output, for chess GUIs and tournament tools; the option Style picks Borkel or Wisko (the game's play, the default) or Analysis (the analysis engine under the GUI's clock)",
            "uci [--book GAMES.txt] [--seed N]",
            "ChessCli uci",
            "printf 'uci\\nposition startpos moves e2e4\\ngo depth 4\\nquit\\n' | ChessCli uci --seed 1")
        {
            book, seed,
        };
        command.SetAction(parse => Run(parse.GetValue(book), parse.GetValue(seed)));
        return command;
    }

    private static int Run(string? bookPath, int? seed)
    {
        Func<int, int, int> randomRange = seed is { } value ? new Random(value).Next : Random.Shared.Next;
        // Standard output belongs to the protocol, so a missing default book is said on standard error.
        List<string> games = bookPath is { } path
            ? InputFiles.ReadLines(path)
            : BookLoader.LoadDefault(Console.Error.WriteLine);
        using var session = new UciSession(Console.In, Console.Out, new UciBook(games, randomRange));
        session.Run();
        return 0;
    }
}
