using System.Globalization;
using Chess.AI;

namespace ChessCli;

/// <summary>
/// Speed benchmarks; the node counts they print are the behaviour signature. The last line sums the
/// search up as <c>Bench: NODES nodes NPS nps</c>: the total node count of the decisions and the nodes
/// per second over their median times. The analysis engine's own line follows it
/// (<see cref="BenchAnalysis"/>).
/// </summary>
internal static class BenchCommand
{
    public static CliCommand Create()
    {
        var threads = CliOptions.OptionalNumber("--threads", "N",
            "Threads for the threaded perft runs and the search; by default " + BenchPerft.DefaultThreads + " for perft and the processors, at most 8, for the search", 1, 1024);
        var depth = CliOptions.Number("--depth", "D", "Search depth in plies; the signature " + BenchPositions.Signature + " is counted at " + BenchPositions.Depth,
            BenchPositions.Depth, minimum: 1, maximum: 8);
        var command = new CliCommand("bench", "Perft and search speed, and the search's node-count signature",
            "bench [--threads N] [--depth D]",
            "ChessCli bench",
            "ChessCli bench --threads 1 --depth 3")
        {
            threads, depth,
        };
        command.SetAction(parse => Run(parse.GetValue(threads), parse.GetValue(depth)));
        return command;
    }

    private static int Run(int? threads, int depth)
    {
        BenchPerft.Run(threads ?? BenchPerft.DefaultThreads);
        var (nodes, milliseconds) = BenchSearch.Run(threads ?? BenchSearch.DefaultThreads, depth);
        Console.WriteLine(Summary(nodes, milliseconds));
        BenchAnalysis.Run();
        return 0;
    }

    /// <summary>The closing line, in the form other engines' benchmarks end with.</summary>
    internal static string Summary(long nodes, double milliseconds) =>
        "Bench: " + nodes + " nodes " + ((long)(nodes / Math.Max(milliseconds, 0.001) * 1000)).ToString(CultureInfo.InvariantCulture) + " nps";
}
