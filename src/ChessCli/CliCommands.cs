using System.CommandLine;
using System.CommandLine.Invocation;

namespace ChessCli;

/// <summary>
/// The command table and its error handling: each command returns the process exit code (0 ok, 1 a
/// check failed, 2 bad input or output that cannot be written), reported by <see cref="TopLevelErrors"/>;
/// a command line the parser rejects is reported by <see cref="ParseErrors"/>. A new command is one
/// file with a <c>Create</c> method and one line here.
/// </summary>
internal static class CliCommands
{
    private static CliCommand[] All() =>
    [
        PerftCommand.Create(),
        EvalCommand.Create(),
        SearchCommand.Create(),
        AnalyseCommand.Create(),
        BookCommand.Create(),
        Pgn2BookCommand.Create(),
        BenchCommand.Create(),
        TacticsCommand.Create(),
        Uci.UciCommand.Create(),
        Review.ReviewCommand.Create(),
        PassThroughCommand.Create("fuzz", "Long fuzz runs of damaged FEN and PGN texts; exit 1 when anything failed", "fuzz [--fen N] [--pgn N] [--seed S] [--budget-ms M]", FuzzCommand.Run, "ChessCli fuzz --fen 100000 --pgn 10000 --seed 7"),
    ];

    private static readonly ParserConfiguration Parsing = new()
    {
        // A word starting with @ is a file name or a move list, never a file of more arguments.
        ResponseFileTokenReplacer = null,
    };

    public static int Run(string[] args)
    {
        RootCommand root = Root();
        ParseResult result = root.Parse(args, Parsing);
        if (result.Action is ParseErrorAction)
        {
            return ParseErrors.Report(result, root);
        }

        var invocation = new InvocationConfiguration
        {
            Output = Console.Out,
            Error = Console.Error,
            // Failures go to TopLevelErrors; Ctrl+C ends the process as it always did.
            EnableDefaultExceptionHandler = false,
            ProcessTerminationTimeout = null,
        };
        return TopLevelErrors.Run(() => result.Invoke(invocation));
    }

    private static RootCommand Root()
    {
        var root = new RootCommand("Developer tools for Zarko Chess: move-generator counts, the computer's evaluation and search, "
            + "the analysis engine, the opening book, benchmarks and a UCI engine. Wherever a position is asked for, a FEN (one quoted argument "
            + "or its words) or startpos may be given, followed by moves in long algebraic notation: startpos moves e2e4 e7e5.");
        foreach (CliCommand command in All())
        {
            root.Subcommands.Add(command);
        }
        CliHelp.Install(root, "COMMAND [ARGUMENTS] [OPTIONS]", ["ChessCli perft startpos 5 --divide", "ChessCli search startpos moves e2e4 e7e5", "ChessCli perft --help"]);
        return root;
    }
}
