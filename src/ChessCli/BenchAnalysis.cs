using System.Globalization;
using Chess.Analysis;

namespace ChessCli;

/// <summary>
/// The analysis engine's line of the benchmark, <c>Analysis bench: NODES nodes NPS nps</c>: its fixed-depth
/// search of the benchmark positions on one thread (the node count is its signature), timed after a warm-up pass.
/// </summary>
internal static class BenchAnalysis
{
    public static void Run()
    {
        AnalysisBench.Run();
        var (nodes, elapsed) = AnalysisBench.Run();
        Console.WriteLine(Summary(nodes, elapsed.TotalMilliseconds));
    }

    internal static string Summary(long nodes, double milliseconds) =>
        "Analysis bench: " + nodes + " nodes " + ((long)(nodes / Math.Max(milliseconds, 0.001) * 1000)).ToString(CultureInfo.InvariantCulture) + " nps";
}
