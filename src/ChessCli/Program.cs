using ChessCli;

// Developer tools: one command per file; each returns the process exit code
// (0 ok, 1 a check failed, 2 bad input).
var commands = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["perft"] = PerftCommand.Run,
    ["eval"] = EvalCommand.Run,
    ["search"] = SearchCommand.Run,
    ["book"] = BookCommand.Run,
    ["pgn2book"] = Pgn2BookCommand.Run,
    ["bench"] = BenchCommand.Run,
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: ChessCli <" + string.Join("|", commands.Keys) + "> ...");
    return 2;
}

try
{
    return command(args[1..]);
}
catch (UsageException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 2;
}
