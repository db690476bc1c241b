using System.Diagnostics;
using Chess.AI;

namespace Chess.Analysis;

/// <summary>
/// The analysis engine's benchmark: a fixed-depth search of every <see cref="BenchPositions"/> position on one
/// thread, each from an empty table of <see cref="HashMegabytes"/>. The total node count is the engine's
/// behaviour signature: it changes only when its search or evaluation does.
/// </summary>
public static class AnalysisBench
{
    public const int Depth = 9;
    public const int HashMegabytes = 16;

    /// <summary>The total node count at <see cref="Depth"/>.</summary>
    public const long Signature = 1107188;

    /// <summary>Searches every position once; returns the node total and the time the searches took.</summary>
    public static (long Nodes, TimeSpan Elapsed) Run(Action<string, AnalysisResult>? onPosition = null)
    {
        using var engine = new AnalysisEngine(HashMegabytes, 1);
        long nodes = 0;
        var elapsed = TimeSpan.Zero;
        foreach ((string name, string fen) in BenchPositions.All)
        {
            engine.NewGame();
            var board = new Board();
            board.LoadPosition(fen);
            var watch = Stopwatch.StartNew();
            var result = engine.Analyse(board, new AnalysisLimits { Depth = Depth });
            elapsed += watch.Elapsed;
            nodes += result.Final.Nodes;
            onPosition?.Invoke(name, result);
        }
        return (nodes, elapsed);
    }
}
