namespace ChessCli;

/// <summary>
/// The command table and its error handling: each command returns the process exit code (0 ok, 1 a
/// check failed, 2 bad input or output that cannot be written), reported by <see cref="TopLevelErrors"/>.
/// </summary>
internal static class CliCommands
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.Ordinal)
    {
        ["perft"] = PerftCommand.Run,
        ["eval"] = EvalCommand.Run,
        ["search"] = SearchCommand.Run,
        ["book"] = BookCommand.Run,
        ["pgn2book"] = Pgn2BookCommand.Run,
        ["bench"] = BenchCommand.Run,
        ["uci"] = Uci.UciCommand.Run,
        ["fuzz"] = FuzzCommand.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine("usage: ChessCli <" + string.Join("|", Commands.Keys) + "> ...");
            return 2;
        }

        return TopLevelErrors.Run(() => command(args[1..]));
    }
}
